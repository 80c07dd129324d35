/*
 * Plays whole games on a GameHost and compares the rows of the history with the game's own record.
 * The tests act through taps, keys and the canvas's handlers, and Arrange sets up a table one move
 * from the win where one is needed. Rows flushes the history before it hands out the stored games,
 * since rows read without that may lack the latest writes. One test runs two hosts in turn on the
 * same data folder and store to act out a quit and a restart.
 */
using FreeCell.Engine.Input;
using FreeCell.Game.Controllers;
using FreeCell.Game.History;
using FreeCell.Game.Persistence;
using FreeCell.Game.Tests.Snapshot;
using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Game.Tests.History;

/// <summary>What the history records of the games played through the whole game.</summary>
public class RecordingTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    // Everything home but the king of spades.
    private static readonly Setup LastCard = new()
    {
        Columns = { [0] = "KS" },
        Foundations = { [0] = "KC", [1] = "KD", [2] = "KH", [3] = "QS" },
    };

    [Fact]
    public void A_win_is_its_deal_s_row_with_the_time_and_moves_the_record_counts()
    {
        // StartDeal counts from 0 and the history from 1, so 616 here is deal 617 in the row.
        using var game = new GameHost().StartDeal(616, numbered: true);
        game.Host.StepSeconds(3.2f);
        game.Arrange(LastCard);
        game.TapCard(game.Card("KS"));
        game.Settle();

        var row = Rows(game).Single();
        Assert.Equal((GameKind.Numbered, 617, GameResult.Won), (row.Kind, row.Deal, row.Result));
        Assert.Equal(game.Record.CompleteTime, row.Seconds);
        Assert.Equal(game.Record.MoveNumber, row.Moves);
        Assert.Equal(game.Host.Clock.GetLocalNow(), row.Ended);
        Assert.Equal((1, true), (game.History.Summary.Streak, game.History.Summary.StreakWon));
    }

    [Fact]
    public void New_game_closes_the_game_in_progress_as_abandoned_with_its_undos_and_asked_hints()
    {
        using var game = new GameHost().StartGame();
        Taps.MakeMoves(game, 2);
        game.Main.OnUndoPressed();
        game.Host.StepSeconds(1f);
        game.Host.Press(InputAction.Hint);
        game.Host.StepSeconds(35f); // a hint that comes by itself is not one the player asked for
        game.Main.MyCanvasController.OnNewGamePressed();
        game.Host.StepSeconds(1f);

        var rows = Rows(game);
        Assert.Equal([GameResult.Abandoned, GameResult.Open], rows.Select(r => r.Result));
        Assert.Equal([GameKind.Starter, GameKind.Starter], rows.Select(r => r.Kind));
        // An undo counts as a move too: two moves and one undo make 3.
        Assert.Equal((1, 1, 3), (rows[0].Undos, rows[0].Hints, rows[0].Moves));
        Assert.Equal((2, 0), (game.Record.GamesPlayed, game.Record.GamesWon));
    }

    [Fact]
    public void A_game_saved_at_quit_and_restored_later_stays_one_row()
    {
        var store = new MemoryHistoryStore();
        using var first = new GameHost(historyStore: store).StartDeal(40, numbered: true);
        Taps.MakeMoves(first, 3);
        first.Main.OnUndoPressed();
        first.Host.StepSeconds(1f);
        // MoveCount is static, so it is read here, before the second host plays on and changes it.
        var moves = DragController.MoveCount;
        first.Host.World.Quit();
        first.Close();
        var quitAt = Assert.Single(store.Rows);
        Assert.Equal((41, GameResult.Open, moves, 1), (quitAt.Deal, quitAt.Result, quitAt.Moves, quitAt.Undos));

        // The same data folder brings back the saved game, and the same store its open row.
        using var second = new GameHost(dataDir: first.DataDir, historyStore: store).StartGame();
        second.Main.OnUndoPressed();
        second.Host.StepSeconds(1f);
        second.Main.MyCanvasController.OnNewGamePressed();
        second.Host.StepSeconds(1f);

        var rows = Rows(second);
        Assert.Equal([(quitAt.Id, GameResult.Abandoned), (quitAt.Id + 1, GameResult.Open)], rows.Select(r => (r.Id, r.Result)));
        // The one undo after the restart adds 1 to the moves and to the undos of the first run,
        // and the start is untouched.
        Assert.Equal((quitAt.Started, moves + 1, 2), (rows[0].Started, rows[0].Moves, rows[0].Undos));
        // A new game after a numbered one takes the next number, here 42 after 41.
        Assert.Equal((GameKind.Numbered, 42), (rows[1].Kind, rows[1].Deal));
    }

    [Fact]
    public void A_history_that_takes_no_write_loses_nothing_from_the_save_record()
    {
        var store = new MemoryHistoryStore { Refusing = true };
        using var game = new GameHost(historyStore: store).StartGame();
        game.Arrange(LastCard);
        game.TapCard(game.Card("KS"));
        game.Settle();
        // The pause gives the game its chance to save before the file is read back from disk
        // below.
        game.Host.World.Pause(true);

        Assert.True(game.History.Flush(Wait));
        Assert.Empty(store.Rows);
        var saved = new SaveFile(game.DataDir, game.HistoryLog).Load()!;
        Assert.Equal((1, 1, game.Record.CompleteTime), (saved.GamesWon, saved.GamesPlayed, saved.CompleteTime));
        // The streak is known to the running history even though the store is empty.
        Assert.Equal(1, game.History.Summary.Streak);
    }

    private static IReadOnlyList<PlayedGame> Rows(GameHost game)
    {
        Assert.True(game.History.Flush(Wait));
        return ((MemoryHistoryStore)game.HistoryStore).Rows;
    }
}
