/*
 * Tests how a Position is built from lists of card ids and how a Board loaded from it counts,
 * keys, moves and undoes. Ids are 1 to 52, thirteen to a suit, and 0 marks an empty cell. Cards
 * absent from the table count as home, so each table here also fixes its foundations.
 */
namespace FreeCell.Solver.Tests;

public class PositionTests
{
    /// <summary>
    /// Ids 40 to 52, a whole suit in one column, which leaves that suit's foundation at zero.
    /// </summary>
    private static readonly int[] Spades = [.. Enumerable.Range(40, 13)];

    /// <summary>
    /// Each row breaks one rule: the same id twice, a 2 on the table while its ace counts as home,
    /// an id past 52, and one column where eight are needed.
    /// </summary>
    public static TheoryData<string, int[][], int[]> Refused => new()
    {
        { "twice", [[1, 1], .. Empty(7)], [0, 0, 0, 0] },
        { "above a card in play", [[2], .. Empty(7)], [0, 0, 0, 0] },
        { "not a card id", [[53], .. Empty(7)], [0, 0, 0, 0] },
        { "eight columns", [[1]], [0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_table_that_cannot_be_is_refused(string fault, int[][] columns, int[] cells)
    {
        Assert.NotEmpty(fault);
        Assert.ThrowsAny<ArgumentException>(() => Position.FromTable(columns, cells));
    }

    [Fact]
    public void A_table_keeps_its_columns_and_cells_and_counts_every_missing_card_home()
    {
        var position = Position.FromTable([Spades, [], [13, 12], [], [], [], [], []], [0, 26, 0, 0]);
        var board = new Board();
        board.Load(position);

        Assert.Equal(13, position.ColumnLength(0));
        Assert.Equal(CardCode.FromId(12), position.Card(2, 1));
        Assert.Equal(CardCode.FromId(26), position.Cell(1));
        // The first suit lacks only 12 and 13, so 11 are home; the second lacks 26, so 12; the
        // third is all home; the fourth is all on the table. That makes 36, which is 52 less the
        // 16 cards laid out.
        Assert.Equal([11, 12, 13, 0], Enumerable.Range(0, 4).Select(board.Home));
        Assert.Equal(52 - 16, board.HomeCount);
    }

    [Fact]
    public void Tables_that_differ_only_in_the_order_of_columns_or_cells_share_a_key_and_others_do_not()
    {
        ulong Key(int[][] columns, int[] cells)
        {
            var board = new Board();
            board.Load(Position.FromTable(columns, cells));
            return board.Key;
        }

        var a = Key([Spades, [13, 12], [], [], [], [], [], [11]], [26, 0, 25, 0]);
        var b = Key([[], [11], [13, 12], [], [], [], Spades, []], [0, 25, 0, 26]);
        // The same cards with one change each: here two cards trade places within a column, and in
        // the next table one of them gets a column of its own. Both must change the key.
        var swapped = Key([Spades, [12, 13], [], [], [], [], [], [11]], [26, 0, 25, 0]);
        var moved = Key([Spades, [13], [12], [], [], [], [], [11]], [26, 0, 25, 0]);

        Assert.Equal(a, b);
        Assert.NotEqual(a, swapped);
        Assert.NotEqual(a, moved);
    }

    [Fact]
    public void A_move_and_its_undo_give_the_board_and_its_key_back()
    {
        var board = new Board();
        board.Load(Position.FromTable([Spades, [13, 12], [], [], [], [], [], [11]], [26, 0, 25, 0]));
        var key = board.Key;
        // Places 0-7 are columns and 8-11 free cells. The moves cover column to cell, cell to home
        // and column to empty column; 25 may go home because 14 to 24 are absent from the table.
        var moves = new[]
        {
            new SolverMove(CardCode.FromId(12), 1, 9),
            new SolverMove(CardCode.FromId(25), 10, SolverMove.Home),
            new SolverMove(CardCode.FromId(11), 7, 2),
        };

        foreach (var move in moves)
        {
            board.Apply(move);
        }

        Assert.NotEqual(key, board.Key);
        // Undone newest first, so each undo meets the board its own move left.
        foreach (var move in moves.Reverse())
        {
            board.Undo(move);
        }

        Assert.Equal(key, board.Key);
        Assert.Equal(CardCode.FromId(12), board.Top(1));
        Assert.Equal(0, board.Length(2));
    }

    private static int[][] Empty(int count) => [.. Enumerable.Range(0, count).Select(_ => Array.Empty<int>())];
}
