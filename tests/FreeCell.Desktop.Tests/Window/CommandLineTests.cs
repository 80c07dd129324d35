/*
 * Checks the command line at two levels. The argument rules are tested by calling Options.Parse in
 * the test process; exit codes, messages and written files are tested by starting the built
 * program as a child through RunWithoutWindow, which takes away the display variables and returns
 * the exit code with both output streams joined. GameProcess serves here only as a temporary data
 * folder, deleted on Dispose, and for the program's path, so these tests do not need xvfb-run.
 */
using System.Diagnostics;
using FreeCell.Desktop.Art;
using FreeCell.Desktop.Hosting;
using FreeCell.Desktop.Services.History;
using FreeCell.Desktop.Tests.Services.History;
using FreeCell.Engine.Testing;
using Raylib_cs;

namespace FreeCell.Desktop.Tests.Window;

public class CommandLineTests
{
    /// <summary>
    /// The third value is text the error must contain. For a well-formed size that is too small it
    /// is the minimum, not the option: 599x480 is one pixel too narrow and 600x479 one too short,
    /// so both must mention 600x480. The sign in +1280x720 and the space in "1280x 720" would pass
    /// a plain int.Parse, so they pin down a stricter reading; 2147483648 is one more than an int
    /// holds.
    /// </summary>
    [Theory]
    [InlineData("--window", "big", "--window")]
    [InlineData("--window", "100x100", "--window")]
    [InlineData("--window", "599x480", "600x480")]
    [InlineData("--window", "600x479", "600x480")]
    [InlineData("--window", "+1280x720", "--window")]
    [InlineData("--window", "1280x 720", "--window")]
    [InlineData("--window", "99999999999x720", "--window")]
    [InlineData("--frames", "0", "--frames")]
    [InlineData("--frames", "x", "--frames")]
    [InlineData("--frames", "1e3", "--frames")]
    [InlineData("--frames", "2147483648", "--frames")]
    [InlineData("--lang", "fr-FR", "--lang")]
    [InlineData("--data-dir", "", "--data-dir")]
    [InlineData("--paint-icons", "", "--paint-icons")]
    [InlineData("--colour", "red", "--colour")]
    public void A_bad_argument_is_named(string name, string value, string named)
    {
        Assert.Null(Options.Parse([name, value], out var error));
        Assert.Contains(named, error);
    }

    [Fact]
    public void Good_arguments_are_read_and_a_screenshot_runs_a_fixed_number_of_frames()
    {
        // No --frames is given, so the 240 frames expected below come from asking for a
        // screenshot.
        var o = Options.Parse(["--window", "720x1280", "--lang", "tr-TR", "--screenshot", "a.png", "--no-ads"], out var error)!;
        Assert.Null(error);
        Assert.Equal((720, 1280, "tr-TR", 240, true), (o.Width, o.Height, o.Language, o.Frames, o.NoAds));
        // Only the end is compared, so the check holds whether the path is kept as given or made
        // absolute.
        Assert.EndsWith("a.png", o.Screenshot);

        // The upper edge: int.MaxValue frames are accepted, one less than the count refused above,
        // and a leading zero does not matter, 0640 being read as 640.
        var most = Options.Parse(["--window", "0640x480", "--frames", "2147483647"], out _)!;
        Assert.Equal((640, 480, int.MaxValue, true), (most.Width, most.Height, most.Frames, most.SizeGiven));

        // The minimum itself is allowed, and SizeGiven stays false when no --window was passed.
        var least = Options.Parse(["--window", "600x480"], out _)!;
        Assert.Equal((600, 480), (least.Width, least.Height));
        Assert.False(Options.Parse([], out _)!.SizeGiven);
    }

    [Fact]
    public void Version_prints_the_version_and_help_says_what_frames_does()
    {
        var (code, output) = RunWithoutWindow(null, "--version");
        Assert.Equal(0, code);
        // The pattern is anchored at both ends and the output holds both streams, so a stray log
        // line on either one fails this.
        Assert.Matches(@"^FreeCell \d+\.\d+\s*$", output);

        (code, output) = RunWithoutWindow(null, "--help");
        Assert.Equal(0, code);
        Assert.Contains("--frames N          run N frames unthrottled, each a fixed 1/60 s step", output);
    }

