namespace FreeCell.Solver;

/// <summary>
/// The quick search: always goes on from the most promising position found so far, wherever in
/// the tree it lies, so one bad early choice does not trap it. Each move made so far costs a
/// little of a position's promise, by the weight the caller gives, so long wandering lines lose
/// out to shorter ones that get as far. A position found is kept as its parent and the move from
/// there (12 bytes); only a position the search goes on from is packed whole (64 bytes), so its
/// children can be set up again later. The next position is most often a child of the one just
/// searched, and then the board simply makes the move. It tries the quick searches' moves only
/// (<see cref="QuickMoves"/>), on a budget of positions: it settles wins, and when it runs out of
/// positions it knows only that no win is left among those moves. The depth-first search settles
/// the rest.
/// </summary>
internal sealed class BestFirstSearch(MoveMaker maker, SeenPositions seen)
{
    private Position[] _packed = new Position[1024];
    private int[] _parents = new int[4096];
    private Candidate[] _via = new Candidate[4096];
    private int[] _depths = new int[4096];
    private int[] _packedAt = new int[4096];
    private long[] _open = new long[4096];
    private Candidate[] _moves = new Candidate[256];
    private const int TrimAbove = 1 << 16;
    private int _count;
    private int _packedCount;
    private int _openCount;

    /// <summary>Searches from <paramref name="position"/>; a win leaves its moves in the maker's path.</summary>
    public SolveOutcome Run(in Position position, Evaluation evaluation, int depthWeight, long maxNodes, CancellationToken cancel, ref long nodes)
    {
        var board = maker.Board;
        seen.Clear();
        nodes++;
        if (maker.Start(position))
        {
            return SolveOutcome.Solved;
        }

        seen.Add(board.Key);
        _count = 0;
        _packedCount = 0;
        _openCount = 0;
        Store(-1, default, 0);
        var onBoard = -1;
        for (long entered = 1; _openCount > 0;)
        {
            var node = Pop();
            var parent = _parents[node];
            if (parent < 0)
            {
                maker.Start(position);
            }
            else
            {
                if (parent != onBoard)
                {
                    maker.Load(_packed[_packedAt[parent]]);
                }

                maker.Play(_via[node]);
            }

            onBoard = node;
            Pack(node);
            var mark = maker.PathLength;
            var listed = maker.ListMoves(ref _moves, 0);
            for (var i = 0; i < listed; i++)
            {
                if (QuickMoves.Skips(board, _moves[i]))
                {
                    continue;
                }

                maker.Play(_moves[i]);
                if (board.HomeCount == 52)
                {
                    Replay(position, node, _moves[i]);
                    return SolveOutcome.Solved;
                }

                if (seen.Add(board.Key))
                {
                    nodes++;
                    Store(node, _moves[i], evaluation.Score(board) - depthWeight * (_depths[node] + 1));
                    if (++entered >= maxNodes || ((nodes & 1023) == 0 && cancel.IsCancellationRequested))
                    {
                        return SolveOutcome.Unknown;
                    }
                }

                maker.UndoTo(mark);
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
            _via = new Candidate[4096];
            _depths = new int[4096];
            _packedAt = new int[4096];
        }

        if (_packed.Length > TrimAbove)
        {
            _packed = new Position[1024];
        }

        if (_open.Length > TrimAbove)
        {
            _open = new long[4096];
        }
    }

    /// <summary>Plays the line from the start to the win again, so the maker's path holds its single-card moves.</summary>
    private void Replay(in Position start, int node, Candidate last)
    {
        var line = new List<Candidate> { last };
        for (; _parents[node] >= 0; node = _parents[node])
        {
            line.Add(_via[node]);
        }

        maker.Start(start);
        for (var i = line.Count - 1; i >= 0; i--)
        {
            maker.Play(line[i]);
        }
    }

    private void Store(int parent, Candidate via, int score)
    {
        if (_count == _parents.Length)
        {
            Array.Resize(ref _parents, _count * 2);
            Array.Resize(ref _via, _count * 2);
            Array.Resize(ref _depths, _count * 2);
            Array.Resize(ref _packedAt, _count * 2);
        }

        _parents[_count] = parent;
        _via[_count] = via;
        _depths[_count] = parent < 0 ? 0 : _depths[parent] + 1;
        Push(((long)((1 << 30) - score) << 32) | (uint)(int.MaxValue - _count));
        _count++;
    }

    /// <summary>Keeps the board's position whole as that of <paramref name="node"/>, whose children are about to be stored.</summary>
    private void Pack(int node)
    {
        if (_packedCount == _packed.Length)
        {
            Array.Resize(ref _packed, _packedCount * 2);
        }

        _packedAt[node] = _packedCount;
        _packed[_packedCount++] = maker.Board.Encode();
    }

    // A binary heap, smallest first: the best score, and among equals the newest position.
    private void Push(long item)
    {
        if (_openCount == _open.Length)
        {
            Array.Resize(ref _open, _openCount * 2);
        }

        var i = _openCount++;
        while (i > 0)
        {
            var up = (i - 1) / 2;
            if (_open[up] <= item)
            {
                break;
            }

            _open[i] = _open[up];
            i = up;
        }

        _open[i] = item;
    }

    private int Pop()
    {
        var top = _open[0];
        var last = _open[--_openCount];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= _openCount)
            {
                break;
            }

            if (child + 1 < _openCount && _open[child + 1] < _open[child])
            {
                child++;
            }

            if (_open[child] >= last)
            {
                break;
            }

            _open[i] = _open[child];
            i = child;
        }

        _open[i] = last;
        return int.MaxValue - (int)(uint)top;
    }
}
