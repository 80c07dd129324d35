/*
 * Tests how a 52-card layout is built and chosen: the random sequence, the numbered deals, the
 * table of winnable rows, the choice between them from a saved record, and the card type behind
 * the deals. Layouts are flat arrays of ids 1 to 52, column after column, and the private helpers
 * parse, split and check that form. No game is started; bare controllers are enough, and
 * ChooseDeckSequence writes progress into the record it is given.
 */
using FreeCell.Game.Controllers;
using static FreeCell.Game.Controllers.MainController;

namespace FreeCell.Game.Tests.Table;

public class DealTests
{
    /// <summary>
    /// Cards are dealt in rows across eight columns, so 52 cards make six full rows and four more:
    /// 4 * 7 + 4 * 6 = 52.
    /// </summary>
    private static readonly int[] ColumnSizes = [7, 7, 7, 7, 6, 6, 6, 6];

    // The winnable-deal table, every row, as the columns are laid out on the table, top card first.
    public static TheoryData<int, string> WinningRows => new()
    {
        { 0, "31 52 6 20 13 40 36 / 12 47 41 26 43 33 48 / 5 9 30 16 28 4 24 / 38 19 21 2 50 37 42 / 39 17 15 11 49 32 / 1 14 7 22 23 3 / 10 45 27 35 18 51 / 29 46 25 44 8 34" },
        { 1, "24 26 28 45 5 31 22 / 27 49 36 10 4 38 51 / 15 11 18 30 35 29 14 / 52 46 8 39 20 44 13 / 1 16 43 2 32 50 / 7 47 33 34 37 25 / 48 17 42 19 12 21 / 23 9 3 6 40 41" },
        { 2, "36 9 3 22 12 8 28 / 18 33 1 6 7 52 25 / 14 17 50 27 24 47 5 / 4 19 29 43 10 13 16 / 31 15 38 23 40 20 / 37 11 39 32 51 41 / 44 26 21 42 49 34 / 35 45 48 46 2 30" },
        { 3, "7 32 1 34 6 50 45 / 10 40 2 25 17 27 22 / 4 29 15 48 51 39 36 / 33 12 38 37 8 24 16 / 11 5 44 41 31 47 / 3 13 46 21 52 30 / 35 18 9 19 42 14 / 23 28 20 43 49 26" },
        { 4, "31 22 42 33 45 5 7 / 34 47 32 39 51 24 23 / 6 35 9 14 4 1 16 / 18 13 15 20 27 19 8 / 28 11 2 40 10 25 / 50 17 44 21 38 43 / 49 37 46 3 29 41 / 30 52 12 26 48 36" },
        { 5, "49 9 17 18 24 14 20 / 4 10 25 8 2 41 5 / 11 45 51 50 3 16 34 / 36 21 52 38 47 22 42 / 26 6 19 48 29 23 / 37 15 12 7 28 40 / 35 27 46 43 1 33 / 31 39 13 30 44 32" },
        { 6, "33 18 47 27 29 35 48 / 5 8 21 12 19 3 17 / 10 25 9 16 34 14 44 / 38 37 46 1 45 39 2 / 36 51 32 26 13 49 / 24 41 28 30 15 31 / 23 40 22 11 20 7 / 50 4 43 42 52 6" },
        { 7, "50 1 23 25 21 46 28 / 32 11 33 19 4 49 3 / 10 30 41 9 38 47 18 / 12 44 2 40 7 22 43 / 29 27 36 8 16 14 / 34 51 5 31 52 48 / 37 45 39 17 13 24 / 35 42 20 15 26 6" },
        { 8, "2 26 23 34 51 19 37 / 12 48 11 10 41 4 3 / 47 29 22 39 38 43 35 / 8 46 36 28 16 5 33 / 45 17 44 50 49 14 / 6 42 52 7 25 9 / 30 31 24 15 21 18 / 13 27 20 40 1 32" },
        { 9, "21 22 25 1 42 40 33 / 20 28 15 23 34 38 14 / 44 2 26 19 51 29 39 / 3 24 36 17 43 30 9 / 49 50 12 13 5 41 / 7 18 35 16 52 11 / 31 47 46 6 4 10 / 37 8 45 27 48 32" },
        { 10, "46 21 26 14 40 48 29 / 23 4 41 51 27 50 6 / 49 1 8 17 28 2 7 / 34 36 52 19 9 18 43 / 47 38 25 16 44 31 / 13 37 45 5 15 24 / 39 33 30 11 3 22 / 32 35 12 20 42 10" },
        { 11, "30 42 1 39 51 50 35 / 18 14 16 31 7 33 43 / 29 21 44 36 2 8 45 / 52 3 38 49 13 6 20 / 28 10 27 48 9 34 / 32 12 19 25 24 22 / 4 46 23 41 17 11 / 37 5 26 47 15 40" },
        { 12, "48 52 42 30 24 16 51 / 1 17 38 28 25 22 49 / 33 14 41 7 39 40 23 / 36 47 11 34 35 29 10 / 2 20 15 27 18 32 / 50 26 5 6 12 8 / 44 46 13 19 21 37 / 4 9 3 43 31 45" },
        { 13, "46 24 22 9 47 30 7 / 38 44 4 25 40 3 28 / 2 41 20 49 23 16 37 / 14 15 1 19 32 29 34 / 45 43 5 17 12 13 / 18 48 42 39 11 27 / 26 6 50 33 8 52 / 36 21 31 51 35 10" },
        { 14, "32 10 2 22 16 39 21 / 9 35 13 15 42 27 41 / 19 4 7 34 18 11 25 / 24 5 8 33 30 52 45 / 26 31 12 50 46 43 / 20 44 3 36 51 29 / 6 17 23 14 1 37 / 49 38 40 47 28 48" },
        { 15, "9 21 14 22 52 50 17 / 51 32 38 19 13 30 23 / 26 4 35 20 25 40 16 / 43 27 41 49 5 47 44 / 28 24 39 36 29 8 / 10 42 2 48 31 34 / 46 18 3 11 6 12 / 15 37 33 1 45 7" },
        { 16, "5 36 11 7 47 18 33 / 42 52 37 23 17 34 3 / 48 8 40 50 32 49 45 / 6 4 20 43 26 19 27 / 22 24 51 35 12 46 / 44 31 28 14 15 41 / 13 2 38 21 10 39 / 30 29 1 9 25 16" },
        { 17, "17 45 28 21 46 48 40 / 38 15 26 50 30 18 27 / 9 7 41 43 10 12 1 / 23 34 29 44 51 6 20 / 49 24 52 3 32 25 / 42 47 11 22 35 14 / 13 5 8 4 39 2 / 31 37 36 33 19 16" },
        { 18, "42 38 45 19 3 13 17 / 25 5 12 46 20 18 41 / 50 35 15 8 49 51 11 / 21 4 26 43 36 37 30 / 39 44 29 31 22 23 / 1 40 10 16 24 48 / 7 14 33 28 27 32 / 34 6 9 52 47 2" },
        { 19, "13 36 20 19 49 37 22 / 25 42 23 40 12 5 16 / 31 4 52 15 47 6 21 / 27 9 28 38 14 29 7 / 11 43 33 18 24 34 / 1 10 41 44 3 39 / 51 30 26 8 50 48 / 17 32 45 46 2 35" },
    };

