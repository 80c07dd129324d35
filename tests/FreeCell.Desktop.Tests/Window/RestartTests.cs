/*
 * Runs the real program twice on one data directory, or ends it once by a signal, and checks the
 * save file it leaves. GameProcess runs quit after a number of frames; WindowScript runs send taps
 * and keys and finish with a signal. Read loads the save between runs, before the next run can
 * write over it, and Describe, Undo and Run turn a GameData into values that can be compared. The
 * tap position comes from a headless game played on static controllers, and xUnit runs the tests
 * of one collection one after another.
 */
using FreeCell.Engine.Testing;
using FreeCell.Game.Controllers;
using FreeCell.Game.Persistence;

namespace FreeCell.Desktop.Tests.Window;

/// <summary>Closing the real program and starting it again brings back the game in progress.</summary>
[Collection(HeadlessGameCollection.Name)]
public class RestartTests
{
    [SkippableFact]
    public void A_second_start_restores_the_dealt_table_instead_of_dealing_again()
    {
        Skip.IfNot(GameProcess.CanRun, GameProcess.SkipReason);
        using var game = new GameProcess();
        game.WriteAcceptedPlayer();

        var (code, output) = game.Run("--frames", "240");
        Assert.True(code == 0, output);
        var first = Read(game);
        Assert.Equal(1, first.GamesPlayed);
        Assert.True(first.isGameContinue);
        var dealt = first.CurrentGameData!;
        // The count comes first, then the slots: seven cards in slots 0 to 6, so column 0 is fully
        // dealt and untouched.
        Assert.Equal("7 0 1 2 3 4 5 6", dealt.ColumnsCards[0]);

        (code, output) = game.Run("--frames", "240");
        Assert.True(code == 0, output);
        var second = Read(game);
        Assert.Equal(1, second.GamesPlayed);
        // Describe writes arrays out as text, so their contents are compared and not their
        // references. It leaves out the clock, which has to differ and is checked on its own
        // below.
        Assert.Equal(Describe(dealt), Describe(second.CurrentGameData!));

        // The clock goes on from where the first run quit.
        Assert.True(second.CurrentGameData!.Time > dealt.Time + 1f, $"{dealt.Time} s, then {second.CurrentGameData.Time} s");
    }

    // A closed terminal sends SIGHUP, an ended session SIGHUP or SIGTERM: each quits as the window's close does.
    [SkippableTheory]
    [InlineData("HUP")]
    [InlineData("QUIT")]
    [InlineData("INT")]
    [InlineData("TERM")]
    public void A_signal_that_ends_the_game_saves_it_first(string signal)
    {
        Skip.IfNot(GameProcess.CanRun, GameProcess.SkipReason);
        Skip.IfNot(WindowScript.CanRun, WindowScript.SkipReason);
        using var game = new GameProcess();
        game.WriteAcceptedPlayer();

        var (code, output) = WindowScript.Run(game.DataDir, "sleep 2.5\n", signal);

        // The script ends with the shell's wait on the program, so 0 means that the program
        // handled the signal and exited by itself. Death by an unhandled SIGTERM would give 128 +
        // 15 = 143.
        Assert.True(code == 0, output);
        var record = Read(game);
        Assert.Equal(1, record.GamesPlayed);
        Assert.True(record.isGameContinue);
    }

