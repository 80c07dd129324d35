/*
 * Pins down when the game plans its reminders, in what words, and when an opening through a
 * notification reaches the analytics services. The tests start a headless game through Started,
 * which fixes the clock and the opening intent first, and then read back what the host's
 * notification and analytics services recorded. The expected times follow one rule: 48, 20 and 3
 * hours after the start, with a time that falls in the night pushed eight hours on. FireTimes
 * keeps the order of scheduling, so expected lists name the furthest reminder first.
 */
using FreeCell.Engine.Platform;
using FreeCell.Game.Services;
using FreeCell.Game.Tests.Menus;
using FreeCell.Game.Tests.Support;

namespace FreeCell.Game.Tests.Services;

public sealed class NotificationTests
{
    /// <summary>
    /// A whole-hour offset away from UTC, so a fire time planned in UTC would carry another offset
    /// and fail the offset check below.
    /// </summary>
    private static readonly TimeSpan Offset = TimeSpan.FromHours(3);

    private static DateTimeOffset At(int day, int hour, int minute) => new(2026, 12, day, hour, minute, 0, Offset);

    private static GameHost Started(DateTimeOffset now, bool remindersOn = true, NotificationIntent? openedBy = null,
        string language = "en-US") =>
        Started(now, new GameHost(language: language), remindersOn, openedBy);

    /// <summary>
    /// The clock and the intent are set before Start, so startup code already sees them. The
    /// privacy and reminder flags are set on the record after Start but before any time is stepped;
    /// the two steps then carry the game far enough to have planned its reminders. The same host is
    /// handed back, so a caller that passed its own keeps ownership and must dispose it.
    /// </summary>
    private static GameHost Started(DateTimeOffset now, GameHost game, bool remindersOn = true, NotificationIntent? openedBy = null)
    {
        game.Host.Clock.Now = now;
        game.Host.Notifications.OpenedBy = openedBy;
        game.Host.Start(FreeCell.Game.Table.Constants.Scenes.Splash);
        game.Record.PrivacyPolicyAccepted = game.Record.PrivacyPolicyDecided = true;
        game.Record.SendNotification = remindersOn;
        game.Host.StepSeconds(1.6f);
        game.Host.StepSeconds(0.7f);
        return game;
    }

    /// <summary>
    /// DateTimeOffset equality compares instants and ignores offsets, so a test that cares about
    /// the local time shown has to check Offset as well.
    /// </summary>
    private static List<DateTimeOffset> FireTimes(GameHost game) => [.. game.Host.Notifications.Scheduled.Select(s => s.Notification.FireTime)];

