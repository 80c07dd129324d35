using FreeCell.Engine.Testing;
using FreeCell.Game.Persistence;

namespace FreeCell.Desktop.Tests.Window;

/// <summary>Mouse and key input in the real window.</summary>
[Collection(HeadlessGameCollection.Name)]
public class InputTests
{
    [SkippableFact]
    public void A_click_with_no_time_between_press_and_release_moves_the_card()
    {
        Skip.IfNot(GameProcess.CanRun, GameProcess.SkipReason);
        Skip.IfNot(WindowScript.CanRun, WindowScript.SkipReason);
        using var game = new GameProcess();
        game.WriteAcceptedPlayer();
        var at = WindowScript.FirstColumnCard();

        // xdotool's click sends the press and the release at once: both reach the window in one frame.
        var (code, output) = WindowScript.Run(game.DataDir,
            FormattableString.Invariant($"sleep 2.5\nxdotool mousemove --window $wid {at.X:F0} {at.Y:F0}\nsleep 0.3\nxdotool click 1\nsleep 1\n"));

        Assert.True(code == 0, output);
        var played = new SaveFile(game.DataDir, new RecordingLog()).Load()!.CurrentGameData!;
        Assert.True(played.MoveCard.Length >= 1, "the click moved no card\n" + output);
    }

    [SkippableFact]
    public void Keys_alone_play_moves()
    {
        Skip.IfNot(GameProcess.CanRun, GameProcess.SkipReason);
        Skip.IfNot(WindowScript.CanRun, WindowScript.SkipReason);
        using var game = new GameProcess();
        game.WriteAcceptedPlayer();

        // 1 taps column 1's uncovered card; then the arrows frame column 2, Enter picks its run up and
        // Esc puts it back. Only the tap is a move.
        var (code, output) = WindowScript.Run(game.DataDir,
            "sleep 2.5\nxdotool windowfocus $wid\nsleep 0.2\nxdotool key 1\nsleep 0.8\n"
            + "xdotool key Right\nsleep 0.2\nxdotool key Right\nsleep 0.2\nxdotool key Return\nsleep 0.3\nxdotool key Escape\nsleep 0.8\n");

        Assert.True(code == 0, output);
        var played = new SaveFile(game.DataDir, new RecordingLog()).Load()!.CurrentGameData!;
        Assert.True(played.Move >= 1, "the key moved no card\n" + output);
        Assert.Equal(played.Move, played.MoveCard.Length);
    }

    [SkippableTheory]
    [InlineData("ctrl+q", true)]
    [InlineData("q", false)]
    public void Ctrl_Q_quits_and_saves_as_closing_does_and_never_also_acts_as_Q(string key, bool quits)
    {
        Skip.IfNot(GameProcess.CanRun, GameProcess.SkipReason);
        Skip.IfNot(WindowScript.CanRun, WindowScript.SkipReason);
        using var game = new GameProcess();
        game.WriteAcceptedPlayer();

        // 3 taps column 3's uncovered card, an ace, onto its foundation (a move for the save to keep);
        // Shift+1 then picks up column 1's card by keys, which Q would put down in free cell 1. The
        // program then has five seconds to end by itself.
        var (code, output) = WindowScript.Run(game.DataDir,
            "sleep 2.5\nxdotool windowfocus $wid\nsleep 0.2\nxdotool key 3\nsleep 1.5\nxdotool key shift+1\nsleep 0.6\n"
            + $"xdotool key {key}\nsleep 0.5\n"
            + "for i in $(seq 50); do kill -0 $pid 2>/dev/null || break; sleep 0.1; done\nkill -0 $pid 2>/dev/null && echo still-running\n");

        Assert.True(code == 0, output);
        Assert.Equal(!quits, output.Contains("still-running", StringComparison.Ordinal));
        var played = new SaveFile(game.DataDir, new RecordingLog()).Load()!.CurrentGameData!;
        Assert.True(played.Move >= 1 && played.Move == played.MoveCard.Length, "the tap is not in the save\n" + output);
        // Q put the held card down in free cell 1; Ctrl+Q left every free cell empty.
        Assert.True(quits == played.Freecell.All(cell => cell < 0), string.Join(",", played.Freecell) + "\n" + output);
    }
}
