/*
 * Compares the GameData in the player record with the live table it was taken from. The tests
 * reach that table by a plain deal, by tapping through moves with Taps.MakeMoves, or by restoring
 * a hand-made StoredTable through Restored. Most then call SaveGame and read CurrentGameData
 * afterwards, so that both sides describe the same moment. Arrays with a Card prefix, and Freecell
 * and CardPlace, are indexed by a card's Order (its slot), the Move arrays by undo record; -1
 * stands for no card, pile or cell.
 */
using FreeCell.Game.Persistence;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Support;

namespace FreeCell.Game.Tests.Snapshot;

/// <summary>The snapshot of the live table that every completed move stores in the player record.</summary>
public class SnapshotTests
{
    [Fact]
    public void A_fresh_deal_is_stored_with_no_undo_records_empty_free_cells_and_empty_foundations()
    {
        using var game = new GameHost().StartGame();
        var main = game.Main;
        Assert.NotNull(game.Record.CurrentGameData);
        // No frame is stepped between this call and the comparisons, which is why the stored time
        // can be compared with GameTime exactly.
        main.SaveGame();
        var g = game.Record.CurrentGameData!;

        Assert.True(game.Record.isGameContinue);
        Assert.Equal(0, g.Move);
        Assert.Equal(main.GameTime, g.Time);
        Assert.All(MoveArrays(g), a => Assert.Empty(a));
        // Each text is a count followed by slots. Four columns of 7 use up slots 0-27 and four of
        // 6 use 28-51, which makes 52 cards.
        Assert.Equal(["7 0 1 2 3 4 5 6", "7 7 8 9 10 11 12 13", "7 14 15 16 17 18 19 20", "7 21 22 23 24 25 26 27",
            "6 28 29 30 31 32 33", "6 34 35 36 37 38 39", "6 40 41 42 43 44 45", "6 46 47 48 49 50 51"], g.ColumnsCards);
        Assert.Equal(["null", "null", "null", "null"], g.PlaceCards);
        Assert.Equal([false, false, false, false], g.PlaceComplete);
        Assert.Equal([false, false, false, false], g.FreecellIsFull);
        Assert.Equal([-1, -1, -1, -1], g.FreecellCard);
        Assert.Equal(main.Deck, g.CardId);
        Assert.All(g.Freecell.Concat(g.CardPlace), v => Assert.Equal(-1, v));
        foreach (var card in main.Cards)
        {
            var k = card.Order;
            var position = card.Column!.Cards.IndexOf(card);
            Assert.Equal(card.Column.id, g.CardColumn[k]);
            Assert.Equal(position, g.CardOrderInColumn[k]);
            // Sorting orders start at 3 and rise by 3 per card, so the seventh card of a column
            // has 3 + 3 * 6 = 21.
            Assert.Equal(3 + 3 * position, g.CardSortingOrder[k]);
            Assert.Equal(card.CanMove, g.CardCanMove[k]);
            Assert.Equal(card.CanMoveWithFreecells, g.CardCanMoveWithFreecells[k]);
            Assert.Equal(card.ParentId, g.CardParentId[k]);
            Assert.False(g.CardAtFreecell[k] || g.CardAtPlace[k]);
        }
    }

    [Fact]
    public void The_stored_deal_says_which_cards_can_be_picked_up_once_it_has_landed()
    {
        using var game = new GameHost().StartGame();
        // SaveGame is deliberately not called here: the snapshot under test is the one the game
        // stored by itself during the start, so it must already hold the final movable flags. The
        // NotEmpty check keeps the loop from passing on a table where every flag is still false.
        var g = game.Record.CurrentGameData!;
        Assert.NotEmpty(game.Main.MoveableCards);
        foreach (var card in game.Main.Cards)
        {
            Assert.Equal(card.CanMove, g.CardCanMove[card.Order]);
            Assert.Equal(card.CanMoveWithFreecells, g.CardCanMoveWithFreecells[card.Order]);
        }
    }