    /// <summary>
    /// Columns are the start, then the expected reminder in two days, tomorrow and today. Before
    /// any shift they are start + 48 h, + 20 h and + 3 h: from 23:00 that gives 23:00, 19:00 and
    /// 02:00, and only 02:00 is moved. 08:59 still counts as night here, while 09:00 in the
    /// switching test below stays where it is.
    /// </summary>
    public static TheoryData<DateTimeOffset, DateTimeOffset, DateTimeOffset, DateTimeOffset> Starts() => new()
    {
        // Started at 23:00: today's would fall at 02:00 and moves to 10:00; tomorrow's at 19:00; in two days at 23:00.
        { At(20, 23, 0), At(22, 23, 0), At(21, 19, 0), At(21, 10, 0) },
        // Started at 06:30: today's at 09:30 stays; tomorrow's 02:30 moves to 10:30; in two days 06:30 moves to 14:30.
        { At(20, 6, 30), At(22, 14, 30), At(21, 10, 30), At(20, 9, 30) },
        // Started at 05:59: today's would fall at 08:59 and moves to 16:59.
        { At(20, 5, 59), At(22, 13, 59), At(21, 9, 59), At(20, 16, 59) },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Three_reminders_are_planned_out_of_the_night(DateTimeOffset now, DateTimeOffset twoDays, DateTimeOffset oneDay,
        DateTimeOffset today)
    {
        using var game = Started(now);

        Assert.Equal([twoDays, oneDay, today], FireTimes(game));
        Assert.All(game.Host.Notifications.Scheduled, s =>
        {
            Assert.Equal("channel_id", s.ChannelId);
            Assert.Equal(("icon_0", "icon_1"), (s.Notification.SmallIcon, s.Notification.LargeIcon));
            Assert.Equal(Offset, s.Notification.FireTime.Offset);
        });
        // One start registers the channel once, although three reminders use it.
        Assert.Equal([NotificationController.Channel], game.Host.Notifications.Registrations);
    }

    /// <summary>
    /// The two later reminders share the long title and today's has the short one, which is why the
    /// long title comes first twice in the expected list.
    /// </summary>
    [Theory]
    [InlineData("en-US", "Time for a game of FreeCell?", "Your game is waiting", "A fresh deal is ready. Can you solve it?")]
    [InlineData("tr-TR", "Bir el FreeCell'e ne dersin?", "Oyunun seni bekliyor", "Yeni bir el hazır. Bakalım çözebilecek misin?")]
    public void The_reminders_speak_the_players_language(string language, string longTitle, string shortTitle, string text)
    {
        using var game = Started(At(20, 12, 0), language: language);

        var words = game.Host.Notifications.Scheduled.Select(s => (s.Notification.Title, s.Notification.Text));

        Assert.Equal([(longTitle, text), (longTitle, text), (shortTitle, text)], words);
    }

    /// <summary>
    /// The offset is passed in rather than looked up, because a clock time in the repeated autumn
    /// hour belongs to two instants and the zone alone could not tell them apart.
    /// </summary>
    private static DateTimeOffset Berlin(int month, int day, int hour, int minute, int offsetHours) =>
        new(2026, month, day, hour, minute, 0, TimeSpan.FromHours(offsetHours));

    /// <summary>
    /// The waits of 48, 20 and 3 hours are elapsed time; the shift out of the night is on the
    /// clock. From 24 October 21:30 at +2, 48 hours end at 21:30 +2 on the 26th, which the clock
    /// shows as 20:30 +1, and 20 hours end at 16:30 +1 on the 25th.
    /// </summary>
    public static TheoryData<DateTimeOffset, DateTimeOffset, DateTimeOffset, DateTimeOffset> NightsTheClocksChange() => new()
    {
        // Saturday 24 October, 21:30 summer time; the clocks go back at 03:00. Today's would fall at
        // 00:30 summer time and moves to 08:30 on the clock (eight hours of elapsed time give 07:30).
        { Berlin(10, 24, 21, 30, 2), Berlin(10, 26, 20, 30, 1), Berlin(10, 25, 16, 30, 1), Berlin(10, 25, 8, 30, 1) },
        // 23:30: today's would fall at 02:30 in the first pass of the repeated hour and moves to 10:30.
        { Berlin(10, 24, 23, 30, 2), Berlin(10, 26, 22, 30, 1), Berlin(10, 25, 18, 30, 1), Berlin(10, 25, 10, 30, 1) },
        // Saturday 28 March, 22:30 winter time; the clocks go forward at 02:00. Today's would fall at
        // 01:30 winter time and moves to 09:30 on the clock (elapsed time gives 10:30).
        { Berlin(3, 28, 22, 30, 1), Berlin(3, 30, 23, 30, 2), Berlin(3, 29, 19, 30, 2), Berlin(3, 29, 9, 30, 2) },
    };

    [Theory]
    [MemberData(nameof(NightsTheClocksChange))]
    public void On_the_night_the_clocks_change_a_reminder_moves_eight_hours_on_the_clock(DateTimeOffset now,
        DateTimeOffset twoDays, DateTimeOffset oneDay, DateTimeOffset today)
    {
        using var game = new GameHost();
        // The zone has to be in place before Started runs, since the reminders are planned during
        // that call.
        game.Host.Clock.Zone = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");
        Started(now, game);

        // Equal instants and equal offsets: each reminder shows the zone's own time of that day.
        Assert.Equal([(twoDays, twoDays.Offset), (oneDay, oneDay.Offset), (today, today.Offset)],
            FireTimes(game).Select(t => (t, t.Offset)));
    }

    /// <summary>
    /// The second start replaces the first plan instead of adding to it: three entries remain,
    /// counted from 12:10. Tomorrow's would fall at 08:10 and moves to 16:10.
    /// </summary>
    [Fact]
    public void A_new_game_ten_minutes_later_leaves_the_three_reminders_of_the_second_start()
    {
        using var game = Started(At(20, 12, 0));
        game.Host.Clock.Now = At(20, 12, 10);

        new MenuDriver(game).Canvas.OnNewGamePressed();
        game.Host.StepSeconds(2f);

        Assert.Equal([At(22, 12, 10), At(21, 16, 10), At(20, 15, 10)], FireTimes(game));
    }

    [Fact]
    public void With_reminders_off_nothing_is_planned_no_channel_and_no_opening_is_reported()
    {
        // The intent carries data, so the missing reports below come from the reminders being off
        // and not from an empty opening.
        using var game = Started(At(20, 12, 0), remindersOn: false, openedBy: new NotificationIntent("comeback", "Hello"));

        Assert.Empty(game.Host.Notifications.Scheduled);
        Assert.Empty(game.Host.Notifications.Registrations);
        // Even with reminders off the start cancels, which clears what an earlier run may have
        // left planned.
        Assert.True(game.Host.Notifications.Cancels > 0);
        Assert.DoesNotContain(game.Host.ProductAnalytics.Events, e => e.Contains("Notification", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Host.AppAnalytics.Events, e => e.Contains("Notification", StringComparison.Ordinal));
        Assert.False(game.Record.SendNotification);
    }

    [Fact]
    public void Switching_on_in_a_run_that_started_off_plans_from_the_moment_of_the_switch()
    {
        using var game = Started(At(20, 12, 0), remindersOn: false);
        // An hour passes between start and switch, so a plan made from the start time would show
        // 12:00, 16:00 and 15:00 instead of 13:00, 09:00 and 16:00.
        game.Host.Clock.Now = At(20, 13, 0);

        game.Main.MyCanvasController.OnNotificationsPressed();

        Assert.True(game.Record.SendNotification);
        Assert.Equal([At(22, 13, 0), At(21, 9, 0), At(20, 16, 0)], FireTimes(game));

        // A second press turns the setting off again and has to take back the three reminders just
        // planned.
        game.Main.MyCanvasController.OnNotificationsPressed();

        Assert.Empty(game.Host.Notifications.Scheduled);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public async Task An_opening_without_intent_data_reports_nothing(string? data)
    {
        using var game = Started(At(20, 12, 0), openedBy: new NotificationIntent(data, "Hello"));
        // Both waits come before the checks for absence; without them the test could pass just
        // because reporting had not happened yet. The ten-second limit turns a hang into a
        // failure.
        await game.Host.AppAnalytics.CompleteCheck(AppAnalyticsStatus.Available);
        await AppEventsController.Instance!.Readiness.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(3, game.Host.Notifications.Scheduled.Count);
        Assert.DoesNotContain(game.Host.ProductAnalytics.Events, e => e.Contains("Notification", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Host.AppAnalytics.Events, e => e.Contains("Notification", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_opening_with_intent_data_is_reported_to_both_analytics_services()
    {
        using var game = Started(At(20, 12, 0), openedBy: new NotificationIntent("comeback", "Hello"));
        await game.Host.AppAnalytics.CompleteCheck(AppAnalyticsStatus.Available);
        await AppEventsController.Instance!.Readiness.WaitAsync(TimeSpan.FromSeconds(10));

        var design = Assert.Single(game.Host.ProductAnalytics.Events, e => e.Contains("Notification", StringComparison.Ordinal));
        // The opening's second value is joined to the word Time inside the event name, and a plain
        // number with a point as decimal separator follows.
        Assert.Matches(@"^design Notification:HelloTime:\d+(\.\d+)?$", design);
        var custom = Assert.Single(game.Host.AppAnalytics.Events, e => e.StartsWith("Notification", StringComparison.Ordinal));
        Assert.StartsWith("Notification notif_type=comeback notif_time=", custom, StringComparison.Ordinal);
        // The time is written as the local clock reading in the current culture, so the expected
        // text is formatted the same way and the test holds on machines with other regional
        // settings.
        Assert.Contains(At(20, 12, 0).DateTime.ToString(System.Globalization.CultureInfo.CurrentCulture), custom, StringComparison.Ordinal);
    }
}
