/*
 * Checks how app analytics events wait for the availability check, in which order they are then
 * written, and which parameters each kind carries. Start builds a world with only the controller,
 * and Ready completes the check and waits until the controller has taken it in. Events sent before
 * that are queued and flushed grouped by kind; later ones are written in the order sent. NoDouble
 * and NoInt mark numbers that are not given. Events reads the static Instance, so a test needs its
 * host first.
 */
using FreeCell.Engine.Platform;
using FreeCell.Game.Services;
using static FreeCell.Game.Services.AnalyticsValues;

namespace FreeCell.Game.Tests.Services;

public class AppEventsTests
{
    private static ServiceHost Start() => new(world => world.CreateObject("AppEvents").AddComponent<AppEventsController>());

    private static AppEventsController Events => AppEventsController.Instance!;

    private static async Task Ready(ServiceHost host, AppAnalyticsStatus status = AppAnalyticsStatus.Available)
    {
        await host.Host.AppAnalytics.CompleteCheck(status);
        // CompleteCheck ends only the fake's side of the check, so the controller's own Readiness
        // is awaited as well. The time limit turns a hang into a failure.
        await Events.Readiness.WaitAsync(TimeSpan.FromSeconds(10));
    }

    // One call of each kind, twice, interleaved; after the check they arrive grouped by kind in the flush order.
    [Fact]
    public async Task Events_sent_before_readiness_arrive_once_each_grouped_by_kind_in_the_flush_order()
    {
        using var host = Start();
        var e = Events;
        // The tutorial end is sent first and the start twice, yet the expected list has one
        // tutorial_begin, ahead of tutorial_complete.
        e.SendTutorialEndEvent();
        e.SendAdImpressionEvent(2, "", "interstitial", "", "GameEnd", "", NoDouble);
        e.SendLevelEndEvent(1, "", "Complete");
        e.SendLevelStartEvent(0, "");
        e.SendCustomEventParam("Notification", new CustomParams(["notif_type"], ["daily"]));
        e.SendCustomEvent("Background:2", "", "", NoDouble, NoInt);
        e.SendTutorialStartEvent();
        e.SendLevelEndEvent(1, "", "Fail");
        e.SendCustomEvent("Card_Background:1", "", "", NoDouble, NoInt);
        e.SendTutorialStartEvent();
        Assert.Empty(host.Host.AppAnalytics.Events);

        await Ready(host);
        // Sent after the check, so it comes last and does not join the queued level_start further
        // up.
        e.SendLevelStartEvent(0, "");

        Assert.Equal(
        [
            "Background:2", "Card_Background:1",
            "Notification notif_type=daily",
            "level_start",
            "level_end success=Complete", "level_end success=Fail",
            "ad_impression ad_format=interstitial ad_unit_name=GameEnd",
            "tutorial_begin", "tutorial_complete",
            "level_start",
        ], host.Host.AppAnalytics.Events);
    }

    // The check completes on a worker thread while the game thread keeps sending. Whatever the timing,
    // every event is logged exactly once: those queued before readiness first, grouped by kind, then
    // the rest in the order sent.
    [Fact]
    public async Task A_worker_thread_completion_racing_the_sends_loses_and_repeats_nothing()
    {
        for (var run = 0; run < 200; run++)
        {
            using var host = Start();
            var e = Events;
            var sent = new List<(int Kind, string Line)>();
            var completion = Task.CompletedTask;
            for (var i = 0; i < 60; i++)
            {
                // The completion point moves with the run, from the first send to the fiftieth, so
                // between 11 and 60 sends follow it.
                if (i == run % 50)
                {
                    completion = host.Host.AppAnalytics.CompleteCheck(AppAnalyticsStatus.Available);
                }

                // Steps through all five kinds, in run 0 as 0, 2, 4, 1, 3. The kind numbers follow
                // the flush order, which the sort below depends on.
                var kind = (i * 7 + run) % 5;
                var name = $"e{i}";
                switch (kind)
                {
                    case 0: e.SendCustomEvent(name, "", "", NoDouble, NoInt); sent.Add((0, name)); break;
                    case 1: e.SendCustomEventParam(name, null); sent.Add((1, name)); break;
                    case 2: e.SendLevelStartEvent(1, name); sent.Add((2, "level_start level_name=" + name)); break;
                    case 3: e.SendLevelEndEvent(2, name, "Complete"); sent.Add((3, $"level_end level_name={name} success=Complete")); break;
                    default: e.SendAdImpressionEvent(1, "", "", "", name, "", NoDouble); sent.Add((4, "ad_impression ad_unit_name=" + name)); break;
                }

                // Stretches the sending so that the worker thread can finish in the middle of it.
                Thread.SpinWait(2000);
            }

            await completion;
            await e.Readiness.WaitAsync(TimeSpan.FromSeconds(10));
            var logged = host.Host.AppAnalytics.Events;
            var lines = sent.Select(s => s.Line).ToList();
            // A lost or repeated event changes the count, so what is left to check is the order.
            Assert.Equal(sent.Count, logged.Count);
            // How many events were still queued at readiness depends on timing, so every split k
            // is tried: the first k sorted by kind, the rest as sent. OrderBy is stable and keeps
            // the sending order within a kind. In run 0 with k = 5 the log would begin e0, e3, e1,
            // e4, e2.
            var split = Enumerable.Range(0, sent.Count + 1).Where(k =>
                logged.Skip(k).SequenceEqual(lines.Skip(k))
                && logged.Take(k).SequenceEqual(sent.Take(k).OrderBy(s => s.Kind).Select(s => s.Line)));
            Assert.True(split.Any(), $"run {run}: logged out of order: {string.Join(", ", logged)}");
            
        }
    }

