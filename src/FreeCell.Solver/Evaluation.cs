namespace FreeCell.Solver;

/// <summary>
/// How the search judges a table: which cards may go home unasked, and how promising a table
/// looks, by a set of weights; the best-first and the depth-first search weigh a little differently.
/// </summary>
internal readonly record struct Evaluation(
    int HomeWeight, int NextWeight, int AfterNextWeight, int OrderWeight, int CellWeight, int EmptyColumnWeight, int BlockedWeight)
{
    /// <summary>The weights of the best-first search: it also counts cards that lie on a lower card.</summary>
    public static readonly Evaluation Quick = new(40, 6, 3, 6, 12, 20, 10);

    /// <summary>The weights of the depth-first search: only the card each foundation needs next counts where it lies.</summary>
    public static readonly Evaluation Complete = new(40, 10, 0, 6, 16, 20, 0);

    /// <summary>
    /// A card may go home unasked when it is next on its foundation and no win can need it on the
    /// table. Only the two cards one rank lower of the other colour can lie on it; when both are
    /// home, nothing will. When both are at least next on their foundations, and so is the card
    /// two ranks lower of the card's colour and other suit (the one card not home yet that could
    /// lie on them), nothing needs it either: whatever a line of play lays on it, or on a card so
    /// laid, can go home instead, and nothing can lie on those. Aces and twos always go. Cards
    /// never come back down, so such a move never spoils a win.
    /// </summary>
    public static bool IsSafeHome(Board board, byte card)
    {
        var rank = CardCode.Rank(card);
        var suit = CardCode.Suit(card);
        if (board.Home(suit) != rank)
        {
            return false;
        }

        // Clubs and spades (0, 3) are black; diamonds and hearts (1, 2) red; 3 - suit is the other suit of a colour.
        var otherColour = suit is 0 or 3 ? Math.Min(board.Home(1), board.Home(2)) : Math.Min(board.Home(0), board.Home(3));
        return otherColour >= rank || (otherColour >= rank - 1 && board.Home(3 - suit) >= rank - 2);
    }

    /// <summary>
    /// The score the table would have after <paramref name="move"/>, from <paramref name="score"/>,
    /// the score it has now, without making the move; for a move that sends no card home, so the
    /// foundations stay as they are and only the two piles of the move change.
    /// </summary>
    public int ScoreAfter(Board board, Candidate move, int score)
    {
        var from = move.From;
        var to = move.To;
        var count = move.Count;
        var rest = 0;
        byte lowest;
        if (from < SolverMove.FirstCell)
        {
            rest = board.Length(from) - count;
            lowest = board.At(from, rest);
            if (rest == 0)
            {
                score += EmptyColumnWeight;
            }
            else
            {
                score -= CardCode.Fits(board.At(from, rest - 1), lowest) ? OrderWeight : 0;
                score += BlockedWeight * Math.Clamp(CardCode.Rank(lowest) - board.Floor(from, rest - 1), 0, count);
            }
        }
        else
        {
            lowest = board.Cell(from - SolverMove.FirstCell);
            score += CellWeight;
        }

        if (to < SolverMove.FirstCell)
        {
            var length = board.Length(to);
            if (length == 0)
            {
                score -= EmptyColumnWeight;
            }
            else
            {
                score += OrderWeight;
                score -= BlockedWeight * Math.Clamp(CardCode.Rank(lowest) - board.Floor(to, length - 1), 0, count);
            }
        }
        else
        {
            score -= CellWeight;
        }

        for (var suit = 0; suit < 4; suit++)
        {
            var next = board.Home(suit);
            if (next < 13)
            {
                score -= NextWeight * AboveChange(board, (byte)(next + 13 * suit), from, to, rest, count);
            }

            if (next < 12 && AfterNextWeight != 0)
            {
                score -= AfterNextWeight * AboveChange(board, (byte)(next + 1 + 13 * suit), from, to, rest, count);
            }
        }

        return score;
    }

    /// <summary>How many more cards lie on <paramref name="card"/> after a move of <paramref name="count"/> cards that leaves <paramref name="rest"/> in its column.</summary>
    private static int AboveChange(Board board, byte card, int from, int to, int rest, int count)
    {
        var column = board.ColumnOf(card);
        if (column == from && from < SolverMove.FirstCell && board.Index(card) < rest)
        {
            return -count;
        }

        return column == to && to < SolverMove.FirstCell ? count : 0;
    }

    /// <summary>
    /// Higher is better: cards home; the cards each foundation needs next lying near the surface;
    /// columns built in order; free cells and empty columns to work with.
    /// </summary>
    public int Score(Board board)
    {
        var score = HomeWeight * board.HomeCount + OrderWeight * board.Ordered - BlockedWeight * board.Blocked
            + EmptyColumnWeight * board.EmptyColumns - CellWeight * board.UsedCells;

        for (var suit = 0; suit < 4; suit++)
        {
            var next = board.Home(suit);
            if (next < 13)
            {
                score -= NextWeight * board.Above((byte)(next + 13 * suit));
            }

            if (next < 12)
            {
                score -= AfterNextWeight * board.Above((byte)(next + 1 + 13 * suit));
            }
        }

        return score;
    }
}
