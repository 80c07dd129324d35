
/*
 * Replays a solution on plain lists of ids, independently of the solver's board, so that an error
 * there can't hide itself. Wins copies the position, works out the foundations from the missing
 * cards, then takes and places one card per move. An illegal move fails an assertion naming it; a
 * legal list that stops short of a win returns false instead.
 */
namespace FreeCell.Solver.Tests;

/// <summary>
/// The rules written out plainly, apart from the solver: plays a list of single-card moves on
/// lists of card ids and fails at the first move the rules refuse.
/// </summary>
public static class RulesReplay
{
    /// <summary>Plays <paramref name="moves"/> on <paramref name="position"/>; true when all 52 cards end home.</summary>
    public static bool Wins(Position position, IReadOnlyList<SolverMove> moves)
    {
        var columns = new List<int>[8];
        for (var c = 0; c < 8; c++)
        {
            // Card codes start at 0 and ids at 1, hence the + 1; that leaves 0 free to mean an
            // empty cell.
            columns[c] = [.. Enumerable.Range(0, position.ColumnLength(c)).Select(i => position.Card(c, i) + 1)];
        }

        var cells = Enumerable.Range(0, 4).Select(i => position.Cell(i) == CardCode.None ? 0 : position.Cell(i) + 1).ToArray();
        var onTable = columns.SelectMany(c => c).Concat(cells.Where(x => x != 0)).ToHashSet();
        var home = new int[4];
        for (var suit = 0; suit < 4; suit++)
        {
            // Counts up from the ace until a card of the suit is found on the table: if only 26 of
            // its suit is out, the count stops at 12.
            while (home[suit] < 13 && !onTable.Contains(suit * 13 + home[suit] + 1))
            {
                home[suit]++;
            }
        }

        for (var n = 0; n < moves.Count; n++)
        {
            var move = moves[n];
            var id = move.Card + 1;
            int taken;
            if (move.From < 8)
            {
                Assert.True(columns[move.From].Count > 0, $"move {n} {move}: column {move.From + 1} is empty");
                taken = columns[move.From][^1];
                columns[move.From].RemoveAt(columns[move.From].Count - 1);
            }
            else
            {
                taken = cells[move.From - 8];
                cells[move.From - 8] = 0;
            }

            // An empty cell yields 0, which matches no id, so this also catches a move from an
            // empty cell.
            Assert.True(taken == id, $"move {n} {move}: the card there is {taken}, not {id}");
            var rank = (id - 1) % 13;
            var suit = (id - 1) / 13;
            // Home is numbered above the free cells, so it has to be tested before the >= 8
            // branch.
            if (move.To == SolverMove.Home)
            {
                // Rank counts from 0, so it equals the number of cards that must already be home:
                // 0 for an ace, 12 for a king.
                Assert.True(home[suit] == rank, $"move {n} {move}: card {id} does not follow its foundation");
                home[suit]++;
            }
            else if (move.To >= 8)
            {
                Assert.True(cells[move.To - 8] == 0, $"move {n} {move}: the free cell is full");
                cells[move.To - 8] = id;
            }
            else
            {
                var column = columns[move.To];
                if (column.Count > 0)
                {
                    var under = column[^1];
                    // True when the colours differ, suits 1 and 2 being the red ones. Id 12 may
                    // lie on 26: suits 0 and 1, ranks 11 and 12.
                    var red = (suit is 1 or 2) != ((under - 1) / 13 is 1 or 2);
                    Assert.True(red && (under - 1) % 13 == rank + 1, $"move {n} {move}: card {id} may not lie on {under}");
                }

                column.Add(id);
            }
        }

        return home.All(h => h == 13);
    }
}