    [Fact]
    public void Cards_lying_on_each_other_point_at_each_other_and_the_rest_at_the_table()
    {
        using var game = new GameHost().StartGame();
        Taps.MakeMoves(game, 8);
        game.Main.SaveGame();
        var g = game.Record.CurrentGameData!;

        var links = 0;
        foreach (var card in game.Main.Cards)
        {
            var k = card.Order;
            Assert.Equal(card.ChildrenCard?.Order ?? -1, g.CardChildrenCard[k]);
            Assert.Equal(card.ParentCard?.Order ?? -1, g.CardParentCard[k]);
            if (g.CardChildrenCard[k] >= 0)
            {
                // Links must agree in both directions: if slot 5 names slot 12 as its child, then
                // CardParentCard[12] must be 5.
                Assert.Equal(k, g.CardParentCard[g.CardChildrenCard[k]]);
                links++;
            }

            // The order of the tests matters: Column is only dereferenced for a card that is in
            // neither a free cell nor a foundation. The first card of a column has nothing beneath
            // it, so it has no parent card either.
            if (card.AtFreecell || card.AtPlace || card.Column!.Cards[0] == card)
            {
                Assert.Equal(-1, g.CardParentCard[k]);
            }
        }

        // These three checks prove that the eight moves produced runs, a filled cell and a
        // foundation card; without them the loop above could pass without meeting those cases.
        Assert.True(links >= 3, "the table should hold linked runs");
        Assert.Contains(game.Main.Cards, c => c.AtFreecell);
        Assert.Contains(game.Main.Cards, c => c.AtPlace);
    }

    [Fact]
    public void Undo_records_are_stored_oldest_first_as_slots_and_pile_ids()
    {
        using var game = new GameHost().StartGame();
        Taps.MakeMoves(game, 8);
        game.Main.SaveGame();
        var g = game.Record.CurrentGameData!;
        // Moves enumerates newest first, so it is reversed to match the oldest-first order of the
        // stored arrays.
        var moves = game.Main.Moves.Reverse().ToArray();

        // The arrays are parallel: index i describes the same move in all of them, so they must
        // share one length.
        Assert.All(MoveArrays(g), a => Assert.Equal(moves.Length, a.Length));
        Assert.Equal(moves.Select(m => m.Card!.Order), g.MoveCard);
        Assert.Equal(moves.Select(m => m.PreviousColumn?.id ?? -1), g.MovePrevCol);
        Assert.Equal(moves.Select(m => m.PresentColumn?.id ?? -1), g.MovePresentCol);
        Assert.Equal(moves.Select(m => m.Freecell?.id ?? -1), g.MoveFreecell);
        Assert.Equal(moves.Select(m => m.Place?.id ?? -1), g.MovePlace);
        Assert.Equal(moves.Select(m => m.IsAtFreecell), g.MoveIsAtFreecell);
        Assert.Equal(moves.Select(m => m.WasAtFreecell), g.MoveWasAtFreecell);
        Assert.Equal(moves.Select(m => m.IsAtPlace), g.MoveIsAtPlace);
        Assert.Equal(moves.Select(m => m.WasAtPlace), g.MoveWasAtPlace);
        Assert.Equal(moves.Select(m => m.SortingOrder), g.MoveSortingOrder);
        // PreviousParent is a scene object that need not be a card; one without a Card component
        // is stored as -1, as is a missing parent.
        Assert.Equal(moves.Select(m => m.PreviousParent?.GetComponent<Card>()?.Order ?? -1), g.MovePrevParent);
        Assert.Contains(g.MovePrevParent, slot => slot >= 0);
        Assert.Contains(g.MovePlace, id => id >= 0);
    }

