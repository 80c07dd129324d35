using FreeCell.Game.Controllers;
using static FreeCell.Game.Controllers.MainController;

namespace FreeCell.Game.Tests.Table;

public class DealTests
{
    private static readonly int[] ColumnSizes = [7, 7, 7, 7, 6, 6, 6, 6];

    // Rows of the winnable-deal table as the columns are laid out on the table, top card first.
    public static TheoryData<int, string> WinningRowSamples => new()
    {
        { 0, "31 52 6 20 13 40 36 / 12 47 41 26 43 33 48 / 5 9 30 16 28 4 24 / 38 19 21 2 50 37 42 / 39 17 15 11 49 32 / 1 14 7 22 23 3 / 10 45 27 35 18 51 / 29 46 25 44 8 34" },
        { 1, "24 26 28 45 5 31 22 / 27 49 36 10 4 38 51 / 15 11 18 30 35 29 14 / 52 46 8 39 20 44 13 / 1 16 43 2 32 50 / 7 47 33 34 37 25 / 48 17 42 19 12 21 / 23 9 3 6 40 41" },
        { 10, "46 21 26 14 40 48 29 / 23 4 41 51 27 50 6 / 49 1 8 17 28 2 7 / 34 36 52 19 9 18 43 / 47 38 25 16 44 31 / 13 37 45 5 15 24 / 39 33 30 11 3 22 / 32 35 12 20 42 10" },
        { 19, "13 36 20 19 49 37 22 / 25 42 23 40 12 5 16 / 31 4 52 15 47 6 21 / 27 9 28 38 14 29 7 / 11 43 33 18 24 34 / 1 10 41 44 3 39 / 51 30 26 8 50 48 / 17 32 45 46 2 35" },
    };

    [Theory]
    [InlineData(1, new[] { 41, 18467, 6334, 26500, 19169 })]
    [InlineData(0, new[] { 38 })]
    public void GeneratorGivesTheClassicSequence(int seed, int[] expected)
    {
        var rng = new RNG(seed);

        Assert.Equal(expected, expected.Select(_ => rng.Next()).ToArray());
    }

    [Fact]
    public void DealOneStartsWithTheKnownCards()
    {
        var deal = new FreeCellDeal(1);

        Assert.Equal(
            ["JD", "2D", "9H", "JC", "5D", "7H", "7C", "5H"],
            deal.Deck.Take(8).Select(card => card.ToString()));
    }

    [Theory]
    [InlineData(1, "24 26 41 4 42 19 45 / 15 13 52 5 23 47 9 / 35 48 22 49 43 21 28 / 11 44 25 38 36 51 32 / 18 14 50 30 34 6 / 33 12 40 1 2 16 / 7 39 27 17 37 8 / 31 29 3 46 20 10")]
    public void NumberedDealGivesTheKnownTable(int deal, string columns)
    {
        Assert.Equal(ParseColumns(columns), new FreeCellDeal(deal).GetCardPositions());
    }

    [Fact]
    public void DealTwentyHasTheKnownOuterColumns()
    {
        var columns = SplitColumns(new FreeCellDeal(20).GetCardPositions());

        Assert.Equal([52, 32, 12, 11, 36, 26, 41], columns[0]);
        Assert.Equal([8, 43, 35, 10, 15, 27], columns[7]);
    }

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
    [MemberData(nameof(WinningRowSamples))]
    public void WinningRowHoldsTheKnownDeal(int row, string columns)
    {
        Assert.Equal(ParseColumns(columns), new MainController().WinningDecks[row]);
    }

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
            var controller = new MainController();
            controller.ChooseDeckSequence(record);
            var expected = game <= 19
                ? controller.WinningDecks[game].ToArray()
                : new FreeCellDeal(game).GetCardPositions();
            Assert.Equal(expected, controller.Deck);
            Assert.Equal(game >= 20, record.PlayedWinningDecks);
            seen.Add(controller.Deck);
        }

        Assert.Equal(22, seen.Select(deal => string.Join(",", deal)).Distinct().Count());
    }

    [Fact]
    public void ChangingTheDealDoesNotChangeTheTable()
    {
        var controller = new MainController();
        var expected = controller.WinningDecks[1].ToArray();

        controller.ChooseDeckSequence(new SaveController.PlayerSaveData());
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
        Assert.Equal(1, record.WinningDeckCounter);
        Assert.False(record.PlayedWinningDecks);
    }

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

    [Theory]
    [InlineData(13)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void RankOutOfRangeIsRefused(int rank)
    {
        var card = new CardDEAL(Rank.Five, Suit.Hearts);

        var error = Assert.Throws<InvalidOperationException>(() => card.Rank = (Rank)rank);
        Assert.Equal("Setting card rank out of range", error.Message);
        Assert.Equal(Rank.Five, card.Rank);
        Assert.Throws<InvalidOperationException>(() => new CardDEAL((Rank)rank, Suit.Clubs));
    }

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

    private static int CardId(CardDEAL card) => card.NRank() + 13 * card.NSuit() + 1;

    private static void AssertIsFullPack(int[] sequence) =>
        Assert.Equal(Enumerable.Range(1, 52), sequence.Order());

    private static int[][] SplitColumns(int[] sequence)
    {
        Assert.Equal(52, sequence.Length);
        var columns = new int[8][];
        var start = 0;
        for (var c = 0; c < 8; c++)
        {
            columns[c] = sequence[start..(start + ColumnSizes[c])];
            start += ColumnSizes[c];
        }

        return columns;
    }

    private static int[] ParseColumns(string columns)
    {
        var parsed = columns.Split('/').Select(column => column.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        Assert.Equal(ColumnSizes, parsed.Select(column => column.Length));
        return parsed.SelectMany(column => column.Select(int.Parse)).ToArray();
    }
}
