using System.Diagnostics;
using System.Globalization;
using FreeCell.Solver;

namespace FreeCell.Solve;

/// <summary>
/// Solves a range of classic deals on several threads, one solver per thread, and sums up: the
/// outcomes, the time, the slowest deals and, when asked, the lengths of the lines a player
/// would be shown (each shortened, then replayed by <see cref="RulesCheck"/>).
/// </summary>
public static class RangeRun
{
    /// <summary>The slowest deals named in the summary.</summary>
    public const int Slowest = 5;

    /// <summary>
    /// Solves deals <paramref name="first"/> to <paramref name="last"/> and returns the summary:
    /// one line of outcomes and time, one of the slowest deals, and with <paramref name="lines"/>
    /// one of the lines' lengths.
    /// </summary>
    public static string Run(int first, int last, int threads, long budget, bool lines = false)
    {
        var clock = Stopwatch.StartNew();
        var next = first - 1L;
        var tally = new Tally();
        var workers = new Thread[threads];
        for (var t = 0; t < threads; t++)
        {
            workers[t] = new Thread(() =>
            {
                var solver = new PositionSolver();
                var shortener = lines ? new SolutionShortener() : null;
                var mine = new Tally();
                for (long deal; (deal = Interlocked.Increment(ref next)) <= last;)
                {
                    var position = Tables.Deal((int)deal);
                    var start = Stopwatch.GetTimestamp();
                    var result = solver.Solve(position, budget);
                    mine.Add((int)deal, result.Outcome, Stopwatch.GetElapsedTime(start));
                    if (shortener is not null && result.Outcome == SolveOutcome.Solved)
                    {
                        var line = shortener.Shorten(position, result.Moves);
                        RulesCheck.Replay(position, line, out var fault);
                        mine.AddLine((int)deal, line.Length, fault);
                    }
                }

                lock (tally)
                {
                    tally.Merge(mine);
                }
            }, 16 * 1024 * 1024);
            workers[t].Start();
        }

        foreach (var worker in workers)
        {
            worker.Join();
        }

        return tally.Summary(first, last, clock.Elapsed, lines);
    }

    /// <summary>What one thread, or all of them, found.</summary>
    private sealed class Tally
    {
        private readonly int[] _outcomes = new int[3];
        private readonly List<(TimeSpan Time, int Deal)> _slowest = [];
        private readonly List<int> _lengths = [];
        private readonly List<string> _faults = [];
        private (int Length, int Deal) _longest;

        public void Add(int deal, SolveOutcome outcome, TimeSpan time)
        {
            _outcomes[(int)outcome]++;
            Keep(time, deal);
        }

        public void AddLine(int deal, int length, string? fault)
        {
            _lengths.Add(length);
            _longest = length > _longest.Length ? (length, deal) : _longest;
            if (fault is not null)
            {
                _faults.Add($"deal {deal}: {fault}");
            }
        }

        public void Merge(Tally other)
        {
            for (var i = 0; i < 3; i++)
            {
                _outcomes[i] += other._outcomes[i];
            }

            foreach (var (time, deal) in other._slowest)
            {
                Keep(time, deal);
            }

            _lengths.AddRange(other._lengths);
            _faults.AddRange(other._faults);
            _longest = other._longest.Length > _longest.Length ? other._longest : _longest;
        }

        public string Summary(int first, int last, TimeSpan elapsed, bool lines)
        {
            var text = new System.Text.StringBuilder();
            var seconds = elapsed.TotalSeconds.ToString("0.00", CultureInfo.InvariantCulture);
            text.Append(CultureInfo.InvariantCulture, $"deals {first}-{last}: {_outcomes[(int)SolveOutcome.Solved]} solved, ")
                .Append(CultureInfo.InvariantCulture, $"{_outcomes[(int)SolveOutcome.Impossible]} impossible, {_outcomes[(int)SolveOutcome.Unknown]} unknown, {seconds} s");
            text.Append("\nslowest: ").AppendJoin(", ", _slowest.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Deal} ({s.Time.TotalMilliseconds:0} ms)")));
            if (lines && _lengths.Count > 0)
            {
                _lengths.Sort();
                text.Append(CultureInfo.InvariantCulture, $"\nlines: median {_lengths[(_lengths.Count - 1) / 2]} moves, longest {_longest.Length} (deal {_longest.Deal}), ")
                    .Append(_faults.Count == 0 ? $"all {_lengths.Count} replayed by the rules" : $"{_faults.Count} refused by the rules, first {_faults.Min()}");
            }

            return text.ToString();
        }

        /// <summary>Keeps <paramref name="deal"/> among the slowest, slowest first.</summary>
        private void Keep(TimeSpan time, int deal)
        {
            if (_slowest.Count == Slowest && time <= _slowest[^1].Time)
            {
                return;
            }

            var at = _slowest.FindIndex(s => s.Time < time);
            _slowest.Insert(at < 0 ? _slowest.Count : at, (time, deal));
            if (_slowest.Count > Slowest)
            {
                _slowest.RemoveAt(Slowest);
            }
        }
    }
}
