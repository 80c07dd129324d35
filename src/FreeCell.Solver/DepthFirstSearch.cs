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
    private Candidate[] _listed = new Candidate[64];
    private Candidate[] _moves = new Candidate[2048];
    private bool[] _sendsHome = new bool[2048];
    private int[] _scores = new int[2048];
    private long[] _order = new long[64];
    private int[] _frameEnd = new int[256];
    private int[] _frameNext = new int[256];
    private int[] _framePath = new int[256];

    /// <summary>
    /// Searches from <paramref name="position"/>, every move or with <paramref name="quick"/> the
    /// quick searches' moves only; a win leaves its moves in the maker's path. Impossible, when
    /// quick, says only that no win is left among those moves. With <paramref name="avoidSeen"/>
    /// the positions the searches before it entered since the table was last cleared are left
    /// out, so it goes where they did not; then impossible only says that nothing is left to try
    /// outside them.
    /// </summary>
    public SolveOutcome Run(in Position position, Evaluation evaluation, bool quick, bool avoidSeen, long maxNodes, CancellationToken cancel, ref long nodes)
    {
        var board = maker.Board;
        if (!avoidSeen)
        {
            seen.Clear();
        }

        nodes++;
        if (maker.Start(position))
        {
            return SolveOutcome.Solved;
        }

        seen.Add(board.Key);
        var depth = 0;
        Generate(0, 0, evaluation.Score(board), evaluation, quick);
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

            var at = _frameNext[depth]++;
            var move = _moves[at];
            _framePath[depth] = maker.PathLength;
            if (!_sendsHome[at])
            {
                // The table after a move that sends nothing home is keyed without making it.
                if (!seen.Add(board.KeyAfter(move, board.Key)))
                {
                    continue;
                }

                maker.Play(move);
            }
            else
            {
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

            Generate(depth, _frameEnd[depth - 1], _scores[at], evaluation, quick);
        }
    }

    /// <summary>
    /// Lists the moves at <paramref name="depth"/> from <paramref name="start"/> on, best first,
    /// each judged from the board, whose score is <paramref name="score"/>, without being made
    /// unless it sends a card home; a move into a position already searched is left out when its
    /// turn comes, since most moves listed never get one.
    /// </summary>
    private void Generate(int depth, int start, int score, Evaluation evaluation, bool quick)
    {
        var listed = maker.ListMoves(ref _listed, 0);
        if (_moves.Length < start + listed)
        {
            Array.Resize(ref _moves, 2 * (start + listed));
            Array.Resize(ref _sendsHome, _moves.Length);
            Array.Resize(ref _scores, _moves.Length);
        }

        if (_order.Length < listed)
        {
            Array.Resize(ref _order, listed);
        }

        // Each move kept as its score above the complement of its place in the list, so that
        // sorting these numbers largest first puts the best first and keeps equals in list order;
        // the lowest bit marks a move that sends a card home.
        var board = maker.Board;
        var order = _order.AsSpan();
        var kept = 0;
        var outlook = evaluation.Look(board, score);
        var safeHome = maker.SafeHomeCards();
        for (var i = 0; i < listed; i++)
        {
            var move = _listed[i];
            if (quick && QuickMoves.Skips(board, move))
            {
                continue;
            }

            if (!maker.SendsHome(move, safeHome))
            {
                order[kept++] = ((long)evaluation.ScoreAfter(board, move, outlook) << 32) | Place(i);
                continue;
            }

            var mark = maker.PathLength;
            maker.Play(move);
            var won = board.HomeCount == 52;
            if (won || !seen.Contains(board.Key))
            {
                var after = won ? int.MaxValue : evaluation.Score(board);
                order[kept++] = ((long)after << 32) | Place(i) | 1;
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
        for (var k = 0; k < kept; k++)
        {
            var item = order[k];
            var low = (uint)item;
            _moves[start + k] = _listed[ushort.MaxValue - (int)(low >> 1)];
            _sendsHome[start + k] = (low & 1) != 0;
            _scores[start + k] = (int)(item >> 32);
        }

        _frameNext[depth] = start;
        _frameEnd[depth] = start + kept;
    }

    private static uint Place(int i) => (uint)(ushort.MaxValue - i) << 1;
}
