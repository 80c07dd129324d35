/*
 * Checks that undo restores the table exactly, for single moves, for chains of moves and while
 * cards are still flying. The tests arrange one shared table, make moves by drag or tap, press
 * Undo and compare text descriptions of the table taken before and after. They also follow the
 * move counter, the click sound and the lock that keeps the player from picking up cards during a
 * flight. Settling between steps matters: where it is left out, the undo is meant to arrive in
 * mid-flight.
 */
using System.Numerics;
using FreeCell.Engine.Input;
using FreeCell.Engine.Testing;
using FreeCell.Game.Controllers;
using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Game.Tests.Play;

public class UndoTests
{
    /// <summary>
    /// Column 4 is left out of Rest and free cell 1 is not filled, so both are open as targets.
    /// Every other target fits by rule: 8C on 9H, the run from 10H on JC, 5C on 6D, 2C on 3H and KS
    /// on QS.
    /// </summary>
    internal static Setup Table() => new()
    {
        Columns = { [0] = "9H", [1] = "9D 8C", [2] = "3D 7C", [3] = "3H", [5] = "JC", [6] = "6D", [7] = "10H 9C 8D" },
        Cells = { [0] = "KD", [2] = "5C", [3] = "KS" },
        Foundations = { [0] = "2C", [3] = "QS" },
        Rest = [0, 1, 2, 3, 5, 6, 7],
    };

    [Theory]
    [InlineData("8C", "column 0")]   // column to column: back on the nine, linked again
    [InlineData("8C", "cell 1")]     // column to a free cell
    [InlineData("10H", "column 5")]  // a run of three comes back whole
    [InlineData("7C", "column 4")]   // back on a card it does not stack on: unlinked, the cards under it held down
    [InlineData("5C", "column 6")]   // free cell to column: back into the same free cell
    [InlineData("KD", "cell 1")]     // free cell 0 to free cell 1
    [InlineData("2C", "column 3")]   // taken down from a foundation: back on it
    [InlineData("KS", "place 3")]    // the thirteenth card: taking it back clears Complete
    public void One_undo_puts_the_table_back_as_it_was_and_counts_as_a_move(string name, string pile)
    {
        using var game = new GameHost().StartGame();
        game.Arrange(Table());
        var main = game.Main;
        var before = TableInvariants.Describe(main);
        var card = game.Card(name);

        game.DragTo(card, game.SpotOf(pile));
        game.Settle();
        Assert.Equal(pile, PileOf(card));
        // Checked before the undo as well, so the case of the thirteenth card proves that the flag
        // was really set and then cleared.
        Assert.Equal(pile == "place 3", main.Places[3].Complete);

        game.Host.Press(InputAction.Undo);
        game.Settle();

        Assert.Equal(before, TableInvariants.Describe(main));
        TableInvariants.Check(main);
        Assert.Empty(main.Moves);
        // The move and its undo count one each, so the counter goes up to 2 and not back to 0.
        Assert.Equal(2, DragController.MoveCount);
        Assert.Equal("2", main.MyDragController.MoveCountText.Text);
        Assert.Equal("2", main.MyDragController.MoveCountTextHorizontal.Text);
        Assert.Equal(1, game.Host.Audio.Count("click"));
        // Cell 1 starts empty and is the target in two cases. The flag and the card reference are
        // separate state, and both must be cleared when the card leaves.
        Assert.False(main.FreeCells[1].IsFull || main.FreeCells[1].Card is not null);
    }

    /// <summary>
    /// The undo lock is followed through time: it is set on the key press, still holds after 0.3 s
    /// and is gone about 0.2 s later.
    /// </summary>
    [Fact]
    public void A_card_sent_back_into_its_free_cell_keeps_the_table_locked_until_it_lands()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(Table());
        var main = game.Main;
        var five = game.Card("5C");
        game.DragTo(five, game.SpotOf("column 6"));
        game.Settle();

        game.Host.Press(InputAction.Undo);
        Assert.True(main.MyDragController.StopMove);
        // The cell owns the card from the moment of the press, while the card itself is still in
        // the air and drawn with the raised sorting order 171. It drops to 1 on landing.
        Assert.Same(five, main.FreeCells[2].Card);
        Assert.Equal(171, five.Body.SortingOrder);
        game.Host.StepSeconds(0.3f);
        Assert.True(main.MyDragController.StopMove);
        // 8C is uncovered and could normally be picked up, so only the lock can explain that
        // nothing is held. The touch ends before the lock does.
        game.Host.TouchBegin(game.Grab(game.Card("8C")));
        game.Host.Step();
        Assert.False(main.MyDragController.IsHeld);
        game.Host.TouchEnd();
        game.Host.StepSeconds(0.2f);