    [Fact]
    public void Paint_icons_writes_the_window_icon_at_each_desktop_size_without_a_display()
    {
        using var game = new GameProcess();
        var folder = Path.Combine(game.DataDir, "icons");

        var (code, output) = RunWithoutWindow(null, "--paint-icons", folder);

        Assert.True(code == 0, output);
        Assert.Equal("", output);
        // The names are sorted as text, which puts 128 before 48. Comparing the whole list also
        // catches an extra or leftover file.
        Assert.Equal(["128x128.png", "256x256.png", "48x48.png", "64x64.png"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        foreach (var size in WindowIcon.DesktopSizes)
        {
            var written = Raylib.LoadImage(Path.Combine(folder, $"{size}x{size}.png"));
            var painted = ArtPainter.Paint(WindowIcon.IconName, size, size);
            try
            {
                Assert.Equal((size, size), (written.Width, written.Height));
                for (var y = 0; y < size; y++)
                {
                    for (var x = 0; x < size; x++)
                    {
                        // The file must match a fresh painting pixel for pixel, alpha included, so
                        // painting has to give the same result in two processes.
                        Assert.Equal(Raylib.GetImageColor(painted, x, y), Raylib.GetImageColor(written, x, y));
                    }
                }
            }
            finally
            {
                // Raylib images live in unmanaged memory, so they are freed even when an assertion
                // throws.
                Raylib.UnloadImage(written);
                Raylib.UnloadImage(painted);
            }
        }
    }

    [Fact]
    public void Export_history_writes_the_games_as_a_table_without_a_display_and_changes_nothing()
    {
        using var game = new GameProcess();
        var csv = Path.Combine(game.DataDir, "out", "games.csv");
        Directory.CreateDirectory(Path.GetDirectoryName(csv)!);

        // No history yet: a table of its header alone, and no database made.
        var (code, output) = RunWithoutWindow(null, "--data-dir", game.DataDir, "--export-history", csv);
        Assert.True(code == 0, output);
        Assert.Equal(HistoryExport.Header + "\r\n", File.ReadAllText(csv));
        Assert.False(File.Exists(Path.Combine(game.DataDir, SqliteHistoryStore.FileName)));

        // The store is disposed before the program starts, so the test no longer has the database
        // open when the export reads it.
        using (var store = new SqliteHistoryStore(game.DataDir, new RecordingLog()))
        {
            store.Open();
            store.Write(HistoryStoreTests.Won);
            store.Write(HistoryStoreTests.Open);
        }

        // GetFiles does not look into subfolders, so games.csv in "out" is not counted; a file
        // left beside the database by the export would be.
        var files = Directory.GetFiles(game.DataDir);
        (code, output) = RunWithoutWindow(null, "--data-dir", game.DataDir, "--export-history", csv);
        Assert.True(code == 0, output);
        Assert.Contains("2 games written", output);
        // The ids are expected to be given in writing order, 1 for the first game and 2 for the
        // second.
        Assert.Equal(HistoryExport.Table([HistoryStoreTests.Won with { Id = 1 }, HistoryStoreTests.Open with { Id = 2 }]), File.ReadAllText(csv));
        Assert.Equal(files, Directory.GetFiles(game.DataDir));

        // A file that is not the game's history is named and left as it is, and the table is not replaced.
        var db = Path.Combine(game.DataDir, SqliteHistoryStore.FileName);
        File.WriteAllText(db, "not a database");
        (code, output) = RunWithoutWindow(null, "--data-dir", game.DataDir, "--export-history", csv);
        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Contains(db, output);
        Assert.Equal("not a database", File.ReadAllText(db));
        // This row comes from the export before, which shows that the failed one left the table
        // alone.
        Assert.Contains("617,numbered,won", File.ReadAllText(csv));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":87")]
    public void Without_a_display_the_program_says_so_and_exits_with_code_3(string? display)
    {
        var (code, output) = RunWithoutWindow(display, "--frames", "5");
        Assert.Equal(ExitCodes.NoDisplay, code);
        Assert.Contains("no display", output);
        // Lines of a .NET stack trace begin with this text, so an unhandled exception fails here.
        Assert.DoesNotContain("   at ", output);
    }

    /// <summary>
    /// The first two paths fall in the test's folder, on a file and below one. The third is rooted,
    /// so Path.Combine drops the data folder and returns it unchanged.
    /// </summary>
    [Theory]
    [InlineData("a-file", "is a file")]
    [InlineData("a-file/save", "lies under")]
    [InlineData("/proc/freecell-data", "cannot be written")]
    public void A_data_dir_that_cannot_hold_the_files_is_refused_in_one_line(string dir, string reason)
    {
        using var game = new GameProcess();
        File.WriteAllText(Path.Combine(game.DataDir, "a-file"), "");
        var (code, output) = RunWithoutWindow(null, "--data-dir", Path.Combine(game.DataDir, dir));
        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Contains(reason, output);
        Assert.StartsWith("FreeCell: --data-dir ", output);
        Assert.Single(output.TrimEnd().Split('\n'));
    }

    /// <summary>
    /// An empty name makes Path.Combine return the data folder itself, which is how the "it is a
    /// folder" case arises.
    /// </summary>
    [Theory]
    [InlineData("/etc/passwd/x.png", "its folder cannot be made")]
    [InlineData("a-file/x.png", "its folder cannot be made")]
    [InlineData("", "it is a folder")]
    public void A_screenshot_that_cannot_be_written_is_refused_in_one_line(string file, string reason)
    {
        using var game = new GameProcess();
        File.WriteAllText(Path.Combine(game.DataDir, "a-file"), "");
        var shot = Path.Combine(game.DataDir, file);
        var (code, output) = RunWithoutWindow(null, "--data-dir", game.DataDir, "--screenshot", shot);
        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.StartsWith($"FreeCell: --screenshot {Path.GetFullPath(shot)}: {reason}", output);
        Assert.Single(output.TrimEnd().Split('\n'));
    }

    [Fact]
    public void A_second_program_on_the_same_data_folder_names_it_and_exits_with_code_4()
    {
        using var game = new GameProcess();
        // The test holds the folder itself, so the child is the second user. Being declared after
        // game, it is released before the folder is deleted.
        using var first = DataFolder.Open(game.DataDir, out _);
        var (code, output) = RunWithoutWindow(null, "--data-dir", game.DataDir);
        Assert.Equal(ExitCodes.FolderInUse, code);
        Assert.Contains(game.DataDir + " is in use", output);
    }

    /// <summary>Runs the program with DISPLAY set to <paramref name="display"/> (or unset) and no Wayland display.</summary>
    internal static (int ExitCode, string Output) RunWithoutWindow(string? display, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(GameProcess.ProgramPath);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        // The child inherits the test's environment, so without these removals it could open a
        // window on a developer's desktop.
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("DISPLAY");
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        using var process = Process.Start(start)!;
        // Both pipes are drained at once: reading one to its end first could leave the child
        // blocked on the other when it fills.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000));
        // Standard output comes first, so a StartsWith check on an error message also requires
        // that nothing was printed there.
        return (process.ExitCode, stdout.Result + error);
    }
}
