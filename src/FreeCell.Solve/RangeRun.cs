/*
 * Shares a range of deals among threads that each draw the next number from one counter until it
 * passes the last deal. Each thread tallies outcomes on its own and adds them to the shared counts
 * once, at its end.
 */
using System.Diagnostics;
using System.Globalization;
using FreeCell.Solver;

namespace FreeCell.Solve;

/// <summary>Solves a range of classic deals on several threads, one solver per thread.</summary>
public static class RangeRun
{
    /// <summary>Solves deals <paramref name="first"/> to <paramref name="last"/> and returns the summary line.</summary>
    public static string Run(int first, int last, int threads, long budget)
    {
        var clock = Stopwatch.StartNew();
        // Starts one below first because Increment returns the raised value. A long lets the
        // counter pass int.MaxValue without wrapping, so a range ending there still stops.
        var next = first - 1L;
        var counts = new int[3];
        var workers = new Thread[threads];
        for (var t = 0; t < threads; t++)
        {
            workers[t] = new Thread(() =>
            {
                var solver = new PositionSolver();
                var mine = new int[3];
                for (long deal; (deal = Interlocked.Increment(ref next)) <= last;)
                {
                    // The outcome's numeric value is the index, so SolveOutcome's values must stay
                    // within 0 to 2.
                    mine[(int)solver.Solve(Tables.Deal((int)deal), budget).Outcome]++;
                }

                lock (counts)
                {
                    for (var i = 0; i < 3; i++)
                    {
                        counts[i] += mine[i];
                    }
                }
            }, 16 * 1024 * 1024);
            workers[t].Start();
        }

        // Only after every Join are the counts complete and readable without the lock.
        foreach (var worker in workers)
        {
            worker.Join();
        }

        var seconds = clock.Elapsed.TotalSeconds.ToString("0.00", CultureInfo.InvariantCulture);
        return $"deals {first}-{last}: {counts[(int)SolveOutcome.Solved]} solved, {counts[(int)SolveOutcome.Impossible]} impossible, "
            + $"{counts[(int)SolveOutcome.Unknown]} unknown, {seconds} s";
    }
}
