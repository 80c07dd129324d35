/*
 * Checks the order in which OpenList gives nodes back. Random pushes and pops are compared with a
 * plain list that is sorted afresh for each pop, then a fixed case tries ranks far outside the
 * usual span.
 */
namespace FreeCell.Solver.Tests;

/// <summary>The positions a best-first search has yet to go on from, taken out best first.</summary>
public class OpenListTests
{
    [Fact]
    public void Positions_come_out_by_rank_the_newest_first_among_equals_and_the_late_ones_after_all_others()
    {
        var random = new Random(3);
        var open = new OpenList();
        for (var round = 0; round < 2; round++)
        {
            // Ranks over the whole span a search uses, many of them shared, pushed and popped in turns.
            var waiting = new List<(int Node, int Rank, bool Late)>();
            var node = 0;
            for (var turn = 0; turn < 200; turn++)
            {
                for (var i = random.Next(4); i > 0; i--, node++)
                {
                    var rank = random.Next(3) == 0 ? random.Next(-5, 5) : random.Next(-24_000, 8_000);
                    var late = random.Next(5) == 0;
                    open.Push(node, rank, late);
                    waiting.Add((node, rank, late));
                }

                for (var i = random.Next(3); i > 0 && waiting.Count > 0; i--)
                {
                    // Node numbers rise with every push, so the highest node is the newest among
                    // equals.
                    var best = waiting.OrderBy(w => w.Late).ThenByDescending(w => w.Rank).ThenByDescending(w => w.Node).First();
                    Assert.Equal(best.Node, open.Pop());
                    waiting.Remove(best);
                }

                Assert.Equal(waiting.Count, open.Count);
            }

            // Clear may meet nodes still waiting; the second round then reuses the list with nodes
            // from 0.
            open.Clear();
            Assert.Equal(0, open.Count);
        }
    }

    [Fact]
    public void Ranks_beyond_the_buckets_stand_at_the_ends_and_keep_their_order_among_the_rest()
    {
        var open = new OpenList();
        open.Push(0, 1_000_000, late: false);
        open.Push(1, -1_000_000, late: false);
        open.Push(2, 0, late: false);
        open.Push(3, 2_000_000, late: true);
        open.Push(4, -500_000, late: false);
        // Node 3 has the highest rank but is late, so it comes last. Node 4 precedes node 1, being
        // both higher in rank and newer.
        Assert.Equal([0, 2, 4, 1, 3], [open.Pop(), open.Pop(), open.Pop(), open.Pop(), open.Pop()]);
    }
}
