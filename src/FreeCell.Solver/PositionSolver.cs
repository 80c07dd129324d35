namespace FreeCell.Solver;

/// <summary>
/// The complete solver. A short depth-first try settles most deals at once; a deal it does not
/// settle goes to a few best-first searches on budgets of positions. These quick searches leave
/// out moves that seldom help (<see cref="QuickMoves"/>); what they cannot settle goes to a
/// depth-first search that tries every move from every position that can be reached, and so ends
/// with a win or the proof that there is none. After every move the cards nothing can need any more go home
/// by themselves, and every position is remembered by the key of its canonical form (columns and
/// free cells in any order), so none is searched twice.
/// One instance serves one thread; its buffers are reused from search to search, so a search
/// allocates nothing per position.
/// </summary>
public sealed class PositionSolver
{
    /// <summary>
    /// The best-first searches tried in turn, each with its own weight on the length of the line
    /// and its own budget of positions: a deal that traps one of them is often easy for another.
    /// </summary>
    private static readonly (int DepthWeight, long Budget)[] QuickRuns = [(6, 20_000), (12, 40_000), (3, 60_000), (20, 100_000), (8, 100_000)];

    /// <summary>Positions the first, depth-first try may enter: most deals need far fewer.</summary>
    public const long FirstBudget = 1000;

    private readonly MoveMaker _maker = new();
    private readonly BestFirstSearch _quick;
    private readonly DepthFirstSearch _complete;

    /// <summary>A solver with its own buffers.</summary>
    public PositionSolver()
    {
        var seen = new SeenPositions();
        _quick = new BestFirstSearch(_maker, seen);
        _complete = new DepthFirstSearch(_maker, seen);
    }

    /// <summary>
    /// Searches <paramref name="position"/> for a win. <paramref name="maxNodes"/> bounds the
    /// positions entered; <paramref name="cancel"/> is looked at every thousand or so. Either
    /// ends the search with <see cref="SolveOutcome.Unknown"/>.
    /// </summary>
    public SolveResult Solve(in Position position, long maxNodes = long.MaxValue, CancellationToken cancel = default)
    {
        try
        {
            return Search(position, maxNodes, cancel);
        }
        finally
        {
            _quick.Trim();
        }
    }

    private SolveResult Search(in Position position, long maxNodes, CancellationToken cancel)
    {
        long nodes = 0;

        // A quick search that answers impossible has tried every position its moves reach: the
        // others, with the same moves, cannot find a win either, and only the complete search can.
        var outcome = _complete.Run(position, Evaluation.Complete, quick: true, Math.Min(FirstBudget, maxNodes), cancel, ref nodes);
        foreach (var (depthWeight, budget) in QuickRuns)
        {
            if (outcome != SolveOutcome.Unknown || nodes >= maxNodes || cancel.IsCancellationRequested)
            {
                break;
            }

            outcome = _quick.Run(position, Evaluation.Quick, depthWeight, Math.Min(budget, maxNodes - nodes), cancel, ref nodes);
        }

        if (outcome != SolveOutcome.Solved)
        {
            outcome = nodes < maxNodes && !cancel.IsCancellationRequested
                ? _complete.Run(position, Evaluation.Complete, quick: false, maxNodes - nodes, cancel, ref nodes)
                : SolveOutcome.Unknown;
        }

        return new SolveResult(outcome, outcome == SolveOutcome.Solved ? _maker.Path.ToArray() : [], nodes);
    }
}
