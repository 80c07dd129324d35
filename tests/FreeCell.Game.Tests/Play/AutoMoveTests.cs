/*
 * Plays the moves that cards make onto the foundations without being touched, with AutoFinish on
 * and off. A test lays out a table with Arrange, sends a touch and calls Settle before it reads
 * the piles, because the cards are still flying until then. The touch need not succeed: a card
 * dropped over nothing also sets the automatic moves off. Results are read from the foundations,
 * from the record stack in Moves and from the static MoveCount.
 */
using System.Numerics;
using FreeCell.Game.Controllers;
using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Game.Tests.Play;

public class AutoMoveTests
{
    // Hearts started on foundation 2; in column 0 the nine of clubs covers the two, three and four.
    private static Setup Hearts(bool autoFinish) => new()
    {
        Columns = { [0] = "4H 3H 2H 9C", [1] = "10D", [2] = "QS", [4] = "JC", [5] = "8S" },
        Foundations = { [2] = "AH" },
        Rest = [0, 1, 2, 3, 4, 5, 6, 7],
        AutoFinish = autoFinish,
    };

    /// <summary>
    /// The tap sends 9C onto 10D and bares 2H; once 2H is up 3H lies free, and then 4H. One tap
    /// therefore ends in four records and a MoveCount of 4.
    /// </summary>
    [Fact]
    public void With_automatic_finish_every_card_that_fits_goes_up_pass_after_pass_one_record_and_one_move_each()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(Hearts(autoFinish: true));
        var main = game.Main;

        game.TapCard(game.Card("9C"));
        game.Settle();

        Assert.Equal("AH 2H 3H 4H", string.Join(" ", main.Places[2].Cards.Select(NameOf)));
        Assert.Equal("column 1", PileOf(game.Card("9C")));
        // Moves yields the newest record first, so it is reversed into the order of play. Index 0
        // is then the tapped 9C, and the slice from 1 holds just the automatic moves.
        var records = main.Moves.Reverse().ToArray();
        Assert.Equal(["9C", "2H", "3H", "4H"], records.Select(m => NameOf(m.Card!)));
        Assert.All(records[1..], m =>
        {
            Assert.True(m.IsAtPlace && !m.WasAtPlace && !m.WasAtFreecell);
            Assert.Same(main.Places[2], m.Place);
            Assert.Same(main.Columns[0], m.PreviousColumn);
            Assert.Equal(180, m.SortingOrder);
        });
        Assert.Equal(4, DragController.MoveCount);
        Assert.Equal("4", main.MyDragController.MoveCountText.Text);
        TableInvariants.Check(main);

        // One undo takes back one record, so 4H returns while 3H stays up. 4H would fit on 3H
        // again at once, so this also shows that an undo sets off no automatic move.
        game.Host.Press(FreeCell.Engine.Input.InputAction.Undo);
        game.Settle();
        Assert.Equal("column 0", PileOf(game.Card("4H")));
        Assert.Equal("place 2", PileOf(game.Card("3H")));
        TableInvariants.Check(main);
    }

    [Fact]
    public void A_card_that_went_up_from_a_free_cell_by_itself_comes_back_into_that_free_cell_on_undo()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(new Setup
        {
            Columns = { [5] = "8S" },
            Cells = { [1] = "2H" },
            Foundations = { [2] = "AH" },
            Rest = [0, 1, 2, 3, 4, 5, 6, 7],
            AutoFinish = true,
        });
        var two = game.Card("2H");
        // The eight is dropped where no pile lies, which is refused and leaves no record. The
        // single record found below must therefore be that of 2H.
        game.DragTo(game.Card("8S"), new Vector3(0, -0.5f, 0));
        game.Settle();
        var record = Assert.Single(game.Main.Moves);
        Assert.True(record.WasAtFreecell && record.IsAtPlace);
        Assert.Equal("place 2", PileOf(two));

        game.Host.Press(FreeCell.Engine.Input.InputAction.Undo);
        // The table is locked while the card flies back to its cell, so the pile is read only
        // after Settle.
        Assert.True(game.Main.MyDragController.StopMove);
        game.Settle();

        Assert.Equal("cell 1", PileOf(two));
        Assert.Empty(game.Main.Moves);
        TableInvariants.Check(game.Main);
    }

    [Fact]
    public void Without_automatic_finish_nothing_goes_up_by_itself()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(Hearts(autoFinish: false));

        game.TapCard(game.Card("9C"));
        game.Settle();
        // A successful tap and a refused drop both start automatic moves when the setting is on,
        // so both are tried here with it off.
        game.DragTo(game.Card("8S"), new Vector3(0, -0.5f, 0));
        game.Settle();

        Assert.Single(game.Main.Places[2].Cards);
        Assert.Equal("column 0", PileOf(game.Card("2H")));
        Assert.Single(game.Main.Moves);
        Assert.Equal(1, DragController.MoveCount);
        TableInvariants.Check(game.Main);
    }

    [Fact]
    public void A_card_taken_down_from_a_foundation_is_not_sent_straight_back_but_may_go_up_after_the_next_touch()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(new Setup
        {
            Columns = { [2] = "6H", [5] = "8S" },
            Foundations = { [3] = "5S" },
            Rest = [0, 1, 2, 3, 4, 5, 6, 7],
            AutoFinish = true,
        });
        var five = game.Card("5S");

        game.DragTo(five, game.Card("6H"));
        game.Settle();

        // Foundation 3 would still take the five, as the end of this test shows; it stays because
        // this same touch brought it down.
        Assert.Equal("column 2", PileOf(five));
        Assert.Same(five, game.Card("6H").ChildrenCard);
        var record = Assert.Single(game.Main.Moves);
        Assert.True(record.WasAtPlace);
        Assert.Same(game.Main.Places[3], record.Place);
        TableInvariants.Check(game.Main);

        game.DragTo(game.Card("8S"), new Vector3(0, -0.5f, 0));
        game.Settle();
        Assert.Equal("place 3", PileOf(five));
        TableInvariants.Check(game.Main);
    }
}
