namespace FreeCell.Solver;

/// <summary>
/// Makes a found win shorter for a player to follow. The solver's quickest searches dive: their
/// lines wander, a run carried to one column and on to the next, a card parked in a free cell and
/// taken back. So a search that weighs the length of its line heavily looks for a shorter win
/// first, on a small budget of positions; then, along the shorter of the two lines, from each
/// table every move and every pair of moves is tried, and the one that reaches a table furthest
/// along the line (the same cards in the same columns and cells, in whatever order) in fewer
/// single-card moves than the line takes cuts out what lay between.
/// The result is a win of single-card moves, never longer than the line it was given.
/// One instance serves one thread.
/// </summary>
public sealed class SolutionShortener
{
    /// <summary>Positions the search for a shorter win may enter.</summary>
    public const long SearchBudget = 4000;

    /// <summary>Single-card moves above which a line is worth a second, larger search.</summary>
    public const int LongLine = 200;

    /// <summary>How the search for a shorter win ranks positions: each move of its line weighs heavily.</summary>
    private static readonly SearchOrder ShortLines = new(Evaluation.Quick, 0, 12, LeavesOutBreaks: false);

    private readonly MoveMaker _maker = new();
    private readonly BestFirstSearch _search;
    private readonly Dictionary<ulong, int> _furthest = [];
    private readonly List<ushort> _line = [];
    private Candidate[] _moves = new Candidate[256];
    private Candidate[] _replies = new Candidate[256];

    /// <summary>A shortener with its own buffers.</summary>
    public SolutionShortener() => _search = new BestFirstSearch(_maker, new PositionTable());

    /// <summary>
    /// A win from <paramref name="start"/> at most as long as <paramref name="moves"/>, which must
    /// win from it. <paramref name="cancel"/> ends the search for a shorter win early.
    /// </summary>
    public SolverMove[] Shorten(in Position start, IReadOnlyList<SolverMove> moves, CancellationToken cancel = default)
    {
        IReadOnlyList<SolverMove> best = moves;
        for (var budget = SearchBudget; budget <= 10 * SearchBudget && !cancel.IsCancellationRequested; budget *= 10)
        {
            long nodes = 0;
            if (_search.Run(start, ShortLines, budget, cancel, ref nodes) == SolveOutcome.Solved && _maker.PathLength < best.Count)
            {
                best = _maker.Path.ToArray();
            }

            _search.Trim();

            // A line this short is as easy to follow as most; a longer one is worth a larger search.
            if (best.Count <= LongLine)
            {
                break;
            }
        }

        return Cut(start, best);
    }

    /// <summary>Cuts the detours out of <paramref name="moves"/>: see the class.</summary>
    private SolverMove[] Cut(in Position start, IReadOnlyList<SolverMove> moves)
    {
        // Each move of the line written apart from the order of columns and cells, and where along
        // the line each table stands last.
        var maker = _maker;
        var board = maker.Board;
        _furthest.Clear();
        _line.Clear();
        maker.Load(start);
        _furthest[board.Key] = 0;
        for (var i = 0; i < moves.Count; i++)
        {
            var move = moves[i];
            var one = new Candidate(move.From, move.To, 1);
            _line.Add(maker.Encode(one));
            board.Apply(move);
            _furthest[board.Key] = i + 1;
        }

        maker.Load(start);
        for (var at = 0; at < moves.Count;)
        {
            // A line that comes back to a table it stood on has gone round in a circle.
            if (_furthest[board.Key] > at)
            {
                at = _furthest[board.Key];
                continue;
            }

            var (reached, first, second) = BestJoin(at);
            if (reached > at)
            {
                maker.Play(_moves[first]);
                if (second >= 0)
                {
                    maker.ListMoves(ref _replies, 0);
                    maker.Play(_replies[second]);
                }

                at = reached;
            }
            else
            {
                var move = maker.Decode(_line[at]);
                var card = move.From < 8 ? board.Top(move.From) : board.Cell(move.From - SolverMove.FirstCell);
                maker.Make(new SolverMove(card, move.From, move.To));
                at++;
            }
        }

        return maker.Path.ToArray();
    }

    /// <summary>
    /// The table furthest along the line that one move or two from the board reach in fewer
    /// single-card moves than the line takes from <paramref name="at"/>, with the moves' places in
    /// the move lists (the second -1 when one is enough); <paramref name="at"/> itself when none does.
    /// </summary>
    private (int Reached, int First, int Second) BestJoin(int at)
    {
        var maker = _maker;
        var board = maker.Board;
        var mark = maker.PathLength;
        var best = (Reached: at, First: -1, Second: -1);
        var saved = 0;
        var listed = maker.ListMoves(ref _moves, 0);
        for (var i = 0; i < listed; i++)
        {
            maker.Play(_moves[i]);
            if (Saves(at, mark, ref saved, out var reached))
            {
                best = (reached, i, -1);
            }

            if (board.HomeCount < 52)
            {
                var inner = maker.PathLength;
                var replies = maker.ListMoves(ref _replies, 0);
                for (var j = 0; j < replies; j++)
                {
                    maker.Play(_replies[j]);
                    if (Saves(at, mark, ref saved, out reached))
                    {
                        best = (reached, i, j);
                    }

                    maker.UndoTo(inner);
                }
            }

            maker.UndoTo(mark);
        }

        return best;
    }

    /// <summary>
    /// True when the board stands on the line at <paramref name="reached"/>, and the moves made
    /// since <paramref name="mark"/> save more than <paramref name="saved"/> of the line's from <paramref name="at"/>.
    /// </summary>
    private bool Saves(int at, int mark, ref int saved, out int reached)
    {
        if (_furthest.TryGetValue(_maker.Board.Key, out reached) && reached - at - (_maker.PathLength - mark) > saved)
        {
            saved = reached - at - (_maker.PathLength - mark);
            return true;
        }

        return false;
    }
}