    /// <summary>
    /// The values are those of the linear congruential step state * 214013 + 2531011, giving bits
    /// 16 to 30. Seed 1 makes 2745024, and 2745024 / 65536 is 41; seed 0 makes 2531011, which gives
    /// 38.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 41, 18467, 6334, 26500, 19169 })]
    [InlineData(0, new[] { 38 })]
    public void GeneratorGivesTheClassicSequence(int seed, int[] expected)
    {
        var rng = new RNG(seed);

        // The expected array only sets how many numbers are drawn; its elements are ignored by the
        // lambda.
        Assert.Equal(expected, expected.Select(_ => rng.Next()).ToArray());
    }

    [Fact]
    public void DealOneStartsWithTheKnownCards()
    {
        var deal = new FreeCellDeal(1);

        // The first eight cards of the deck are the top row, one per column. JD has id 10 + 13 * 1
        // + 1 = 24, the first card of column 0 in the table of deal 1 below.
        Assert.Equal(
            ["JD", "2D", "9H", "JC", "5D", "7H", "7C", "5H"],
            deal.Deck.Take(8).Select(card => card.ToString()));
    }

    [Theory]
    [InlineData(1, "24 26 41 4 42 19 45 / 15 13 52 5 23 47 9 / 35 48 22 49 43 21 28 / 11 44 25 38 36 51 32 / 18 14 50 30 34 6 / 33 12 40 1 2 16 / 7 39 27 17 37 8 / 31 29 3 46 20 10")]
    public void NumberedDealGivesTheKnownTable(int deal, string columns)
    {
        // Both sides are in column order, not in dealing order as Deck is.
        Assert.Equal(ParseColumns(columns), new FreeCellDeal(deal).GetCardPositions());
    }