        Assert.False(main.MyDragController.StopMove);
        Assert.Equal(1, five.Body.SortingOrder);
        TableInvariants.Check(main);
    }

    /// <summary>
    /// The refused drag leaves no record, so the undo that follows takes back the move of the whole
    /// run, including the card that is away from it.
    /// </summary>
    [Fact]
    public void Undo_while_a_card_of_the_run_still_flies_back_brings_the_run_back_whole()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(Table());
        game.DragTo(game.Card("10H"), game.SpotOf("column 5"));
        game.Settle();

        game.DragTo(game.Card("8D"), new Vector3(0, -0.5f, 0)); // refused: it flies back, the table stays unlocked
        game.Host.Press(InputAction.Undo);
        game.Settle();

        Assert.Equal("column 7", PileOf(game.Card("8D")));
        Assert.Empty(game.Main.Moves);
        TableInvariants.Check(game.Main);
    }

    /// <summary>
    /// An undo counts as a move only when it takes one back; with an empty stack the counter stays
    /// at 0.
    /// </summary>
    [Fact]
    public void With_nothing_to_undo_the_click_plays_and_nothing_else_happens()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(Table());
        var before = TableInvariants.Describe(game.Main);

        game.Host.Press(InputAction.Undo);
        game.Settle();

        Assert.Equal(1, game.Host.Audio.Count("click"));
        Assert.Equal(0, DragController.MoveCount);
        Assert.Equal("0", game.Main.MyDragController.MoveCountText.Text);
        Assert.Equal(before, TableInvariants.Describe(game.Main));
    }

    /// <summary>
    /// Five moves and four undos leave one move, whatever the pace. An interval of 0 is raised to
    /// the length of one frame, since each press needs a frame of its own.
    /// </summary>
    [Theory]
    [InlineData(0f)]     // one press a frame
    [InlineData(0.17f)]  // quick key presses: each lands while the last undo still flies
    [InlineData(0.6f)]   // slow presses: every card has landed
    public void Quick_undo_presses_each_undo_one_move_the_card_still_flying_lands_first(float apart)
    {
        using var game = new GameHost().StartGame();
        game.Arrange(Table());
        var main = game.Main;
        var tables = new List<string>();
        foreach (var (name, pile) in new[] { ("10H", "column 5"), ("8C", "cell 1"), ("2C", "column 3"), ("5C", "column 6") })
        {
            // Each description is taken before its move, so tables[0] is the start and tables[1]
            // is the table after the first move, the one expected at the end.
            tables.Add(TableInvariants.Describe(main));
            game.DragTo(game.Card(name), game.SpotOf(pile));
            game.Settle();
        }

        var moves = DragController.MoveCount;
        // 9D can be dragged only because 8C left it in the second move. No Settle follows, so the
        // first undo meets a card in flight.
        game.DragTo(game.Card("9D"), game.SpotOf("column 4"));  // a fifth move, still landing at the first press
        Assert.True(main.MyDragController.StopMove);
        for (var i = 0; i < 4; i++)
        {
            game.Host.Press(InputAction.Undo);
            game.Host.StepSeconds(Math.Max(apart, HeadlessHost.Frame));
        }

        game.Settle();
        Assert.Equal(tables[1], TableInvariants.Describe(main));
        Assert.Single(main.Moves);
        // Four settled moves, the fifth and four undos give 4 + 1 + 4 = 9.
        Assert.Equal(moves + 1 + 4, DragController.MoveCount);
        Assert.Equal(4, game.Host.Audio.Count("click"));
        TableInvariants.Check(main);
    }

    [Fact]
    public void Undo_under_the_menu_does_nothing_not_even_the_click()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(Table());
        var eight = game.Card("8C");
        game.DragTo(eight, game.SpotOf("column 0"));
        game.Settle();

        game.Host.Press(InputAction.Menu);
        // Calls the handler directly instead of pressing the key, so the handler itself has to
        // refuse while the menu is open.
        game.Main.OnUndoPressed();
        game.Settle();

        Assert.Equal(1, game.Host.Audio.Count("click"));  // the menu's own
        Assert.Equal("column 0", PileOf(eight));
        Assert.Single(game.Main.Moves);
    }

    [Fact]
    public void Moves_undone_one_by_one_newest_first_give_back_the_table_of_each_step()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(Table());
        var main = game.Main;
        var tables = new Stack<string>();
        // The order matters: 8C has to leave column 1 before 9D is uncovered for the tap.
        foreach (var (name, pile) in new[] { ("10H", "column 5"), ("8C", "cell 1"), ("9D", "tap"), ("2C", "column 3"), ("5C", "column 6") })
        {
            tables.Push(TableInvariants.Describe(main));
            var card = game.Card(name);
            if (pile == "tap")
            {
                game.TapCard(card);
            }
            else
            {
                game.DragTo(card, game.SpotOf(pile));
            }

            game.Settle();
            // One gesture must leave exactly one record, or the descriptions popped below would no
            // longer pair up with the undos.
            Assert.Equal(tables.Count, main.Moves.Count);
        }

        while (tables.Count > 0)
        {
            game.Host.Press(InputAction.Undo);
            game.Settle();
            Assert.Equal(tables.Pop(), TableInvariants.Describe(main));
            TableInvariants.Check(main);
        }
    }
}
