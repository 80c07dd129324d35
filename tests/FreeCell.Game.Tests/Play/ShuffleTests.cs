/*
 * Checks that a reshuffle redeals the cards off the foundations and leaves the foundations, the
 * move count and the game time as they were. The first test starts from a stored table, taps once
 * so that there is an undo record to lose, and compares the state before and after Shuffle. The
 * second reshuffles a fresh deal repeatedly and compares the orders.
 */
using FreeCell.Game.Controllers;
using FreeCell.Game.Persistence;
using FreeCell.Game.Tests.Snapshot;
using FreeCell.Game.Tests.Support;

namespace FreeCell.Game.Tests.Play;

/// <summary>The reshuffle: every card off the foundations dealt anew into the columns.</summary>
public class ShuffleTests
{
    // Foundations holding the first suits from ace up: 0, 7 and 47 cards on them leave 52, 45 and 5.
    [Theory]
    [InlineData(0, new[] { 7, 7, 7, 7, 6, 6, 6, 6 })]
    [InlineData(7, new[] { 6, 6, 6, 6, 6, 5, 5, 5 })]
    [InlineData(47, new[] { 1, 1, 1, 1, 1, 0, 0, 0 })]
    public void The_cards_off_the_foundations_are_dealt_again_and_the_free_cells_and_undo_history_emptied(int onFoundations, int[] counts)
    {
        // Each foundation takes up to 13 consecutive numbers from 13 * f. With 47 cards the sizes
        // are 13, 13, 13 and 8, so the last one holds 39 to 46.
        var places = Enumerable.Range(0, 4)
            .Select(f => Enumerable.Range(13 * f, Math.Clamp(onFoundations - 13 * f, 0, 13)).ToArray()).ToArray();
        // In the 47 case card 47 is the next one its foundation takes, so the tap below uses 48
        // instead.
        var freecells = onFoundations < 47 ? new[] { 20, -1, 21, -1 } : [-1, 47, -1, 48];
        var stored = StoredTable.Spread(onFoundations < 47 ? [[22], [23]] : [[49]], freecells, places);
        (stored.Move, stored.Time) = (42, 500f);
        var record = StoredTable.Record(stored);
        record.AutoFinish = false;
        using var game = new GameHost();
        StoredTable.Store(game.DataDir, record);
        game.StartGame(acceptPrivacy: false);
        var main = game.Main;
        // A free cell's card that cannot go up goes to a column: one undo record.
        Taps.Tap(game, main.Cards[freecells[0] == 20 ? 20 : 48]);
        Assert.NotEmpty(main.Moves);
        var moves = DragController.MoveCount;
        var time = main.GameTime;
        // Copies taken before the shuffle, so the later comparison is not made against the live
        // lists.
        var onPlaces = main.Places.Select(p => p.Cards.ToArray()).ToArray();

        main.Shuffle();
        game.Settle();

        // 45 cards over 8 columns make 5 each, and the 5 left over go to the first five columns.
        Assert.Equal(counts, main.Columns.Select(c => c.Cards.Count));
        Assert.All(main.FreeCells, f => Assert.False(f.IsFull || f.Card is not null));
        Assert.DoesNotContain(main.Cards, c => c.AtFreecell || c.Freecell is not null);
        Assert.Equal(onPlaces, main.Places.Select(p => p.Cards.ToArray()));
        Assert.Empty(main.Moves);
        Assert.Equal(moves, DragController.MoveCount);
        // The clock runs on through the shuffle rather than starting again; 6 seconds are allowed
        // for the deal to settle.
        Assert.InRange(main.GameTime, time, time + 6f);
        TableInvariants.Check(main);
        var saved = game.Record.CurrentGameData!;
        Assert.Empty(saved.MoveCard);
        Assert.True(GameDataValidator.IsValid(saved, out var reason), reason);

        var table = TableInvariants.Describe(main);
        // With the history emptied, undo has nothing to take back and must leave both table and
        // count alone.
        main.OnUndoPressed();
        game.Settle();
        Assert.Equal(table, TableInvariants.Describe(main));
        Assert.Equal(moves, DragController.MoveCount);
    }

    [Fact]
    public void Each_reshuffle_draws_a_new_order_from_the_cards_it_has()
    {
        using var game = new GameHost().StartGame();
        var main = game.Main;
        var orders = new HashSet<string>();
        for (var i = 0; i < 3; i++)
        {
            main.Shuffle();
            game.Settle();
            orders.Add(string.Join(",", main.Columns.SelectMany(c => c.Cards).Select(c => c.Order)));
            // Sorted, the numbers must be 0 to 51, which shows that no card was lost or doubled.
            Assert.Equal(Enumerable.Range(0, 52), main.Columns.SelectMany(c => c.Cards).Select(c => c.Order).Order());
        }

        // The set drops repeats, so a count of 3 means the three orders all differ.
        Assert.Equal(3, orders.Count);
    }
}