    [Fact]
    public void DealTwentyHasTheKnownOuterColumns()
    {
        var columns = SplitColumns(new FreeCellDeal(20).GetCardPositions());

        Assert.Equal([52, 32, 12, 11, 36, 26, 41], columns[0]);
        Assert.Equal([8, 43, 35, 10, 15, 27], columns[7]);
    }

    /// <summary>
    /// Zero, negative numbers and both ends of the int range must give valid deals too. The last
    /// case stops at int.MaxValue exactly, so first + i does not overflow.
    /// </summary>
    [Theory]
    [InlineData(1, 2000)]
    [InlineData(-100, 100)]
    [InlineData(int.MinValue, 100)]
    [InlineData(int.MaxValue - 99, 100)]
    public void NumberedDealsLayEveryCardOnceInDealingOrder(int first, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var deal = new FreeCellDeal(first + i);
            var sequence = deal.GetCardPositions();

            AssertIsFullPack(sequence);
            var columns = SplitColumns(sequence);
            for (var c = 0; c < 8; c++)
            {
                // Card k of the dealing order lands in column k mod 8 as its card k div 8.
                var dealt = deal.Deck.Where((_, k) => k % 8 == c).Select(CardId);
                // For c = 0 these are cards 0, 8, 16 up to 48, seven of them; for c = 7 they are
                // 7, 15 up to 47, only six.
                Assert.Equal(dealt, columns[c]);
            }
        }
    }

    [Fact]
    public void EveryWinningRowIsAFullPack()
    {
        var table = new MainController().WinningDecks;

        Assert.Equal(20, table.Count);
        foreach (var row in table)
        {
            AssertIsFullPack(row.ToArray());
        }
    }

    [Theory]
    [MemberData(nameof(WinningRows))]
    public void WinningRowHoldsTheKnownDeal(int row, string columns)
    {
        Assert.Equal(ParseColumns(columns), new MainController().WinningDecks[row]);
    }

    /// <summary>
    /// The counter is raised first and then used as the row, so a new record with counter 0 gets
    /// row 1. Counter 18 leads to row 19, the last of the 20 rows.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(7, 8)]
    [InlineData(18, 19)]
    public void EarlyGamesTakeTheNextWinningRow(int counter, int expectedRow)
    {
        var controller = new MainController();
        var record = new SaveController.PlayerSaveData { WinningDeckCounter = counter };

        controller.ChooseDeckSequence(record);

        Assert.Equal(expectedRow, record.WinningDeckCounter);
        Assert.False(record.PlayedWinningDecks);
        Assert.Equal(controller.WinningDecks[expectedRow], controller.Deck);
    }

    /// <summary>
    /// Counter 19 becomes 20, one past the last row, and so switches to numbered deals. Once the
    /// played flag is set it decides alone: counter 3 gives deal 4, not row 4. At int.MaxValue the
    /// counter wraps to int.MinValue, which is still a valid deal number.
    /// </summary>
    [Theory]
    [InlineData(19, false, 20)]
    [InlineData(20, false, 21)]
    [InlineData(25, true, 26)]
    [InlineData(3, true, 4)]
    [InlineData(int.MaxValue, true, int.MinValue)]
    public void LaterGamesTakeTheNumberedDeal(int counter, bool played, int expectedDeal)
    {
        var controller = new MainController();
        var record = new SaveController.PlayerSaveData { WinningDeckCounter = counter, PlayedWinningDecks = played };

        controller.ChooseDeckSequence(record);

        Assert.Equal(expectedDeal, record.WinningDeckCounter);
        Assert.True(record.PlayedWinningDecks);
        Assert.Equal(new FreeCellDeal(expectedDeal).GetCardPositions(), controller.Deck);
    }

    [Fact]
    public void NewPlayerWalksThroughTheTableThenTheNumberedDeals()
    {
        var record = new SaveController.PlayerSaveData();
        var seen = new List<int[]>();

        for (var game = 1; game <= 22; game++)
        {
            // A new controller for each game leaves the shared record as the only carrier of
            // progress, as between app starts.
            var controller = new MainController();
            controller.ChooseDeckSequence(record);
            var expected = game <= 19
                ? controller.WinningDecks[game].ToArray()
                : new FreeCellDeal(game).GetCardPositions();
            Assert.Equal(expected, controller.Deck);
            Assert.Equal(game >= 20, record.PlayedWinningDecks);
            seen.Add(controller.Deck);
        }

        // Comparing the joined ids shows that no layout repeats, also across the change from rows
        // to numbered deals.
        Assert.Equal(22, seen.Select(deal => string.Join(",", deal)).Distinct().Count());
    }

    [Fact]
    public void ChangingTheDealDoesNotChangeTheTable()
    {
        var controller = new MainController();
        var expected = controller.WinningDecks[1].ToArray();

        controller.ChooseDeckSequence(new SaveController.PlayerSaveData());
        // Each fresh record selects row 1 again. If Deck were the table's own array, this 0 would
        // come back with the second choice and fail the comparison.
        controller.Deck[0] = 0;
        controller.ChooseDeckSequence(new SaveController.PlayerSaveData());

        Assert.Equal(expected, controller.Deck);
    }

    [Fact]
    public void CreateDeckSequenceUsesTheCounterAsDealNumber()
    {
        var controller = new MainController();
        var record = new SaveController.PlayerSaveData { WinningDeckCounter = 1 };

        controller.CreateDeckSequence(record);

        Assert.Equal(new FreeCellDeal(1).GetCardPositions(), controller.Deck);
        // Unlike ChooseDeckSequence, this call neither advances the counter nor sets the flag.
        Assert.Equal(1, record.WinningDeckCounter);
        Assert.False(record.PlayedWinningDecks);
    }

    /// <summary>
    /// Ranks count from 0 (ace) to 12 (king), suits run C, D, H, S, and ten is written T so that a
    /// name is two characters.
    /// </summary>
    [Theory]
    [InlineData(12, 3, "KS")]
    [InlineData(0, 0, "AC")]
    [InlineData(10, 1, "JD")]
    [InlineData(9, 0, "TC")]
    [InlineData(1, 2, "2H")]
    public void CardNamesItself(int rank, int suit, string expected)
    {
        var card = new CardDEAL((Rank)rank, (Suit)suit);

        Assert.Equal(expected, card.ToString());
        Assert.Equal(rank, card.NRank());
        Assert.Equal(suit, card.NSuit());
    }

    /// <summary>
    /// C# lets any int be cast to an enum, so the card itself has to refuse values outside 0 to 12;
    /// 13 is the first one above.
    /// </summary>
    [Theory]
    [InlineData(13)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void RankOutOfRangeIsRefused(int rank)
    {
        var card = new CardDEAL(Rank.Five, Suit.Hearts);

        var error = Assert.Throws<InvalidOperationException>(() => card.Rank = (Rank)rank);
        Assert.Equal("Setting card rank out of range", error.Message);
        // A refused value must leave the card as it was.
        Assert.Equal(Rank.Five, card.Rank);
        Assert.Throws<InvalidOperationException>(() => new CardDEAL((Rank)rank, Suit.Clubs));
    }

    /// <summary>
    /// Valid suits are 0 to 3, and as with ranks both the setter and the constructor must refuse
    /// the rest.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(-1)]
    public void SuitOutOfRangeIsRefused(int suit)
    {
        var card = new CardDEAL(Rank.Five, Suit.Hearts);

        Assert.Throws<InvalidOperationException>(() => card.Suit = (Suit)suit);
        Assert.Equal(Suit.Hearts, card.Suit);
        Assert.Throws<InvalidOperationException>(() => new CardDEAL(Rank.Ace, (Suit)suit));
    }

    /// <summary>
    /// Maps the zero-based rank and suit to the table's ids: AC is 0 + 0 + 1 = 1 and KS is 12 + 39
    /// + 1 = 52.
    /// </summary>
    private static int CardId(CardDEAL card) => card.NRank() + 13 * card.NSuit() + 1;

    /// <summary>
    /// Comparing the sorted ids with 1 to 52 catches a missing, repeated or out-of-range card and a
    /// wrong count in one step.
    /// </summary>
    private static void AssertIsFullPack(int[] sequence) =>
        Assert.Equal(Enumerable.Range(1, 52), sequence.Order());

    private static int[][] SplitColumns(int[] sequence)
    {
        Assert.Equal(52, sequence.Length);
        var columns = new int[8][];
        var start = 0;
        for (var c = 0; c < 8; c++)
        {
            // The start index runs 0, 7, 14, 21, 28, 34, 40, 46 and ends at 52, so the slices
            // cover the sequence without gap or overlap.
            columns[c] = sequence[start..(start + ColumnSizes[c])];
            start += ColumnSizes[c];
        }

        return columns;
    }

    private static int[] ParseColumns(string columns)
    {
        // Removing empty entries drops the blanks left on both sides of each slash.
        var parsed = columns.Split('/').Select(column => column.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        // A mistyped row fails here, before flattening hides where its columns ended.
        Assert.Equal(ColumnSizes, parsed.Select(column => column.Length));
        return parsed.SelectMany(column => column.Select(int.Parse)).ToArray();
    }
}
