using FreeCell.Game.Controllers;
using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Game.Tests.Play;

public class TapTests
{
    // Clubs started, a king in free cell 0, column 4 empty, a linked 10H 9C in column 7.
    private static Setup Open(string column5 = "JS", string? column4 = null) => new()
    {
        Columns = { [0] = "9H", [1] = "8S", [2] = "2C", [3] = "AH", [4] = column4, [5] = column5, [6] = "3H", [7] = "10H 9C" },
        Cells = { [0] = "KD" },
        Foundations = { [0] = "AC" },
        Rest = column4 is null ? [0, 1, 2, 3, 5, 6, 7] : [0, 1, 2, 3, 4, 5, 6, 7],
    };

    private static Setup TableFor(string table) => table switch
    {
        "open" => Open(),
        "no fitting column" => Open(column5: "4C"),
        "no room for the run" => Open(column5: "4C", column4: "QS"),
        "free cells full" => new Setup
        {
            Columns = { [0] = "9H", [1] = "8S", [2] = "2C", [3] = "AH", [4] = "QS", [5] = "4C", [6] = "5D", [7] = "10H 9C" },
            Cells = { [0] = "KD", [1] = "KC", [2] = "QD", [3] = "QC" },
            Foundations = { [0] = "AC" },
            Rest = [0, 1, 2, 3, 4, 5, 6, 7],
        },
        "two on a foundation" => new Setup
        {
            Columns = { [0] = "9H", [1] = "8S", [6] = "3H", [7] = "10H 9C" },
            Foundations = { [0] = "2C" },
            Rest = [0, 1, 2, 3, 4, 5, 6, 7],
        },
        _ => throw new ArgumentException(table, nameof(table)),
    };

    [Theory]
    [InlineData("open", "AH", "place 1")]       // an ace: the first foundation that takes it
    [InlineData("open", "2C", "place 0")]       // a foundation before the red three that would take it too
    [InlineData("open", "8S", "column 0")]      // a column before a free cell or the empty column
    [InlineData("open", "10H", "column 5")]     // a run onto a column: the whole run
    [InlineData("open", "9C", "cell 1")]        // the uncovered card of a run, alone, to the first free cell
    [InlineData("open", "KD", "column 4")]      // from a free cell: not to another free cell, to the empty column
    [InlineData("no fitting column", "10H", "column 4")] // a run with no fitting column: the empty column
    [InlineData("two on a foundation", "2C", "column 6")] // a foundation's top card, down onto the red three
    public void A_tap_sends_the_card_to_the_first_destination_in_order(string table, string name, string pile)
    {
        using var game = new GameHost().StartGame();
        game.Arrange(TableFor(table));
        var card = game.Card(name);
        var run = card.ParentId;

        game.TapCard(card);
        game.Settle();

        Assert.Equal(pile, PileOf(card));
        Assert.Equal(run, card.ParentId);
        TableInvariants.Check(game.Main);
        Assert.Same(card, Assert.Single(game.Main.Moves).Card);
        Assert.Equal(1, DragController.MoveCount);
        Assert.Equal(2, game.Host.Audio.Count("move")); // picked up, and moved
        Assert.Equal(0, game.Main.MyDragController.wrongMoveCount);
    }

    [Theory]
    [InlineData("no room for the run", "10H")] // free cells are empty, but a run never goes there
    [InlineData("free cells full", "5D")]
    public void A_tap_that_finds_no_destination_flies_the_card_back(string table, string name)
    {
        using var game = new GameHost().StartGame();
        game.Arrange(TableFor(table));
        var card = game.Card(name);
        var pile = PileOf(card);

        Assert.False(game.Main.DoMove(card));
        game.TapCard(card);
        game.Settle();

        Assert.Equal(pile, PileOf(card));
        TableInvariants.Check(game.Main);
        Assert.Empty(game.Main.Moves);
        Assert.Equal(0, DragController.MoveCount);
        Assert.Equal(1, game.Host.Audio.Count("move"));
        Assert.Equal(1, game.Main.MyDragController.wrongMoveCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Of_two_columns_that_take_the_card_the_one_whose_uncovered_card_has_the_lower_slot_wins(bool lowerOnTheRight)
    {
        using var game = new GameHost().StartGame();
        var hearts = game.Card("8H").Order;
        var diamonds = game.Card("8D").Order;
        var (low, high) = hearts < diamonds ? ("8H", "8D") : ("8D", "8H");
        var (left, right) = lowerOnTheRight ? (high, low) : (low, high);
        game.Arrange(new Setup
        {
            Columns = { [1] = left, [3] = "7S", [6] = right },
            Cells = { [0] = "KD", [1] = "KC", [2] = "QD", [3] = "QC" },
            Rest = [0, 1, 2, 3, 4, 5, 6, 7],
        });

        game.TapCard(game.Card("7S"));
        game.Settle();

        Assert.Same(game.Card(low), game.Card("7S").ParentCard);
        TableInvariants.Check(game.Main);
    }
}
