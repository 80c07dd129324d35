/*
 * Plays part of a game on one headless host, ends it by quitting, pausing or simply abandoning it,
 * and starts a second host on the same data directory to see what came back. The save file is the
 * link between the two, but DragController.MoveCount and SaveController.Inst are static, so values
 * of the first run must be read before the second host starts. The first host stays undisposed
 * until the second is done, as its directory is still in use.
 */
using FreeCell.Game.Controllers;
using FreeCell.Game.Persistence;
using FreeCell.Game.Tests.Play;
using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Game.Tests.Snapshot;

/// <summary>Quitting the app and starting it again, through the real save file.</summary>
public class RestartTests
{
    [Fact]
    public void A_restart_brings_back_the_same_table_undo_stack_move_count_and_timer()
    {
        using var first = new GameHost().StartGame();
        Taps.MakeMoves(first, 8);
        var table = TablePicture.Of(first.Main);
        // The counter is static and the second game overwrites it, hence the copy taken now.
        var moves = DragController.MoveCount;
        var stored = first.Record.CurrentGameData!;
        first.Host.World.Quit();

        using var second = new GameHost(dataDir: first.DataDir).StartGame();
        TablePicture.AssertSame(table, TablePicture.Of(second.Main));
        // Still one: resuming a stored table does not count as another game played.
        Assert.Equal(1, second.Record.GamesPlayed);
        Assert.Equal(moves, DragController.MoveCount);
        Assert.Equal(moves.ToString(), second.Main.MyDragController.MoveCountText.Text);
        // The timer goes on from the stored time while StartGame steps the second host, so the
        // result is a range and not one value.
        Assert.InRange(second.Main.GameTime, stored.Time + 0.1f, stored.Time + 2.3f);
    }

    // The time spent thinking after the last move is kept, so a restart cannot better a best time.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_clock_is_stored_as_it_stands_when_the_app_quits_or_is_paused_not_as_at_the_last_move(bool quit)
    {
        using var first = new GameHost().StartGame();
        Taps.MakeMoves(first, 2);
        // Twenty-five idle seconds open a gap between the running clock and the time stored with
        // the last move; the check below proves the gap exists before the exit closes it.
        first.Host.StepSeconds(25f);
        var clock = first.Main.GameTime;
        Assert.True(clock - first.Record.CurrentGameData!.Time > 24f);
        if (quit)
        {
            first.Host.World.Quit();
        }
        else
        {
            first.Host.World.Pause(true);
        }

        // Exact equality is possible because the file is read directly, before any second game
        // adds time of its own.
        Assert.Equal(clock, StoredTable.Read(first.DataDir).CurrentGameData!.Time);
        using var second = new GameHost(dataDir: first.DataDir).StartGame();
        Assert.InRange(second.Main.GameTime, clock, clock + 2.3f);
    }

    // A kill (or a power cut) tells the game nothing: what it wrote by itself is what comes back.
    [Fact]
    public void A_kill_a_second_after_the_last_move_loses_nothing_and_a_game_at_rest_writes_nothing_more()
    {
        using var first = new GameHost().StartGame();
        var save = Path.Combine(first.DataDir, SaveFile.FileName);
        Taps.MakeMoves(first, 2);
        first.Host.StepSeconds(1.1f);
        // A card in a column with nothing on it moves alone, so the tap makes exactly one move.
        first.TapCard(first.Main.MoveableCards.First(c => c.Column is not null && c.ChildrenCard is null));
        var lastMove = first.Record.CurrentGameData!;
        first.Host.StepSeconds(0.5f);
        // Writing may still be under way when the step returns; waiting for it keeps the file
        // reads below from racing the writer.
        SaveController.Inst!.WaitForWrites();
        // Half a second after the tap the move is in the record in memory but not yet in the file.
        // After 0.6 s more, 1.1 s in all, it must be there.
        Assert.NotEqual(lastMove.Move, StoredTable.Read(first.DataDir).CurrentGameData?.Move);

        first.Host.StepSeconds(0.6f);
        SaveController.Inst.WaitForWrites();
        var table = TablePicture.Of(first.Main);
        var moves = DragController.MoveCount;
        Assert.Equal(lastMove.Move, StoredTable.Read(first.DataDir).CurrentGameData!.Move);
        var written = File.GetLastWriteTimeUtc(save);
        // The timer keeps running through these five seconds, so an unchanged write time shows
        // that passing time alone does not cause a save.
        first.Host.StepSeconds(5f);
        SaveController.Inst.WaitForWrites();
        Assert.Equal(written, File.GetLastWriteTimeUtc(save));

        using var second = new GameHost(dataDir: first.DataDir).StartGame();
        TablePicture.AssertSame(table, TablePicture.Of(second.Main));
        Assert.Equal(moves, DragController.MoveCount);
    }

