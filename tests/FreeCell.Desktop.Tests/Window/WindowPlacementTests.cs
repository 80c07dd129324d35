/*
 * Changes the real window with xdotool, quits, and checks the placement in the settings file and
 * the geometry reported at the next start. The runs of a test share one data directory and depend
 * on their order, since each opens with what the one before stored. An empty window argument makes
 * WindowScript leave out the --window option, so the remembered placement applies. Stored reads
 * the settings file and Geometry parses the printed output.
 */
using System.Text.RegularExpressions;
using FreeCell.Engine.Testing;
using FreeCell.Game.Persistence;

namespace FreeCell.Desktop.Tests.Window;

/// <summary>The real window comes back where it was at the last quit: its size, its position and full screen.</summary>
[Collection(HeadlessGameCollection.Name)]
public partial class WindowPlacementTests
{
    [SkippableFact]
    public void A_moved_and_resized_window_opens_there_again_and_a_size_asked_for_wins()
    {
        Skip.IfNot(GameProcess.CanRun, GameProcess.SkipReason);
        Skip.IfNot(WindowScript.CanRun, WindowScript.SkipReason);
        using var game = new GameProcess();
        game.WriteAcceptedPlayer();

        var (code, output) = WindowScript.Run(game.DataDir,
            "sleep 2\nxdotool windowmove $wid 120 90\nxdotool windowsize $wid 1000 760\nsleep 1\n");
        Assert.True(code == 0, output);
        Assert.Equal(new WindowPlacement { X = 120, Y = 90, Width = 1000, Height = 760 }, Stored(game));

        (code, output) = WindowScript.Run(game.DataDir, "sleep 2\nxdotool getwindowgeometry $wid\n", window: "");
        Assert.True(code == 0, output);
        Assert.Equal((120, 90, 1000, 760), Geometry(output));

        (code, output) = WindowScript.Run(game.DataDir, "sleep 2\nxdotool getwindowgeometry $wid\n", window: "800x600");
        Assert.True(code == 0, output);
        // Only the size is compared, as the option says nothing about the position.
        Assert.Equal((800, 600), (Geometry(output).Width, Geometry(output).Height));
    }

    [SkippableFact]
    public void Full_screen_comes_back_and_leaving_it_gives_back_the_window_it_was()
    {
        Skip.IfNot(GameProcess.CanRun, GameProcess.SkipReason);
        Skip.IfNot(WindowScript.CanRun, WindowScript.SkipReason);
        using var game = new GameProcess();
        game.WriteAcceptedPlayer();

        var (code, output) = WindowScript.Run(game.DataDir, "sleep 2\nxdotool key --window $wid F11\nsleep 1\n", window: "900x700");
        Assert.True(code == 0, output);
        var stored = Stored(game);
        // While full screen is on, the stored size stays that of the window, 900x700, so there is
        // something to go back to.
        Assert.True(stored is { FullScreen: true, Width: 900, Height: 700 }, $"stored {stored}");

        (code, output) = WindowScript.Run(game.DataDir,
            "sleep 2\nxdotool getwindowgeometry $wid\nxdotool key --window $wid F11\nsleep 1\n", window: "");
        Assert.True(code == 0, output);
        // This is the size of the virtual screen WindowScript sets up. The script prints the
        // geometry before F11 leaves full screen.
        Assert.Equal((1920, 1200), (Geometry(output).Width, Geometry(output).Height));
        stored = Stored(game);
        Assert.True(stored is { FullScreen: false, Width: 900, Height: 700 }, $"stored {stored}");
    }

    private static WindowPlacement? Stored(GameProcess game) => new SettingsFile(game.DataDir, new RecordingLog()).Load().Window;

    // xdotool's "Position: 120,90 (screen: 0)" and "Geometry: 1000x760".
    private static (int X, int Y, int Width, int Height) Geometry(string output)
    {
        var m = GeometryLines().Match(output);
        Assert.True(m.Success, output);
        int N(int g) => int.Parse(m.Groups[g].Value, System.Globalization.CultureInfo.InvariantCulture);
        return (N(1), N(2), N(3), N(4));
    }

    /// <summary>
    /// A position may be negative, hence the optional minus. The rest of the first line is skipped,
    /// so the sample above gives 120, 90, 1000 and 760.
    /// </summary>
    [GeneratedRegex(@"Position: (-?\d+),(-?\d+).*\n\s*Geometry: (\d+)x(\d+)")]
    private static partial Regex GeometryLines();
}
