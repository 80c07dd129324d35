namespace FreeCell.Solver;

/// <summary>
/// A best-first search: always goes on from the most promising position found so far, wherever
/// in the tree it lies, by the ranking its caller gives (<see cref="SearchOrder"/>), so one bad
/// early choice does not trap it. A position found is kept as its parent, the move from there
/// (written apart from the order of the columns and cells, <see cref="MoveMaker.Encode"/>), its
/// depth and the single-card moves of its line; when a shorter line to a position turns up, that
/// line replaces the old one. A child is judged and keyed from its parent without making the
/// move (<see cref="Board.KeyAfter"/>, <see cref="Evaluation.ScoreAfter"/>) unless the move sends
/// a card home. To go on from a position, the board takes moves back along the line it has made
/// to where the position's line leaves it and makes the few moves from there; only every fourth
/// level of the positions gone on from is packed whole (64 bytes), to start from when that line
/// lies far away. On a budget of positions it settles wins; an order that leaves out the moves
/// <see cref="QuickMoves"/> names knows, when it runs out of positions, only that no win is left
/// among the moves it tries.
/// </summary>
internal sealed class BestFirstSearch(MoveMaker maker, PositionTable table)
{
    private const int TrimAbove = 1 << 16;

    /// <summary>Of the positions gone on from, those at every this many moves deep are packed whole.</summary>
    private const int PackEvery = 4;

    private const int NotSearched = -1;
    private const int SearchedNotPacked = -2;

    private readonly OpenList _open = new();
    private Position[] _packed = new Position[1024];
    private int[] _parents = new int[4096];
    private ushort[] _via = new ushort[4096];
    private ushort[] _lengths = new ushort[4096];
    private ushort[] _depths = new ushort[4096];
    private int[] _packedAt = new int[4096];
    private int[] _onLine = new int[4096];
    private Candidate[] _moves = new Candidate[256];
    private ulong[] _afterKeys = new ulong[256];
    private int[] _lineNodes = new int[64];
    private int[] _lineMarks = new int[64];
    private int[] _way = new int[64];
    private int _lineCount;
    private int _count;
    private int _packedCount;

    /// <summary>Searches from <paramref name="position"/> by <paramref name="order"/>; a win leaves its moves in the maker's path.</summary>
    public SolveOutcome Run(in Position position, in SearchOrder order, long maxNodes, CancellationToken cancel, ref long nodes)
    {
        var board = maker.Board;
        var evaluation = order.Evaluation;
        table.Clear();
        _open.Clear();
        nodes++;
        if (maker.Start(position))
        {
            return SolveOutcome.Solved;
        }

        _count = 0;
        _packedCount = 0;
        var root = Store(-1, 0, 0);
        table.GetOrAdd(board.Key, root);
        _open.Push(root, evaluation.Score(board), late: false);
        _lineCount = 0;
        AddToLine(root);
        for (long entered = 1; _open.Count > 0;)
        {
            var node = _open.Pop();
            GoTo(node);
            Pack(node);
            var mark = maker.PathLength;
            var length = _lengths[node];
            var depth = _depths[node] + 1;
            var listed = maker.ListMoves(ref _moves, 0);
            var key = board.Key;
            var outlook = evaluation.Look(board, evaluation.Score(board));
            var safeHome = maker.SafeHomeCards();
            if (_afterKeys.Length < listed)
            {
                Array.Resize(ref _afterKeys, _moves.Length);
            }

            // The children's keys first, each slot asked for at once: in a large table every
            // lookup misses the cache, and so the waits overlap.
            for (var i = 0; i < listed; i++)
            {
                if (!maker.SendsHome(_moves[i], safeHome))
                {
                    _afterKeys[i] = board.KeyAfter(_moves[i], key);
                    table.Prefetch(_afterKeys[i]);
                }
            }

            for (var i = 0; i < listed; i++)
            {
                var move = _moves[i];
                var breaks = QuickMoves.Skips(board, move);
                if (breaks && order.LeavesOutBreaks)
                {
                    continue;
                }

                var via = maker.Encode(move);
                var played = maker.SendsHome(move, safeHome);
                ulong afterKey;
                int afterLength;
                if (played)
                {
                    maker.Play(move);
                    if (board.HomeCount == 52)
                    {
                        Replay(position, node, via);
                        return SolveOutcome.Solved;
                    }

                    afterKey = board.Key;
                    afterLength = length + maker.PathLength - mark;
                }
                else
                {
                    afterKey = _afterKeys[i];
                    afterLength = length + maker.CardMoves(move);
                }

                var known = table.GetOrAdd(afterKey, _count);
                if (known < 0)
                {
                    var score = played ? evaluation.Score(board) : evaluation.ScoreAfter(board, move, outlook);
                    _open.Push(Store(node, via, afterLength), order.Rank(score, depth, afterLength), late: breaks);
                    nodes++;
                    if (++entered >= maxNodes || _count > PositionTable.MaxValue || ((nodes & 1023) == 0 && cancel.IsCancellationRequested))
                    {
                        return SolveOutcome.Unknown;
                    }
                }
                else if (afterLength < _lengths[known])
                {
                    _parents[known] = node;
                    _via[known] = via;
                    _lengths[known] = (ushort)afterLength;
                }

                if (played)
                {
                    maker.UndoTo(mark);
                }
            }
        }

        return SolveOutcome.Impossible;
    }

