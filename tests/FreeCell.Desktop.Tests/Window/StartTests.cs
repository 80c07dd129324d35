using System.Text.RegularExpressions;

namespace FreeCell.Desktop.Tests.Window;

/// <summary>The first screen is made while the window opens, ready for the first frame.</summary>
public partial class StartTests
{
    [SkippableTheory]
    [InlineData(1280, 720, "en-US")]
    [InlineData(720, 1280, "tr-TR")]
    public void The_first_screens_pictures_are_painted_once_at_the_sizes_its_first_frame_draws(int width, int height, string language)
    {
        Skip.IfNot(GameProcess.CanRun, GameProcess.SkipReason);
        using var game = new GameProcess();
        game.WriteAcceptedPlayer(vertical: height > width);

        var shot = Path.Combine(game.DataDir, "splash.png");

        // One frame, then the screenshot, which first paints every size the frame asked for.
        var (code, output) = game.Run("--window", $"{width}x{height}", "--lang", language, "--frames", "1", "--screenshot", shot, "--verbose");

        // The splash shows three pictures (the table, the emblem and its ribbon): painted before the
        // first frame, and not once more because the frame drew one at another size.
        Assert.True(code == 0, output);
        Assert.Equal("3", Painted().Match(output).Groups[1].Value);
    }

    [GeneratedRegex(@"Textures: (\d+) painted")]
    private static partial Regex Painted();
}
