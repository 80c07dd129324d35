namespace FreeCell.Solver;

/// <summary>
/// The search that settles every position: depth first, children best first by the evaluation,
/// every position entered remembered, so it ends with a win or having tried every position that
/// can be reached. It keeps only the current line of play, so its memory is the table of keys.
/// As a quick try it leaves out the moves <see cref="QuickMoves"/> names; then running out only
/// means that no win is left among the moves it tries.
/// </summary>
internal sealed class DepthFirstSearch(MoveMaker maker, SeenPositions seen)
{
    private Candidate[] _moves = new Candidate[2048];
    private int[] _scores = new int[2048];
    private int[] _frameEnd = new int[256];
    private int[] _frameNext = new int[256];
    private int[] _framePath = new int[256];

    /// <summary>
    /// Searches from <paramref name="position"/>, every move or with <paramref name="quick"/> the
    /// quick searches' moves only; a win leaves its moves in the maker's path. Impossible, when
    /// quick, says only that no win is left among those moves.
    /// </summary>
    public SolveOutcome Run(in Position position, Evaluation evaluation, bool quick, long maxNodes, CancellationToken cancel, ref long nodes)
    {
        var board = maker.Board;
        maker.Load(position);
        seen.Clear();
        maker.GoHome();
        nodes++;
        if (board.HomeCount == 52)
        {
            return SolveOutcome.Solved;
        }

        seen.Add(board.Key);
        var depth = 0;
        Generate(0, 0, evaluation, quick);
        for (long entered = 1; ;)
        {
            if (_frameNext[depth] == _frameEnd[depth])
            {
                if (depth == 0)
                {
                    return SolveOutcome.Impossible;
                }

                depth--;
                maker.UndoTo(_framePath[depth]);
                continue;
            }

            _framePath[depth] = maker.PathLength;
            maker.Play(_moves[_frameNext[depth]++]);
            if (board.HomeCount == 52)
            {
                return SolveOutcome.Solved;
            }

            if (!seen.Add(board.Key))
            {
                maker.UndoTo(_framePath[depth]);
                continue;
            }

            nodes++;
            if (++entered >= maxNodes || ((nodes & 1023) == 0 && cancel.IsCancellationRequested))
            {
                return SolveOutcome.Unknown;
            }

            if (++depth == _frameEnd.Length)
            {
                Array.Resize(ref _frameEnd, depth * 2);
                Array.Resize(ref _frameNext, depth * 2);
                Array.Resize(ref _framePath, depth * 2);
            }

            Generate(depth, _frameEnd[depth - 1], evaluation, quick);
        }
    }

    /// <summary>Lists the moves at <paramref name="depth"/>, leaving out those into positions already searched, best first.</summary>
    private void Generate(int depth, int start, Evaluation evaluation, bool quick)
    {
        var listed = maker.ListMoves(ref _moves, start);
        if (_scores.Length < _moves.Length)
        {
            Array.Resize(ref _scores, _moves.Length);
        }

        var board = maker.Board;
        var end = start;
        for (var i = start; i < listed; i++)
        {
            if (quick && QuickMoves.Skips(board, _moves[i]))
            {
                continue;
            }

            var mark = maker.PathLength;
            maker.Play(_moves[i]);
            var won = board.HomeCount == 52;
            if (won || !seen.Contains(board.Key))
            {
                _moves[end] = _moves[i];
                _scores[end++] = won ? int.MaxValue : evaluation.Score(board);
            }

            maker.UndoTo(mark);
        }

        // Insertion sort: the lists are short.
        for (var i = start + 1; i < end; i++)
        {
            var move = _moves[i];
            var score = _scores[i];
            var j = i - 1;
            for (; j >= start && _scores[j] < score; j--)
            {
                _moves[j + 1] = _moves[j];
                _scores[j + 1] = _scores[j];
            }

            _moves[j + 1] = move;
            _scores[j + 1] = score;
        }

        _frameNext[depth] = start;
        _frameEnd[depth] = end;
    }
}