    [Fact]
    public void Taking_a_snapshot_leaves_the_undo_stack_as_it_was()
    {
        using var game = new GameHost().StartGame();
        Taps.MakeMoves(game, 5);
        // ToArray takes a copy, so later changes to the live stack cannot alter the expected
        // value.
        var before = game.Main.Moves.ToArray();
        game.Main.SaveGame();
        Assert.Equal(before, game.Main.Moves.ToArray());

        var undone = before[0].Card!;
        var from = before[0].PreviousColumn!;
        game.Main.OnUndoPressed();
        game.Host.StepSeconds(1f);
        Assert.Same(from, undone.Column);
        // Undo must remove exactly the newest record, before[0], and leave the others in order.
        Assert.Equal(before[1..], game.Main.Moves.ToArray());
    }

    /// <summary>
    /// Covers the empty pile, which is written as the word null rather than a count of 0, and a
    /// pile of eleven, whose count has two digits.
    /// </summary>
    public static TheoryData<int[], string> Piles => new()
    {
        { [], "null" },
        { [5], "1 5" },
        { [12, 40, 7], "3 12 40 7" },
        { [51, 50, 49, 48, 47, 46, 45, 44, 43, 42, 0], "11 51 50 49 48 47 46 45 44 43 42 0" },
    };

    [Theory]
    [MemberData(nameof(Piles))]
    public void A_pile_is_stored_as_its_count_and_its_slots_in_pile_order(int[] column, string text)
    {
        // Spread puts the given pile in column 0 and deals the slots left over to columns 4-7, so
        // the table still holds 52 cards and passes the validator.
        using var game = Restored(StoredTable.Spread([column]));
        game.Main.SaveGame();
        Assert.Equal(text, game.Record.CurrentGameData!.ColumnsCards[0]);
    }

    /// <summary>
    /// The two rows with 4 end with whatever mark they began with, while the two rows with 2 end as
    /// true from either start.
    /// </summary>
    [Theory]
    [InlineData(4, false, false)]
    [InlineData(4, true, true)] // a finished table leaves the mark as it was
    [InlineData(3, false, true)]
    [InlineData(2, false, true)]
    [InlineData(0, false, true)]
    [InlineData(2, true, true)]
    public void A_snapshot_marks_the_game_to_resume_unless_every_foundation_is_complete(int complete, bool before, bool resume)
    {
        // Each suit is either a full foundation or a king-to-ace column. With complete = 2,
        // foundations 0 and 1 are full, column 2 holds slots 38 down to 26, column 3 holds 51 down
        // to 39, and the other columns are empty.
        var places = Enumerable.Range(0, 4).Select(s => s < complete ? StoredTable.AceToKing(s) : []).ToArray();
        var columns = Enumerable.Range(0, 8).Select(c => c < 4 && c >= complete ? StoredTable.KingToAce(c) : []).ToArray();
        using var game = Restored(StoredTable.Of(columns, [-1, -1, -1, -1], places));
        // Set after the restore, because StoredTable.Record writes the mark as true.
        game.Record.isGameContinue = before;
        game.Main.SaveGame();
        Assert.Equal(resume, game.Record.isGameContinue);
        Assert.Equal(places.Select(p => p.Length == 13), game.Record.CurrentGameData!.PlaceComplete);
    }

    /// <summary>A game started on a save file that holds <paramref name="g"/>.</summary>
    internal static GameHost Restored(GameData g)
    {
        var game = new GameHost();
        // The save file has to exist before StartGame, which reads it. The stored record already
        // carries the privacy answers, so StartGame is told not to accept them again.
        StoredTable.Store(game.DataDir, StoredTable.Record(g));
        return game.StartGame(acceptPrivacy: false);
    }

    /// <summary>
    /// Typed as Array because the elements are a mix of int and bool. A per-move array added to
    /// GameData must be listed here too, or the emptiness and length checks will miss it.
    /// </summary>
    private static Array[] MoveArrays(GameData g) =>
    [
        g.MovePrevCol, g.MovePresentCol, g.MoveCard, g.MoveIsAtFreecell, g.MoveWasAtFreecell, g.MoveIsAtPlace,
        g.MoveWasAtPlace, g.MoveFreecell, g.MovePlace, g.MovePrevParent, g.MoveSortingOrder,
    ];
}