    [Fact]
    public void Undo_right_after_a_restart_takes_back_the_last_move_as_it_would_have_without_one()
    {
        using var first = new GameHost().StartGame();
        Taps.MakeMoves(first, 8);
        first.Host.World.Quit();
        // Quit has stored the table with the eighth move still on the stack. Undoing it in the
        // first game afterwards gives the picture that the restarted game must reach with its own
        // undo.
        var last = first.Main.Moves.Peek();
        var (card, from) = (last.Card!.Order, last.PreviousColumn!.id);
        first.Main.OnUndoPressed();
        first.Host.StepSeconds(1f);
        var undone = TablePicture.Of(first.Main);
        Assert.Equal(from, first.Main.Cards[card].Column?.id);

        using var second = new GameHost(dataDir: first.DataDir).StartGame();
        second.Main.OnUndoPressed();
        second.Host.StepSeconds(1f);
        TablePicture.AssertSame(undone, TablePicture.Of(second.Main));
    }

    [Fact]
    public void Quitting_before_a_new_deal_has_landed_keeps_the_new_deal_not_the_old_game()
    {
        using var first = new GameHost().StartGame();
        Taps.MakeMoves(first, 3);
        // Clearing the flag makes the reload deal a new game instead of resuming. Two frames later
        // the cards are still on their way, which is the moment to quit.
        first.Record.isGameContinue = false;
        first.Host.World.Scenes.ReloadActive();
        first.Host.Step(2);
        var newDeal = first.Main.Deck.ToArray();
        first.Host.World.Quit();

        using var second = new GameHost(dataDir: first.DataDir).StartGame();
        Assert.Equal(newDeal, second.Main.Deck);
        // One for the first deal and one for the new one; a third would mean the restart had dealt
        // again.
        Assert.Equal(2, second.Record.GamesPlayed);
        Assert.Empty(second.Main.Moves);
    }

    // The ace goes up to its foundation and the king, which fits nowhere else, into a free cell.
    [Theory]
    [InlineData("AS", 0.1f)]
    [InlineData("AS", 1f)]
    [InlineData("KD", 0.1f)]
    [InlineData("KD", 1f)]
    public void A_restart_right_after_a_card_flew_or_landed_draws_every_card_at_rest(string name, float seconds)
    {
        using var first = new GameHost().StartGame();
        first.Arrange(new Setup { Columns = { [0] = "AS", [1] = "KD" }, Rest = [2, 3, 4, 5, 6, 7] });
        first.TapCard(first.Card(name));
        // 0.1 s catches the card in flight and 1 s finds it landed. Either way the stored table
        // must hold the destination, not a point on the path.
        first.Host.StepSeconds(seconds);
        first.Host.World.Quit();

        using var second = new GameHost(dataDir: first.DataDir).StartGame();
        Assert.Equal(name == "AS" ? "place 0" : "cell 0", PileOf(second.Card(name)));
        TableInvariants.Check(second.Main);
    }

    // The refused card's flight back lands while the other is held and stores the table.
    [Fact]
    public void Quitting_while_a_card_is_held_stores_no_move_for_it()
    {
        using var first = new GameHost().StartGame();
        Taps.MakeMoves(first, 2);
        var moves = first.Main.Moves.Count;
        var movable = first.Main.MoveableCards.Where(c => c.Column is not null).ToList();
        // Dropping the card where it already lies is refused, so it flies back. The second card is
        // picked up during that flight, and the 0.6 s that follow let the first one land and
        // trigger its save.
        first.DragTo(movable[0], movable[0].Transform.Position, 0.3f);
        first.Host.TouchBegin(first.Grab(movable[1]));
        first.Host.StepSeconds(0.6f);
        Assert.True(first.Main.MyDragController.IsHeld);
        first.Host.World.Quit();

        using var second = new GameHost(dataDir: first.DataDir).StartGame();
        Assert.Equal(moves, second.Main.Moves.Count);
        var last = second.Main.Moves.Peek();
        // A record without a free cell, foundation or column as destination would be a pick-up
        // that was never finished, and undo would then act on a move nobody made.
        Assert.True(last.IsAtFreecell || last.IsAtPlace || last.PresentColumn is not null, "the newest record is a move made");
    }
}
