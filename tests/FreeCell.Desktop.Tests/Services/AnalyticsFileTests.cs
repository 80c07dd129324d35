/*
 * Checks that product and app analytics events become JSON lines in a single file on disk, and
 * what happens when that file grows past its limit or cannot be used. The tests open a
 * JsonLinesFile under a temporary folder, wrap the analytics classes round it, send events and
 * read the result back. The file is disposed before its lines are read, which is why the writing
 * sits in using blocks. What the file logs goes to one RecordingLog, so the tests can also count
 * the warnings.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using FreeCell.Desktop.Services.Analytics;
using FreeCell.Engine.Platform;
using FreeCell.Engine.Testing;

namespace FreeCell.Desktop.Tests.Services;

public sealed partial class AnalyticsFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "freecell-analytics-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingLog _log = new();

    private string FilePath => Path.Combine(_dir, "analytics", "events.jsonl");

    /// <summary>
    /// Three digits of milliseconds and a numeric offset are required, so a time written with a
    /// final Z does not match.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}[+-]\d\d:\d\d$")]
    private static partial Regex LocalTimeWithOffset();

    [Fact]
    public void Each_event_is_one_json_line_with_its_time_kind_name_and_value_or_params()
    {
        using (var file = new JsonLinesFile(FilePath, _log))
        {
            var product = new ProductAnalyticsFile(file);
            product.DesignEvent("Session_Start");
            product.DesignEvent("Score", 2.5f);
            product.ProgressionEvent(ProgressionStatus.Complete, "Game", null, null, null);
            // The empty second part keeps its place because a later part follows it, giving
            // "Start:Game::Three", while the trailing nulls of the event above leave no colons.
            // The 7 is expected as the value.
            product.ProgressionEvent(ProgressionStatus.Start, "Game", "", "Three", 7);
            var app = new AppAnalyticsFile(file);
            app.LogEvent(AppAnalyticsNames.EventLevelEnd, [AnalyticsParameter.Of("success", "Complete"), AnalyticsParameter.Of("value", 0.5)]);
            app.LogEvent("Notification", "notif_type", "daily \"reminder\"");
            // JSON has no number for NaN, so this line can be parsed below only if the value was
            // written as a string.
            app.LogEvent("NaN", "x", double.NaN);
        }

        var lines = File.ReadAllLines(FilePath).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.All(lines, l => Assert.Matches(LocalTimeWithOffset(), l.GetProperty("time").GetString()));
        Assert.Equal(
        [
            "design Session_Start", "design Score value=2.5", "progression Complete:Game", "progression Start:Game::Three value=7",
            "event level_end success=Complete value=0.5", "event Notification notif_type=daily \"reminder\"", "event NaN x=NaN",
        ], lines.Select(Describe));
    }

    [Fact]
    public void A_file_past_its_size_is_set_aside_once_as_dot_one_and_a_new_one_begins()
    {
        // Forty events do not fit in 1000 bytes, so the file has to be set aside on the way.
        using (var file = new JsonLinesFile(FilePath, _log, maxBytes: 1000))
        {
            var product = new ProductAnalyticsFile(file);
            for (var i = 0; i < 40; i++)
            {
                product.DesignEvent("event number " + i);
            }
        }

        var current = File.ReadAllLines(FilePath);
        var older = File.ReadAllLines(FilePath + ".1");
        Assert.True(new FileInfo(FilePath).Length <= 1000 && new FileInfo(FilePath + ".1").Length <= 1000);
        Assert.Contains("event number 39", current[^1]);
        // The older file comes first, so the names must run on without a gap up to number 39. If
        // 22 lines survive, for example, the expected names are those of events 18 to 39.
        var kept = older.Concat(current).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()).ToArray();
        Assert.Equal(Enumerable.Range(40 - kept.Length, kept.Length).Select(i => "event number " + i), kept);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_one_log_line_and_the_game_never_hears_of_it()
    {
        Directory.CreateDirectory(_dir);
        // A plain file takes the folder's name, so the folder for events.jsonl cannot be created.
        File.WriteAllText(Path.Combine(_dir, "analytics"), "a file where the folder should be");
        using (var file = new JsonLinesFile(FilePath, _log))
        {
            var product = new ProductAnalyticsFile(file);
            for (var i = 0; i < 5; i++)
            {
                product.DesignEvent("lost");
                // The pauses spread the events over time, so one warning for five events is not
                // just the result of a single quick burst.
                Thread.Sleep(20);
            }
        }

        Assert.Single(_log.Lines, l => l.StartsWith("warning: Analytics: cannot write", StringComparison.Ordinal));
    }

    // Opening a FIFO to write waits for a reader; a link would have the lines written elsewhere.
    [Theory]
    [InlineData("FIFO")]
    [InlineData("link")]
    public async Task A_fifo_or_a_link_in_the_files_place_is_never_written_through(string entry)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var outside = Path.Combine(_dir, "outside");
        File.WriteAllText(outside, "kept");
        if (entry == "FIFO")
        {
            using var make = System.Diagnostics.Process.Start("mkfifo", FilePath);
            make.WaitForExit();
        }
        else
        {
            File.CreateSymbolicLink(FilePath, outside);
        }

        using (var file = new JsonLinesFile(FilePath, _log))
        {
            var check = new AppAnalyticsFile(file).CheckDependenciesAsync();
            // An open that blocks on the FIFO would hang the test run, so the check races a 30
            // second delay and fails with a message instead.
            Assert.True(check == await Task.WhenAny(check, Task.Delay(TimeSpan.FromSeconds(30))), "the check waited on the FIFO");
            // The two cases differ: a FIFO makes the file unavailable, while with a link the check
            // still succeeds. The text of the outside file, compared below, shows that the link
            // was not followed.
            Assert.Equal(entry == "FIFO" ? AppAnalyticsStatus.UnavailableOther : AppAnalyticsStatus.Available, await check);
            new ProductAnalyticsFile(file).DesignEvent("kept here");
        }

        Assert.Equal("kept", File.ReadAllText(outside));
        Assert.DoesNotContain(_log.Lines, l => l.Contains("still being written", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_readiness_check_says_whether_the_file_can_be_opened()
    {
        using var file = new JsonLinesFile(FilePath, _log);
        Assert.Equal(AppAnalyticsStatus.Available, await new AppAnalyticsFile(file).CheckDependenciesAsync());
        Assert.True(File.Exists(FilePath));

        var blocked = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocked, "");
        // The parent of this path is an ordinary file, so nothing can be opened beneath it.
        using var under = new JsonLinesFile(Path.Combine(blocked, "app.jsonl"), _log);
        Assert.NotEqual(AppAnalyticsStatus.Available, await new AppAnalyticsFile(under).CheckDependenciesAsync());
    }

    public void Dispose()
    {
        // The field only makes up a name and creates no folder, so there may be nothing to delete
        // if a test stops early.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    /// <summary>
    /// Flattens one parsed line into short text for comparison. Numbers keep their raw JSON
    /// spelling, so 2.5 stays "2.5", and strings are unescaped, so the quotes round "reminder" come
    /// back plain. A missing value or params adds nothing.
    /// </summary>
    private static string Describe(JsonElement line)
    {
        var text = line.GetProperty("kind").GetString() + " " + line.GetProperty("name").GetString();
        if (line.TryGetProperty("value", out var value))
        {
            text += " value=" + value.GetRawText();
        }

        if (line.TryGetProperty("params", out var parameters))
        {
            foreach (var p in parameters.EnumerateObject())
            {
                text += $" {p.Name}={(p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : p.Value.GetRawText())}";
            }
        }

        return text;
    }
}
