using FreeCell.Solver;

namespace FreeCell.Game.Solving;

/// <summary>
/// Solves tables on a background thread of its own, so the frame loop never waits for the
/// solver; one serves the whole run. The game hands it a copy of the table with a generation
/// number; a newer table cancels the search of an older one. The game takes answers when it likes and drops those of a generation that is no
/// longer on the table. Hand-over is by atomic exchange of immutable records, so neither side
/// ever blocks the other.
/// </summary>
public sealed class SolutionWorker
{
    /// <summary>An answer for the table of one generation.</summary>
    public sealed record Answer(int Generation, SolveResult Result);

    private sealed record Request(Position Position, int Generation);

    private readonly PositionSolver _solver = new();
    private readonly SolutionShortener _shortener = new();
    private readonly SemaphoreSlim _wake = new(0);
    private readonly TimeSpan _timeBudget;
    private readonly long _nodeBudget;
    private Request? _pending;
    private Answer? _answer;
    private CancellationTokenSource? _running;

    /// <summary>Starts the worker thread; each table gets at most <paramref name="timeBudget"/> and <paramref name="nodeBudget"/> positions.</summary>
    public SolutionWorker(TimeSpan timeBudget, long nodeBudget)
    {
        _timeBudget = timeBudget;
        _nodeBudget = nodeBudget;
        new Thread(Run) { IsBackground = true, Name = "Solver", Priority = ThreadPriority.BelowNormal }.Start();
    }

    /// <summary>Asks for the table <paramref name="position"/>; any older request is given up.</summary>
    public void Submit(Position position, int generation)
    {
        Volatile.Write(ref _pending, new Request(position, generation));
        CancelRunning();
        _wake.Release();
    }

    /// <summary>An answer is waiting to be taken.</summary>
    internal bool HasAnswer => Volatile.Read(ref _answer) is not null;

    /// <summary>Takes the newest answer, if one came since the last call.</summary>
    public Answer? Take() => Interlocked.Exchange(ref _answer, null);

    private void Run()
    {
        while (true)
        {
            _wake.Wait();
            var request = Interlocked.Exchange(ref _pending, null);
            if (request is null)
            {
                continue;
            }

            using var cancel = new CancellationTokenSource(_timeBudget);
            Volatile.Write(ref _running, cancel);
            if (Volatile.Read(ref _pending) is not null)
            {
                cancel.Cancel();
            }

            var result = _solver.Solve(request.Position, _nodeBudget, cancel.Token);
            if (result.Outcome == SolveOutcome.Solved)
            {
                // The next card of a shorter line is a better hint (Shift+H).
                result = result with { Moves = _shortener.Shorten(request.Position, result.Moves, cancel.Token) };
            }

            Volatile.Write(ref _running, null);
            Volatile.Write(ref _answer, new Answer(request.Generation, result));
        }
    }

    private void CancelRunning()
    {
        try
        {
            Volatile.Read(ref _running)?.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // The search ended in the meantime.
        }
    }
}
