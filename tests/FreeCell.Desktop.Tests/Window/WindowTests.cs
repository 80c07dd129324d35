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

        var (code, output) = game.Run("--window", $"{width}x{height}", "--frames", "240", "--screenshot", shot);

        Assert.True(code == 0, output);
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

    /// <summary>With FREECELL_KEEP_SHOTS set to a folder, the screenshots are copied there to be looked at.</summary>
    private static void KeepForViewing(string shot, string name)
    {
        if (Environment.GetEnvironmentVariable("FREECELL_KEEP_SHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(shot, Path.Combine(folder, name), overwrite: true);
        }
    }

    private static int DistinctColours(Image image)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 7)
        {
            for (var x = 0; x < image.Width; x += 7)
            {
                var c = Raylib.GetImageColor(image, x, y);
                seen.Add(c.R << 16 | c.G << 8 | c.B);
            }
        }

        return seen.Count;
    }
}
