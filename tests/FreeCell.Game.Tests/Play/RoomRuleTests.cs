/*
 * Tests the rule that a run may be lifted only if the cards under its first one fit the room,
 * counted as open free cells plus empty columns. Both tests lay the same table with Runs and play
 * it by touch, one checking the pick-up alone and the other a whole drag.
 */
using FreeCell.Game.Controllers;
using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Game.Tests.Play;

public class RoomRuleTests
{
    // Two free cells taken, column 4 empty: room for 3 more cards than the one picked up.
    private static Setup Runs() => new()
    {
        Columns = { [0] = "9H 8S 7D 6C", [1] = "10S 9D 8C 7H 6S", [2] = "QD", [3] = "2C", [5] = "4D", [6] = "JS", [7] = "5H" },
        Cells = { [0] = "KD", [1] = "KC" },
        Rest = [0, 1, 2, 3, 5, 6, 7],
    };

    [Theory]
    [InlineData("9H", "9H")]   // a run of 4 is picked up whole
    [InlineData("10S", null)]  // a run of 5 is not: the touch on it takes nothing
    public void A_run_is_picked_up_only_when_the_room_allows_it(string touched, string? held)
    {
        using var game = new GameHost().StartGame();
        game.Arrange(Runs());
        var card = game.Card(touched);

        game.Host.TouchBegin(game.Grab(card));
        game.Host.Step();

        // For the refused run held is null, and Assert.Same then demands that no card is held.
        Assert.Same(held is null ? null : game.Card(held), game.Main.MyDragController.HeldCard);
        // 9H carries 3 cards, which the room of 3 allows; 10S carries 4, one too many.
        Assert.Equal(touched == held, card.CanMoveWithFreecells);
        Assert.Equal(touched == held, game.Main.MoveableCards.Contains(card));
        game.Host.TouchEnd();
        game.Host.StepSeconds(0.3f);
    }

    [Fact]
    public void A_run_of_four_can_be_dragged_into_the_empty_column_that_counts_as_room()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(Runs());
        var nine = game.Card("9H");

        game.DragTo(nine, game.SpotOf("column 4"));
        game.Settle();

        Assert.Equal("9H 8S 7D 6C", game.Main.Columns[4].Names());
        // ParentId counts the cards hanging below: 8S, 7D and 6C.
        Assert.Equal(3, nine.ParentId);
        Assert.Equal(1, DragController.MoveCount);
        // The four cards moved as one: one counted move and one undo record, kept under the run's
        // first card.
        Assert.Same(nine, Assert.Single(game.Main.Moves).Card);
        TableInvariants.Check(game.Main);
    }
}
