/*
 * Checks that scheduled reminders become systemd user timers and entries in reminders.json, and
 * that cancelling, missing tools and failing tools are handled. StandIn writes small shell scripts
 * into a private folder, ReminderTools.Find picks them up from there, and Calls reads back the
 * arguments they recorded. DesktopNotifications works on the schedule and cancel requests apart
 * from the caller, so the tests wait for Flush to return true before they look at the plan or the
 * calls. The last test covers the other direction, from command line options to the notification
 * that opened the game.
 */
using System.IO.Enumeration;
using System.Text.Json;
using FreeCell.Desktop.Hosting;
using FreeCell.Desktop.Services.Reminders;
using FreeCell.Engine.Platform;
using FreeCell.Engine.Testing;

namespace FreeCell.Desktop.Tests.Services;

/// <summary>
/// The Linux reminders with stand-in systemd-run, systemctl and notify-send on the search path:
/// each stand-in writes the arguments it got, so the tests read exactly what would have run.
/// </summary>
public sealed class ReminderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "freecell-reminders-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingLog _log = new();

    /// <summary>
    /// Lays out the folders the tools are looked up in. The systemd folder under Runtime stands for
    /// a running service manager; a test below deletes it to play one that is not running.
    /// </summary>
    public ReminderTests()
    {
        foreach (var dir in new[] { Tools, DataDir, Path.Combine(Runtime, "systemd") })
        {
            Directory.CreateDirectory(dir);
        }

        File.WriteAllText(Path.Combine(Runtime, "systemd", "private"), "");
    }

    private string Tools => Path.Combine(_root, "bin");

    private string DataDir => Path.Combine(_root, "data");

    private string Runtime => Path.Combine(_root, "run");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The script appends each argument followed by a NUL, then a newline for each call, and ends
    /// with the given code. NUL cannot occur in an argument, so spaces and quotes survive; a
    /// newline in an argument would be read as a second call.
    /// </summary>
    private void StandIn(string name, int exitCode = 0)
    {
        var path = Path.Combine(Tools, name);
        File.WriteAllText(path, $"#!/bin/sh\nprintf '%s\\0' \"$@\" >> '{path}.calls'\nprintf '\\n' >> '{path}.calls'\nexit {exitCode}\n");
        if (!OperatingSystem.IsWindows())
        {
            // Without the execute right the script could not be started as a tool.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// Splits the record into calls and then into arguments: a NUL b NUL newline becomes one call
    /// with a and b. A tool that never ran has no record, which gives an empty list. Trimming the
    /// last NUL would also drop empty arguments at the end of a call.
    /// </summary>
    private List<string[]> Calls(string name)
    {
        var path = Path.Combine(Tools, name + ".calls");
        return !File.Exists(path) ? [] :
            [.. File.ReadAllText(path).Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\0').Split('\0'))];
    }

    /// <summary>
    /// The search path holds the Tools folder alone, so the machine's own systemd-run or
    /// notify-send is not found.
    /// </summary>
    private ReminderTools AllTools()
    {
        StandIn("systemd-run");
        StandIn("systemctl");
        StandIn("notify-send");
        return ReminderTools.Find([Tools], Runtime, out _)!;
    }

    /// <summary>
    /// Reads the plan as it is on disk, so call it after a successful Flush.
    /// </summary>
    private List<JsonElement> Plan() =>
        [.. JsonDocument.Parse(File.ReadAllText(Path.Combine(DataDir, "reminders.json"))).RootElement.GetProperty("reminders").EnumerateArray()];

    /// <summary>What the service manager makes of a command argument: "$$" is one dollar sign (no other "$" is left).</summary>
    private static string ServiceManagerExpands(string argument)
    {
        // Matches a run of dollar signs of odd length, meaning one was left undoubled and would be
        // expanded. "$HOME" has to arrive as "$$HOME", and the "$$" in the title as four signs.
        Assert.DoesNotMatch(@"(?<!\$)\$(\$\$)*(?!\$)", argument);
        return argument.Replace("$$", "$", StringComparison.Ordinal);
    }

    /// <summary>
    /// 10:30 at +03:00 is 07:30 UTC, the time that appears in the unit name and the calendar entry.
    /// </summary>
    private static readonly DateTimeOffset Fire = new(2026, 12, 25, 10, 30, 0, TimeSpan.FromHours(3));

    /// <summary>
    /// Each name is a place the reminders write to: the temporary file, the plan itself, the icon
    /// folder and one icon in it.
    /// </summary>
    [Theory]
    [InlineData("reminders.json.tmp")]
    [InlineData("reminders.json")]
    [InlineData("icons")]
    [InlineData("icons/icon_0.png")]
    public void A_link_in_the_data_folder_is_replaced_and_what_it_points_to_left_alone(string name)
    {
        var outside = Path.Combine(_root, "outside");
        Directory.CreateDirectory(outside);
        // Of the four names only "icons" ends in s, so this picks out the folder case. The link
        // then points at the outside folder itself, where an icon of the same name is waiting to
        // be overwritten.
        var target = Path.Combine(outside, name.EndsWith('s') ? "" : "kept");
        if (name.EndsWith('s'))
        {
            File.WriteAllText(Path.Combine(outside, "icon_0.png"), "kept");
        }
        else
        {
            File.WriteAllText(target, "kept");
        }

        var link = Path.Combine(DataDir, name);
        Directory.CreateDirectory(Path.GetDirectoryName(link)!);
        File.CreateSymbolicLink(link, name.EndsWith('s') ? outside : target);
        using (var notifications = new DesktopNotifications(DataDir, _log, AllTools(), null, null))
        {
            notifications.Schedule(new LocalNotification("t", "x", "icon_0", "icon_1", Fire), "channel_id");
            Assert.True(notifications.Flush(TimeSpan.FromSeconds(20)));
        }

        // The outside folder must still hold its one file with the old text, so nothing was
        // changed or added through the link.
        Assert.Equal(["kept"], Directory.GetFiles(outside).Select(File.ReadAllText));
        Assert.Single(Plan());
        // The entry is no longer a link; a real file or folder has taken its place.
        Assert.Null(new FileInfo(link).LinkTarget);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_reminder_becomes_a_user_timer_that_runs_the_notification_tool_with_the_texts_unchanged()
    {
        var tools = AllTools();
        using var notifications = new DesktopNotifications(DataDir, _log, tools, null, null);
        // The title holds quotes, command substitutions and variables that a shell or the service
        // manager would change, and the text starts like an option. Both must reach the
        // notification tool as plain arguments.
        const string title = "Say \"hi\"; $(touch /tmp/pwned) `id` && echo $HOME ${USER} $$";
        const string text = "--help -x 'quoted' \\ and ñ İ";

        notifications.Schedule(new LocalNotification(title, text, "icon_0", "icon_1", Fire), "channel_id");
        // Waits for the work to finish; a false result means that 20 seconds were not enough.
        Assert.True(notifications.Flush(TimeSpan.FromSeconds(20)));

        var icons = Path.Combine(DataDir, "icons");
        // The first nine entries, up to the first "--", are for systemd-run itself and are
        // compared as they stand. The rest is the command the timer will run, compared after
        // dollar signs are undoubled. The second "--" keeps a text such as "--help" from being
        // taken as an option.
        string[] expected =
        [
            "--user", "--collect", "--quiet", "--unit=freecell-reminder-20261225T073000Z", "--description=FreeCell reminder",
            "--on-calendar=2026-12-25 07:30:00 UTC", "--timer-property=AccuracySec=1s",
            "--property=ConditionPathExists=" + Path.Combine(AppContext.BaseDirectory, "FreeCell.dll"), "--",
            Path.Combine(Tools, "notify-send"), "--app-name=FreeCell", "--icon=" + Path.Combine(icons, "icon_0.png"),
            "--hint=string:image-path:" + Path.Combine(icons, "icon_1.png"), "--", title, text,
        ];
        var call = Assert.Single(Calls("systemd-run"));
        Assert.Equal(expected[..9], call[..9]);
        Assert.Equal(expected[9..], call[9..].Select(ServiceManagerExpands));
        // Scheduling must not show the notification; that is left to the timer.
        Assert.Empty(Calls("notify-send"));
        Assert.True(File.Exists(Path.Combine(icons, "icon_0.png")) && File.Exists(Path.Combine(icons, "icon_1.png")));
        Assert.False(File.Exists("/tmp/pwned"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Cancelling_stops_the_reminder_timers_only_and_empties_the_plan()
    {
        var tools = AllTools();
        using var notifications = new DesktopNotifications(DataDir, _log, tools, null, null);
        notifications.Schedule(new LocalNotification("A", "B", "icon_0", "icon_1", Fire), "channel_id");
        notifications.Schedule(new LocalNotification("C", "D", "icon_0", "icon_1", Fire.AddDays(1)), "channel_id");
        Assert.True(notifications.Flush(TimeSpan.FromSeconds(20)));
        Assert.Equal(2, Plan().Count);

        notifications.CancelAll();
        Assert.True(notifications.Flush(TimeSpan.FromSeconds(20)));

        var cancel = Assert.Single(Calls("systemctl"));
        Assert.Equal(["--user", "stop", "freecell-reminder-*.timer"], cancel);
        // The fourth argument carries the unit name. With ".timer" added it has to match the
        // pattern given to systemctl, or cancelling would miss it.
        var ours = Calls("systemd-run").Select(c => c[3]["--unit=".Length..] + ".timer");
        Assert.All(ours, unit => Assert.True(FileSystemName.MatchesSimpleExpression(cancel[2], unit), unit));
        // Near misses: other programs' units, a service in place of a timer, and a name with an
        // extra letter in front must stay outside the pattern.
        Assert.All(new[] { "freecell.service", "other-reminder-1.timer", "freecell-reminder-x.service", "xfreecell-reminder-1.timer" },
            unit => Assert.False(FileSystemName.MatchesSimpleExpression(cancel[2], unit), unit));
        Assert.Empty(Plan());
    }

    [Fact]
    public void The_plan_keeps_each_reminders_local_time_words_and_channel()
    {
        using var notifications = new DesktopNotifications(DataDir, _log, AllTools(), null, null);

        notifications.Schedule(new LocalNotification("Oyunun seni bekliyor", "Yeni bir el hazır.", "icon_0", "icon_1", Fire), "channel_id");
        Assert.True(notifications.Flush(TimeSpan.FromSeconds(20)));

        var entry = Assert.Single(Plan());
        Assert.Equal(Fire, entry.GetProperty("fireTime").GetDateTimeOffset());
        // Two DateTimeOffset values are equal when they mean the same instant, so the text is
        // compared as well to show that the +03:00 offset was kept.
        Assert.Equal("2026-12-25T10:30:00+03:00", entry.GetProperty("fireTime").GetString());
        Assert.Equal(("Oyunun seni bekliyor", "Yeni bir el hazır.", "channel_id"),
            (entry.GetProperty("title").GetString(), entry.GetProperty("text").GetString(), entry.GetProperty("channel").GetString()));
    }

    /// <summary>
    /// The rows are, in order: all tools but no running service manager, no notify-send, and no
    /// systemd-run. In the last row notify-send is simply written twice.
    /// </summary>
    [Theory]
    [InlineData("systemd-run", "systemctl", true, "service manager")]
    [InlineData("systemd-run", "systemctl", false, "notification tool")]
    [InlineData("notify-send", "systemctl", true, "service manager")]
    public void Without_the_tools_reminders_are_planned_and_one_line_says_why(string first, string second, bool withNotify,
        string reason)
    {
        StandIn(first);
        StandIn(second);
        if (withNotify)
        {
            StandIn("notify-send");
        }

        var tools = ReminderTools.Find([Tools], Runtime, out var missing);
        if (first == "systemd-run" && withNotify)
        {
            // Every tool is there, but the user's service manager is not running.
            Directory.Delete(Path.Combine(Runtime, "systemd"), recursive: true);
            tools = ReminderTools.Find([Tools], Runtime, out missing);
        }

        // Null tools with a reason still give a working object: three reminders are planned, while
        // the reason is logged once and not once for each reminder.
        using var notifications = new DesktopNotifications(DataDir, _log, tools, missing, null);
        for (var day = 0; day < 3; day++)
        {
            notifications.Schedule(new LocalNotification("T", "X", "icon_0", "icon_1", Fire.AddDays(day)), "channel_id");
        }

        Assert.True(notifications.Flush(TimeSpan.FromSeconds(20)));
        Assert.Null(tools);
        Assert.Equal(3, Plan().Count);
        Assert.Contains(reason, Assert.Single(_log.Lines), StringComparison.Ordinal);
        Assert.Empty(Calls("systemd-run"));
    }

    [Fact]
    public void FREECELL_REMINDERS_file_keeps_the_reminders_out_of_the_session()
    {
        // The variable belongs to the whole process, so its old value is put back in the finally
        // block even when an assertion fails.
        var before = Environment.GetEnvironmentVariable("FREECELL_REMINDERS");
        try
        {
            Environment.SetEnvironmentVariable("FREECELL_REMINDERS", "file");

            Assert.Null(ReminderTools.FindForSession(out var missing));
            Assert.Contains("FREECELL_REMINDERS=file", missing, StringComparison.Ordinal);
        }
        finally
        {
            Environment.SetEnvironmentVariable("FREECELL_REMINDERS", before);
        }
    }

    [Fact]
    public void A_refusing_service_manager_is_logged_and_the_game_goes_on()
    {
        // Both tools run but exit with 1. Flush must still succeed, and there is one warning for
        // the timer that was not set and one for the failed cancel.
        StandIn("systemd-run", exitCode: 1);
        StandIn("systemctl", exitCode: 1);
        StandIn("notify-send");
        using var notifications = new DesktopNotifications(DataDir, _log, ReminderTools.Find([Tools], Runtime, out _), null, null);

        notifications.Schedule(new LocalNotification("T", "X", "icon_0", "icon_1", Fire), "channel_id");
        notifications.CancelAll();
        Assert.True(notifications.Flush(TimeSpan.FromSeconds(20)));

        Assert.Equal(2, _log.Lines.Count(l => l.StartsWith("warning: Could not", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Data that is absent stays null, while data given as empty stays empty. A missing title
    /// becomes an empty string.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--notification-data", "comeback", "--notification-title", "Hi" }, "comeback", "Hi")]
    [InlineData(new[] { "--notification-title", "Hi" }, null, "Hi")]
    [InlineData(new[] { "--notification-data", "" }, "", "")]
    public void A_notification_opens_the_game_with_its_data_and_title(string[] args, string? data, string title)
    {
        var options = Options.Parse(args, out var error)!;

        Assert.Null(error);
        Assert.Equal(new NotificationIntent(data, title), options.OpenedBy);
        // The intent from the command line is handed through unchanged, even with no reminder
        // tools present.
        Assert.Equal(options.OpenedBy, new DesktopNotifications(DataDir, _log, null, "none", options.OpenedBy).LastNotificationIntent());
    }
}