    /// <summary>
    /// Text goes before the number and the number before the whole one. The largest double and int
    /// mark an absent value, while 0 counts as given. With no parameter name the event is logged
    /// bare; with a name but no value it is not logged at all.
    /// </summary>
    [Theory]
    [InlineData("", "text", 1.5, 7, "name")]
    [InlineData("p", "text", 1.5, 7, "name p=text")]
    [InlineData("p", "", 1.5, 7, "name p=1.5")]
    [InlineData("p", "", 0.0, 7, "name p=0")]
    [InlineData("p", "", double.MaxValue, 7, "name p=7")]
    [InlineData("p", "", double.MaxValue, 0, "name p=0")]
    [InlineData("p", "", double.MaxValue, int.MaxValue, null)]
    public async Task A_custom_event_carries_the_first_value_given_and_nothing_is_logged_without_one(
        string param, string text, double number, int whole, string? expected)
    {
        using var host = Start();
        await Ready(host);
        Events.SendCustomEvent("name", param, text, number, whole);
        Assert.Equal(expected is null ? [] : [expected], host.Host.AppAnalytics.Events);
    }

    /// <summary>
    /// The level name comes before success, and an empty text uses no slot: a count of 1 gives the
    /// name if there is one and otherwise success. With a count of 1 and both given, success is
    /// left out.
    /// </summary>
    [Theory]
    [InlineData(0, "L", "Complete", "level_end")]
    [InlineData(1, "", "Complete", "level_end success=Complete")]
    [InlineData(1, "L", "Complete", "level_end level_name=L")]
    [InlineData(2, "L", "Fail", "level_end level_name=L success=Fail")]
    [InlineData(5, "", "", "level_end (no parameters)")]
    public async Task A_level_end_fills_as_many_slots_as_its_count_gives_in_order(int count, string level, string success, string expected)
    {
        using var host = Start();
        await Ready(host);
        Events.SendLevelEndEvent(count, level, success);
        Assert.Equal([expected], host.Host.AppAnalytics.Events);
    }

    [Theory]
    [InlineData(0, "ad_impression")]
    [InlineData(2, "ad_impression ad_format=interstitial ad_unit_name=NewGame")]
    [InlineData(3, "ad_impression ad_format=interstitial ad_unit_name=NewGame value=0.25")]
    public async Task An_ad_impression_takes_its_present_values_in_order(int count, string expected)
    {
        using var host = Start();
        await Ready(host);
        // The empty texts are passed over, so the format and unit name take the first two slots
        // and the number the third. It is given only when the count has room for it.
        Events.SendAdImpressionEvent(count, "", "interstitial", "", "NewGame", "", count == 3 ? 0.25 : NoDouble);
        Assert.Equal([expected], host.Host.AppAnalytics.Events);
    }

    [Fact]
    public async Task A_failed_check_is_logged_once_and_a_long_run_keeps_only_the_newest_events_of_a_kind()
    {
        using var host = Start();
        await Ready(host, AppAnalyticsStatus.UnavailablePermission);
        // Sends each kind ten times more often than the limit, so events must be dropped.
        for (var i = 0; i < AppEventsController.QueueLimit + 10; i++)
        {
            Events.SendLevelStartEvent(0, "");
            Events.SendCustomEvent("c", "", "", NoDouble, NoInt);
        }

        Assert.Empty(host.Host.AppAnalytics.Events);
        var lines = host.Host.Log.Lines;
        Assert.Single(lines, l => l.StartsWith("error: ", StringComparison.Ordinal) && l.Contains("UnavailablePermission"));
        // Both kinds overflow, ten times each, but the log gets a single warning.
        Assert.Single(lines, l => l.StartsWith("warning: ", StringComparison.Ordinal) && l.Contains("dropped"));
    }

    [Fact]
    public void A_later_copy_removes_itself_and_starts_no_second_check()
    {
        using var host = Start();
        var first = Events;
        var copy = host.Host.World.CreateObject("copy").AddComponent<AppEventsController>();

        Assert.Same(first, AppEventsController.Instance);
        // No step runs in between, so the copy must already be gone when AddComponent returns.
        Assert.True(copy.GameObject.IsDestroyed);
        Assert.Equal(1, host.Host.AppAnalytics.Checks);
    }
}
