namespace FreeCell.Solver;

/// <summary>
/// Makes a found win shorter for a player to follow. The search's lines wander: a run carried to
/// one column and on to the next, a card parked in a free cell and taken back. So from each table
/// along the line every move is tried once more, and the move that reaches the table furthest
/// along the line exactly (every card in the same column or cell) cuts out what lay between.
/// The result is a win of single-card moves, never longer than the line it was given.
/// One instance serves one thread.
/// </summary>
public sealed class SolutionShortener
{
    private readonly MoveMaker _maker = new();
    private readonly Dictionary<Position, int> _latest = [];
    private Candidate[] _moves = new Candidate[256];

    /// <summary>A win from <paramref name="start"/> at most as long as <paramref name="moves"/>, which must win from it.</summary>
    public SolverMove[] Shorten(in Position start, IReadOnlyList<SolverMove> moves)
    {
        // Where along the line each table stands last.
        var board = _maker.Board;
        _latest.Clear();
        _maker.Load(start);
        _latest[board.Encode()] = 0;
        for (var i = 0; i < moves.Count; i++)
        {
            board.Apply(moves[i]);
            _latest[board.Encode()] = i + 1;
        }

        _maker.Load(start);
        for (var at = 0; at < moves.Count;)
        {
            var furthest = at + 1;
            var best = -1;
            var listed = _maker.ListMoves(ref _moves, 0);
            for (var i = 0; i < listed; i++)
            {
                var mark = _maker.PathLength;
                _maker.Play(_moves[i]);
                if (_latest.TryGetValue(board.Encode(), out var reached) && reached > furthest)
                {
                    (furthest, best) = (reached, i);
                }

                _maker.UndoTo(mark);
            }

            if (best >= 0)
            {
                _maker.Play(_moves[best]);
            }
            else
            {
                _maker.Make(moves[at]);
            }

            at = furthest;
        }

        return _maker.Path.ToArray();
    }
}
