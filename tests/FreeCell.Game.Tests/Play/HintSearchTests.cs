using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Game.Tests.Play;

/// <summary>The later rules of the hint search, on tables where the earlier ones find nothing.</summary>
public class HintSearchTests
{
    // The free cells full of cards that go nowhere; column 0 is one linked run, K♠ Q♥, and every
    // other column holds a run of three over buried cards, except the empty columns at the end. No
    // ace is uncovered and nothing stacks, so only moves into an empty column are left.
    private static Setup Table(int emptyColumns) => new()
    {
        Columns =
        {
            [0] = "KS QH", [1] = "QS JH 10S", [2] = "QC JD 10C", [3] = "QD JC 10D", [4] = "9S 8H 7S", [5] = "9H 8S 7H",
            [6] = emptyColumns < 2 ? "9C 8D 7C" : null,
        },
        Cells = { [0] = "KH", [1] = "KD", [2] = "KC", [3] = "2S" },
        Rest = emptyColumns < 2 ? [1, 2, 3, 4, 5, 6] : [1, 2, 3, 4, 5],
    };

    [Fact]
    public void With_one_empty_column_and_no_room_for_a_run_the_hint_is_a_free_cell_card_for_the_empty_column()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(Table(emptyColumns: 1));
        var main = game.Main;
        var king = game.Card("KS");
        Assert.True(king.CanMove && king.CanMoveWithFreecells, "the run K♠ Q♥ fits the room of one empty column");

        // Not K♠: its run is the whole column, and moving a whole column into an empty one gains nothing.
        var lowestCell = main.FreeCells.Select(f => f.Card!).MinBy(c => c.Order);
        Assert.Same(lowestCell, main.HintCard());
    }

    [Fact]
    public void With_two_empty_columns_a_run_over_buried_cards_is_hinted_for_an_empty_column()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(Table(emptyColumns: 2));
        var main = game.Main;

        var heads = new[] { "QS", "QC", "QD", "9S", "9H" }.Select(game.Card).ToArray();
        Assert.All(heads, h => Assert.True(h.CanMove && h.CanMoveWithFreecells, $"{NameOf(h)} has room to move"));
        Assert.Same(heads.MinBy(c => c.Order), main.HintCard());
    }
}