    /// <summary>Gives back the memory of a large search, so a solver that met one hard deal does not keep it.</summary>
    public void Trim()
    {
        if (_parents.Length > TrimAbove)
        {
            _parents = new int[4096];
            _via = new ushort[4096];
            _lengths = new ushort[4096];
            _depths = new ushort[4096];
            _packedAt = new int[4096];
            _onLine = new int[4096];
        }

        if (_packed.Length > TrimAbove)
        {
            _packed = new Position[1024];
        }

        _open.Clear();
        table.Clear();
    }

    /// <summary>Plays the line from the start to the win again, so the maker's path holds its single-card moves.</summary>
    private void Replay(in Position start, int node, ushort last)
    {
        var line = new List<ushort> { last };
        for (; _parents[node] >= 0; node = _parents[node])
        {
            line.Add(_via[node]);
        }

        maker.Start(start);
        for (var i = line.Count - 1; i >= 0; i--)
        {
            maker.Play(maker.Decode(line[i]));
        }
    }

    private int Store(int parent, ushort via, int length)
    {
        if (_count == _parents.Length)
        {
            Array.Resize(ref _parents, _count * 2);
            Array.Resize(ref _via, _count * 2);
            Array.Resize(ref _lengths, _count * 2);
            Array.Resize(ref _depths, _count * 2);
            Array.Resize(ref _packedAt, _count * 2);
            Array.Resize(ref _onLine, _count * 2);
        }

        _parents[_count] = parent;
        _via[_count] = via;
        _lengths[_count] = (ushort)Math.Min(length, ushort.MaxValue);
        _depths[_count] = parent < 0 ? (ushort)0 : (ushort)(_depths[parent] + 1);
        _packedAt[_count] = NotSearched;
        _onLine[_count] = 0;
        return _count++;
    }

    /// <summary>
    /// Sets the board to <paramref name="node"/>'s position. The node's line is followed back to
    /// the first position that lies on the line the board has made since it was last unpacked, or
    /// that is packed: the board takes its moves back to the one, or unpacks the other, and makes
    /// the few moves from there.
    /// </summary>
    private void GoTo(int node)
    {
        var steps = 0;
        var at = node;
        while (_onLine[at] == 0 && _packedAt[at] < 0)
        {
            if (steps == _way.Length)
            {
                Array.Resize(ref _way, steps * 2);
            }

            _way[steps++] = at;
            at = _parents[at];
        }

        if (_onLine[at] != 0)
        {
            var place = _onLine[at] - 1;
            CutLine(place + 1);
            maker.UndoTo(_lineMarks[place]);
        }
        else
        {
            CutLine(0);
            maker.Load(_packed[_packedAt[at]]);
            AddToLine(at);
        }

        for (var i = steps - 1; i >= 0; i--)
        {
            maker.Play(maker.Decode(_via[_way[i]]));
            AddToLine(_way[i]);
        }
    }

    /// <summary>Adds <paramref name="node"/>, whose position the board now holds, to the end of the board's line.</summary>
    private void AddToLine(int node)
    {
        if (_lineCount == _lineNodes.Length)
        {
            Array.Resize(ref _lineNodes, _lineCount * 2);
            Array.Resize(ref _lineMarks, _lineCount * 2);
        }

        _lineNodes[_lineCount] = node;
        _lineMarks[_lineCount] = maker.PathLength;
        _onLine[node] = ++_lineCount;
    }

    /// <summary>Keeps the first <paramref name="keep"/> positions of the board's line.</summary>
    private void CutLine(int keep)
    {
        for (var i = keep; i < _lineCount; i++)
        {
            _onLine[_lineNodes[i]] = 0;
        }

        _lineCount = keep;
    }

    /// <summary>Keeps the board's position whole as that of <paramref name="node"/>, whose children are about to be stored.</summary>
    private void Pack(int node)
    {
        if (_depths[node] % PackEvery != 0)
        {
            _packedAt[node] = SearchedNotPacked;
            return;
        }

        if (_packedCount == _packed.Length)
        {
            Array.Resize(ref _packed, _packedCount * 2);
        }

        _packedAt[node] = _packedCount;
        _packed[_packedCount++] = maker.Board.Encode();
    }
}
