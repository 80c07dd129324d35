using System.Runtime.CompilerServices;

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
    /// What judging the moves of the board's table needs, read off it once: its score, and where
    /// the cards each foundation needs next lie; <paramref name="score"/> is its <see cref="Score"/>.
    /// </summary>
    public Outlook Look(Board board, int score)
    {
        var outlook = new Outlook { Score = score };
        for (var c = 0; c < 8; c++)
        {
            outlook.Highest[c] = -1;
        }

        for (var suit = 0; suit < 4; suit++)
        {
            var next = board.Home(suit);
            if (next < 13)
            {
                Note(board, ref outlook, (byte)(next + 13 * suit), NextWeight);
            }

            if (next < 12)
            {
                Note(board, ref outlook, (byte)(next + 1 + 13 * suit), AfterNextWeight);
            }
        }

        return outlook;
    }

    private static void Note(Board board, ref Outlook outlook, byte card, int weight)
    {
        var column = board.ColumnOf(card);
        if (column < SolverMove.FirstCell && weight != 0)
        {
            outlook.Weight[column] += weight;
            outlook.Highest[column] = Math.Max(outlook.Highest[column], board.Index(card));
        }
    }

    /// <summary>
    /// The score the table would have after <paramref name="move"/>, from what <see cref="Look"/>
    /// read off it, without making the move; for a move that sends no card home, so the
    /// foundations stay as they are and only the two piles of the move change.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int ScoreAfter(Board board, Candidate move, in Outlook outlook)
    {
        var from = move.From;
        var to = move.To;
        var count = move.Count;
        var score = outlook.Score;
        byte lowest;
        if (from < SolverMove.FirstCell)
        {
            var rest = board.Length(from) - count;
            lowest = board.At(from, rest);
            if (rest == 0)
            {
                score += EmptyColumnWeight;
            }
            else
            {
                score -= CardCode.Fits(board.At(from, rest - 1), lowest) ? OrderWeight : 0;
                if (BlockedWeight != 0)
                {
                    score += BlockedWeight * Math.Clamp(CardCode.Rank(lowest) - board.Floor(from, rest - 1), 0, count);
                }
            }

            // The needed cards under the moved ones have that many fewer on them; one moved along
            // keeps what lies on it.
            score += count * (outlook.Highest[from] < rest ? outlook.Weight[from] : WeightUnder(board, from, rest));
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
                if (BlockedWeight != 0)
                {
                    score -= BlockedWeight * Math.Clamp(CardCode.Rank(lowest) - board.Floor(to, length - 1), 0, count);
                }

                score -= count * outlook.Weight[to];
            }
        }
        else
        {
            score -= CellWeight;
        }

        return score;
    }

    /// <summary>The weight of the needed cards of a column that lie below place <paramref name="rest"/>.</summary>
    private int WeightUnder(Board board, int column, int rest)
    {
        var weight = 0;
        for (var suit = 0; suit < 4; suit++)
        {
            var next = board.Home(suit);
            if (next < 13 && board.ColumnOf((byte)(next + 13 * suit)) == column && board.Index((byte)(next + 13 * suit)) < rest)
            {
                weight += NextWeight;
            }

            if (next < 12 && board.ColumnOf((byte)(next + 1 + 13 * suit)) == column && board.Index((byte)(next + 1 + 13 * suit)) < rest)
            {
                weight += AfterNextWeight;
            }
        }

        return weight;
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
