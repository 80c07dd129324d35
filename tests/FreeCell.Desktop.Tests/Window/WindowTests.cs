/*
 * Runs the program as a separate process and judges it from outside, by its exit code, printed
 * output, save file and screenshot. Each test makes its own GameProcess and writes its files into
 * that object's data folder. Raylib serves here only to load the finished screenshots and read
 * their pixels, so those images must be unloaded by hand.
 */
using Raylib_cs;

namespace FreeCell.Desktop.Tests.Window;

/// <summary>The real program in a real window: it starts, deals, draws a table and quits cleanly.</summary>
public class WindowTests
{
    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_game_draws_a_dealt_table_and_saves_when_it_quits(int width, int height)
    {
        Skip.IfNot(GameProcess.CanRun, GameProcess.SkipReason);
        using var game = new GameProcess();
        game.WriteAcceptedPlayer();
        var shot = Path.Combine(game.DataDir, "table.png");

        // No input is sent: the frame count alone ends the run, and 240 frames leave time for the
        // deal to reach the table before the screenshot.
        var (code, output) = game.Run("--window", $"{width}x{height}", "--frames", "240", "--screenshot", shot);

        Assert.True(code == 0, output);
        // Copied before the picture is checked, so a screenshot that fails the checks below can
        // still be looked at.
        KeepForViewing(shot, $"table-{width}x{height}.png");
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(width, image.Width);
            Assert.Equal(height, image.Height);
            Assert.True(DistinctColours(image) > 200, "the screenshot looks blank");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        Assert.True(File.Exists(Path.Combine(game.DataDir, "fc028.dat")));
    }

    [SkippableFact]
    public void Bad_arguments_name_the_argument_and_exit_with_code_2()
    {
        Skip.IfNot(GameProcess.CanRun, GameProcess.SkipReason);
        using var game = new GameProcess();
        var (code, output) = game.Run("--window", "big");
        Assert.Equal(2, code);
        Assert.Contains("--window", output);
    }

    [SkippableFact]
    public void When_the_default_folder_cannot_be_written_the_game_starts_and_says_progress_is_not_saved()
    {
        Skip.IfNot(GameProcess.CanRun, GameProcess.SkipReason);
        using var game = new GameProcess();
        // A plain file stands where the data home folder is expected, so no folder can be made
        // beneath it, whatever rights the user running the tests has.
        var file = Path.Combine(game.DataDir, "not-a-folder");
        File.WriteAllText(file, "");
        var shot = Path.Combine(game.DataDir, "notice.png");

        var (code, output) = GameProcess.RunWithDataHome(file, "--frames", "30", "--screenshot", shot);

        Assert.True(code == 0, output);
        Assert.Contains("Progress cannot be saved", output);
        var image = Raylib.LoadImage(shot);
        try
        {
            // The notice is a red strip along the bottom of the window.
            var c = Raylib.GetImageColor(image, 8, image.Height - 4);
            // Red must be more than twice green and more than twice blue: 200,60,60 passes, while
            // a grey such as 90,90,90 or a green table fails.
            Assert.True(c.R > 2 * c.G && c.R > 2 * c.B, $"no notice at the bottom: {c.R},{c.G},{c.B}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>With FREECELL_KEEP_SHOTS set to a folder, the screenshots are copied there to be looked at.</summary>
    private static void KeepForViewing(string shot, string name)
    {
        if (Environment.GetEnvironmentVariable("FREECELL_KEEP_SHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(shot, Path.Combine(folder, name), overwrite: true);
        }
    }

    /// <summary>
    /// Samples every seventh pixel in both directions and counts the different colours. A 1280×720
    /// picture gives 183 × 103 = 18,849 samples, plenty to tell a drawn table from a blank one
    /// without reading all 921,600 pixels.
    /// </summary>
    private static int DistinctColours(Image image)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 7)
        {
            for (var x = 0; x < image.Width; x += 7)
            {
                var c = Raylib.GetImageColor(image, x, y);
                // Packs the three channels into one int as the set's key; alpha is left out, so
                // pixels that differ only in alpha count as one colour.
                seen.Add(c.R << 16 | c.G << 8 | c.B);
            }
        }

        return seen.Count;
    }
}
