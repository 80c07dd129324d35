/*
 * Replays a solution move by move to check it against the rules without using the solver's own
 * board. Replay copies the position into columns, cells and foundation counts, then hands these to
 * Play for each move, which changes them in place and returns a fault text or null. Card ids here
 * run from 1 to 52, one above the solver's codes, so that 0 can mark an empty cell.
 */
using FreeCell.Solver;

namespace FreeCell.Solve;

/// <summary>
/// The rules written out plainly, apart from the solver: plays a list of single-card moves on
/// lists of card ids and stops at the first move the rules refuse.
/// </summary>
public static class RulesCheck
{
    /// <summary>
    /// Plays <paramref name="moves"/> on <paramref name="position"/>; true when all 52 cards end
    /// home. <paramref name="fault"/> names the first move the rules refuse, or is null.
    /// </summary>
    public static bool Replay(Position position, IReadOnlyList<SolverMove> moves, out string? fault)
    {
        // Each list runs from the covered end to the uncovered end, so the last element is the
        // card that can move.
        var columns = new List<int>[8];
        for (var c = 0; c < 8; c++)
        {
            columns[c] = [.. Enumerable.Range(0, position.ColumnLength(c)).Select(i => position.Card(c, i) + 1)];
        }

        var cells = Enumerable.Range(0, 4).Select(i => position.Cell(i) == CardCode.None ? 0 : position.Cell(i) + 1).ToArray();
        var onTable = columns.SelectMany(c => c).Concat(cells.Where(x => x != 0)).ToHashSet();
        var home = new int[4];
        // A card found neither in a column nor in a cell counts as home. With ids 1 and 2 gone and
        // 3 on the table, home[0] stops at 2.
        for (var suit = 0; suit < 4; suit++)
        {
            while (home[suit] < 13 && !onTable.Contains(suit * 13 + home[suit] + 1))
            {
                home[suit]++;
            }
        }

        for (var n = 0; n < moves.Count; n++)
        {
            fault = Play(moves[n], columns, cells, home);
            if (fault is not null)
            {
                // Moves are counted from 0 in this text. Play may already have taken the card from
                // its place, so the tables are of no use after a fault.
                fault = $"move {n} {moves[n]}: {fault}";
                return false;
            }
        }

        // A legal line that ends too early returns false with a null fault.
        fault = null;
        return home.All(h => h == 13);
    }

    private static string? Play(SolverMove move, List<int>[] columns, int[] cells, int[] home)
    {
        var id = move.Card + 1;
        int taken;
        if (move.From < 8)
        {
            if (columns[move.From].Count == 0)
            {
                return $"column {move.From + 1} is empty";
            }

            taken = columns[move.From][^1];
            columns[move.From].RemoveAt(columns[move.From].Count - 1);
        }
        else if (move.From < SolverMove.Home)
        {
            taken = cells[move.From - 8];
            cells[move.From - 8] = 0;
        }
        else
        {
            return "a card never comes back from its foundation";
        }

        // An empty cell yields 0, which differs from the id and so is refused here.
        if (taken != id)
        {
            return $"the card there is {taken}, not {id}";
        }

        // Card 18 has rank 4 (ranks start at 0, the ace) and suit 1.
        var rank = (id - 1) % 13;
        var suit = (id - 1) / 13;
        if (move.To == SolverMove.Home)
        {
            // The count of cards home equals the rank that must come next.
            if (home[suit] != rank)
            {
                return $"card {id} does not follow its foundation";
            }

            home[suit]++;
        }
        else if (move.To >= 8)
        {
            if (cells[move.To - 8] != 0)
            {
                return "the free cell is full";
            }

            cells[move.To - 8] = id;
        }
        else
        {
            var column = columns[move.To];
            if (column.Count > 0)
            {
                var under = column[^1];
                // Suits 1 and 2 share one colour, 0 and 3 the other. Card 18 may lie on 6 (suit 0,
                // rank 5) but not on 32 (suit 2, rank 5). An empty column skips this test and
                // takes any card.
                var otherColour = (suit is 1 or 2) != ((under - 1) / 13 is 1 or 2);
                if (!otherColour || (under - 1) % 13 != rank + 1)
                {
                    return $"card {id} may not lie on {under}";
                }
            }

            column.Add(id);
        }

        return null;
    }
}
