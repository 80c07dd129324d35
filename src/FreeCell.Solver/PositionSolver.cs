namespace FreeCell.Solver;

/// <summary>
/// The complete solver. A short depth-first try settles most deals at once. A deal it does not
/// settle is tried again from the start, the two evaluations taking turns, each try leaving out
/// the positions the tries before it entered, so that it goes where they did not: an early choice
/// that trapped one try is not made again. The first tries are short, the later ones longer. What
/// they do not settle goes to two best-first searches on budgets of positions, each weighing the
/// depth of its lines differently, and then to one long depth-first try. These quick searches
/// leave out moves that seldom help (<see cref="QuickMoves"/>); what they cannot settle goes to a
/// complete search that tries every move from every position that can be reached, and so ends
/// with a win or the proof that there is none: when the quick moves ran out of positions (a deal
/// most often lost), depth first, at the least cost a position; when the quick searches merely
/// ran out of budget (a win lies deep), best first, the moves that break a run last. After every
/// move the cards nothing can need any more go home by themselves, and every position is
/// remembered by the key of its canonical form (columns and free cells in any order), so none is
/// searched twice. One instance serves one thread; its buffers are reused from search to search,
/// so a search allocates nothing per position.
/// </summary>
public sealed class PositionSolver
{
    /// <summary>Positions the first depth-first try may enter, and the second; the budget doubles every second try up to <see cref="LongestTryBudget"/>.</summary>
    public const long FirstTryBudget = 250;

    /// <summary>Positions a later depth-first try may enter at most.</summary>
    public const long LongestTryBudget = 2000;

    /// <summary>The depth-first tries before the best-first searches.</summary>
    public const int Tries = 14;

    /// <summary>The quick searches tried in turn, each from the start, with its weight on the depth of a line and its budget of positions.</summary>
    private static readonly (int DepthWeight, long Budget)[] QuickRuns = [(6, 20_000), (12, 40_000)];

    /// <summary>Positions the long depth-first try after the best-first quick searches may enter.</summary>
    public const long LongTryBudget = 100_000;

    /// <summary>The search that settles the rest: every move, those that break a run after all the others.</summary>
    private static readonly SearchOrder Complete = new(Evaluation.Complete, 0, 6, LeavesOutBreaks: false);

    private readonly MoveMaker _maker = new();
    private readonly DepthFirstSearch _depthFirst;
    private readonly BestFirstSearch _search;

    /// <summary>A solver with its own buffers.</summary>
    public PositionSolver()
    {
        _depthFirst = new DepthFirstSearch(_maker, new PositionTable(12));
        _search = new BestFirstSearch(_maker, new PositionTable());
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
            _search.Trim();
        }
    }

    private SolveResult Search(in Position position, long maxNodes, CancellationToken cancel)
    {
        long nodes = 0;

        // A quick search that answers impossible has tried every position its moves reach: the
        // others, with the same moves, cannot find a win either, and only the complete search can.
        // A later try that answers impossible has only run out of positions the others did not
        // enter, and so have the tries after it.
        var outcome = SolveOutcome.Unknown;
        for (var i = 0; i < Tries && outcome == SolveOutcome.Unknown && nodes < maxNodes && !cancel.IsCancellationRequested; i++)
        {
            var evaluation = i % 2 == 0 ? Evaluation.Complete : Evaluation.Quick;
            var budget = Math.Min(LongestTryBudget, FirstTryBudget << (i / 2));
            outcome = _depthFirst.Run(position, evaluation, quick: true, avoidSeen: i > 0, Math.Min(budget, maxNodes - nodes), cancel, ref nodes);
            if (i > 0 && outcome == SolveOutcome.Impossible)
            {
                outcome = SolveOutcome.Unknown;
                break;
            }
        }

        foreach (var (depthWeight, budget) in QuickRuns)
        {
            if (outcome != SolveOutcome.Unknown || nodes >= maxNodes || cancel.IsCancellationRequested)
            {
                break;
            }

            var order = new SearchOrder(Evaluation.Quick, depthWeight, 0, LeavesOutBreaks: true);
            outcome = _search.Run(position, order, Math.Min(budget, maxNodes - nodes), cancel, ref nodes);
        }

        if (outcome == SolveOutcome.Unknown && nodes < maxNodes && !cancel.IsCancellationRequested)
        {
            outcome = _depthFirst.Run(position, Evaluation.Complete, quick: true, avoidSeen: false, Math.Min(LongTryBudget, maxNodes - nodes), cancel, ref nodes);
        }

        // When the quick moves ran out of positions, what is left is most often a proof that the
        // deal cannot be won: the depth-first search tries every position at the least cost. When
        // they ran out of budget, a win lies deep, and the best-first search goes for it.
        if (outcome != SolveOutcome.Solved && nodes < maxNodes && !cancel.IsCancellationRequested)
        {
            outcome = outcome == SolveOutcome.Impossible
                ? _depthFirst.Run(position, Evaluation.Complete, quick: false, avoidSeen: false, maxNodes - nodes, cancel, ref nodes)
                : _search.Run(position, Complete, maxNodes - nodes, cancel, ref nodes);
        }

        return new SolveResult(outcome, outcome == SolveOutcome.Solved ? _maker.Path.ToArray() : [], nodes);
    }
}