    [SkippableFact]
    public void Moves_made_in_the_window_survive_a_restart_and_undo_then_takes_back_the_last_one()
    {
        Skip.IfNot(GameProcess.CanRun, GameProcess.SkipReason);
        Skip.IfNot(WindowScript.CanRun, WindowScript.SkipReason);
        using var game = new GameProcess();
        game.WriteAcceptedPlayer();
        var tap = WindowScript.Tap(WindowScript.FirstColumnCard());

        // The splash and the deal take two seconds; the taps then keep taking the column's uncovered card.
        var (code, output) = WindowScript.Run(game.DataDir, "sleep 2.5\n" + string.Concat(Enumerable.Repeat(tap + "sleep 0.6\n", 8)));
        Assert.True(code == 0, output);
        var played = Read(game).CurrentGameData!;
        var n = played.MoveCard.Length;
        // The checks below read entry n - 1, so at least one recorded move is needed.
        Assert.True(n >= 1, "the taps in the window moved no card");

        (code, output) = WindowScript.Run(game.DataDir,
            "sleep 4\nxdotool mousemove --window $wid 640 700 keydown BackSpace; sleep 0.1; xdotool keyup BackSpace\nsleep 1.5\n");
        Assert.True(code == 0, output);
        var record = Read(game);
        var undone = record.CurrentGameData!;
        Assert.Equal(1, record.GamesPlayed);
        // An undo counts as a move too, so the counter goes up by one instead of back.
        Assert.Equal(played.Move + 1, undone.Move);
        // The undo entries before the last must come through the restart and the undo unchanged.
        // With n = 1 both lists are empty.
        Assert.Equal(Undo(played, n - 1), Undo(undone, n - 1));

        var card = played.MoveCard[n - 1];
        // A card that came from free cell 2 must be in free cell 2 again; one that came from
        // elsewhere must have -1, the mark for no cell. The foundation check below works the same
        // way.
        Assert.Equal(played.MoveWasAtFreecell[n - 1] ? played.MoveFreecell[n - 1] : -1, undone.Freecell[card]);
        Assert.Equal(played.MoveWasAtPlace[n - 1] ? played.MovePlace[n - 1] : -1, undone.CardPlace[card]);
        Assert.Equal(played.MovePrevCol[n - 1], undone.CardColumn[card]);
        // The run is taken from the state before the undo, while the cards that travelled still
        // lie on the moved one. They are left out of the loop below because the undo moves them as
        // well; the other cards must keep their places.
        var run = Run(played, card);
        for (var k = 0; k < 52; k++)
        {
            if (!run.Contains(k))
            {
                Assert.Equal((played.CardColumn[k], played.CardOrderInColumn[k], played.Freecell[k], played.CardPlace[k]),
                    (undone.CardColumn[k], undone.CardOrderInColumn[k], undone.Freecell[k], undone.CardPlace[k]));
            }
        }
    }

    [SkippableFact]
    public void Moves_made_in_the_window_survive_a_kill_a_second_and_a_half_later()
    {
        Skip.IfNot(GameProcess.CanRun, GameProcess.SkipReason);
        Skip.IfNot(WindowScript.CanRun, WindowScript.SkipReason);
        using var game = new GameProcess();
        game.WriteAcceptedPlayer();
        var tap = WindowScript.Tap(WindowScript.FirstColumnCard());

        // SIGKILL cannot be caught, so no save on quitting can help: only what was written while
        // the game ran survives. The last tap is followed by 0.6 + 1.5 seconds of waiting.
        var (code, output) = WindowScript.Run(game.DataDir, "sleep 2.5\n" + string.Concat(Enumerable.Repeat(tap + "sleep 0.6\n", 4)) + "sleep 1.5\n",
            signal: "KILL");
        // A killed program cannot report success; the shell gives 128 + 9 = 137 for it.
        Assert.True(code != 0, output);
        var played = Read(game).CurrentGameData!;
        Assert.True(played.Move >= 1, "the taps in the window moved no card, or the kill lost them");

        (code, output) = WindowScript.Run(game.DataDir, "sleep 3\n");
        Assert.True(code == 0, output);
        // The second run gets no input, so apart from the clock its save must equal the one the
        // kill left behind.
        Assert.Equal(Describe(played), Describe(Read(game).CurrentGameData!));
    }

    private static SaveController.PlayerSaveData Read(GameProcess game) =>
        new SaveFile(game.DataDir, new RecordingLog()).Load() ?? throw new InvalidOperationException("no readable save file");

    // The moved card and the cards lying on it travel together.
    private static HashSet<int> Run(GameData g, int card)
    {
        var run = new HashSet<int>();
        // The links are followed until a negative one: if 5 carries 6 and 6 carries nothing (-1),
        // the run is 5 and 6.
        for (var k = card; k >= 0; k = g.CardChildrenCard[k])
        {
            run.Add(k);
        }

        return run;
    }

    /// <summary>
    /// Gives one line of text for each of the first n moves, so a failed comparison shows which
    /// move differs. The move arrays must hold at least n entries.
    /// </summary>
    private static string[] Undo(GameData g, int n) =>
        Enumerable.Range(0, n).Select(i => $"{g.MoveCard[i]} {g.MovePrevCol[i]} {g.MovePresentCol[i]} {g.MoveFreecell[i]} {g.MovePlace[i]} " +
            $"{g.MoveIsAtFreecell[i]} {g.MoveWasAtFreecell[i]} {g.MoveIsAtPlace[i]} {g.MoveWasAtPlace[i]} {g.MovePrevParent[i]} {g.MoveSortingOrder[i]}").ToArray();

    // Every field but the clock.
    private static string[] Describe(GameData g) =>
        typeof(GameData).GetFields().Where(f => f.Name != nameof(GameData.Time))
            .Select(f => f.Name + " = " + (f.GetValue(g) is Array a ? string.Join(",", a.Cast<object>()) : f.GetValue(g))).ToArray();
}
