namespace FreeCell.Solver;

/// <summary>
/// The search that settles every position: depth first, children best first by the evaluation,
/// every position entered remembered, so it ends with a win or having tried every position that
/// can be reached. It keeps only the current line of play, so its memory is the table of keys.
/// As a quick try it leaves out the moves <see cref="QuickMoves"/> names; then running out only
/// means that no win is left among the moves it tries.
/// </summary>
internal sealed class DepthFirstSearch(MoveMaker maker, PositionTable seen)
{
    private Candidate[] _moves = new Candidate[2048];
    private long[] _order = new long[64];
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
        seen.Clear();
        nodes++;
        if (maker.Start(position))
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

            var move = _moves[_frameNext[depth]++];
            if (!maker.SendsHome(move) && seen.Contains(board.KeyAfter(move, board.Key)))
            {
                continue;
            }

            _framePath[depth] = maker.PathLength;
            maker.Play(move);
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

    /// <summary>
    /// Lists the moves at <paramref name="depth"/>, best first, each judged from the board without
    /// being made unless it sends a card home; a move into a position already searched is left out
    /// when its turn comes, since most moves listed never get one.
    /// </summary>
    private void Generate(int depth, int start, Evaluation evaluation, bool quick)
    {
        var listed = maker.ListMoves(ref _moves, start);
        if (_order.Length < listed - start)
        {
            Array.Resize(ref _order, listed - start);
        }

        // Each move kept as its score above the complement of its place in the list, so that
        // sorting these numbers largest first puts the best first and keeps equals in list order.
        var board = maker.Board;
        var order = _order.AsSpan();
        var kept = 0;
        var now = evaluation.Score(board);
        for (var i = start; i < listed; i++)
        {
            var move = _moves[i];
            if (quick && QuickMoves.Skips(board, move))
            {
                continue;
            }

            if (!maker.SendsHome(move))
            {
                order[kept++] = ((long)evaluation.ScoreAfter(board, move, now) << 32) | (uint)~(i - start);
                continue;
            }

            var mark = maker.PathLength;
            maker.Play(move);
            var won = board.HomeCount == 52;
            if (won || !seen.Contains(board.Key))
            {
                var score = won ? int.MaxValue : evaluation.Score(board);
                order[kept++] = ((long)score << 32) | (uint)~(i - start);
            }

            maker.UndoTo(mark);
        }

        // Insertion sort: the lists are short.
        order = order[..kept];
        for (var i = 1; i < order.Length; i++)
        {
            var item = order[i];
            var j = i - 1;
            for (; j >= 0 && order[j] < item; j--)
            {
                order[j + 1] = order[j];
            }

            order[j + 1] = item;
        }

        // The kept moves, best first, from where the list began.
        Span<Candidate> listedMoves = stackalloc Candidate[listed - start];
        _moves.AsSpan(start, listed - start).CopyTo(listedMoves);
        for (var k = 0; k < kept; k++)
        {
            _moves[start + k] = listedMoves[~(int)order[k]];
        }

        _frameNext[depth] = start;
        _frameEnd[depth] = start + kept;
    }
}
