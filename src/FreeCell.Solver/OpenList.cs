namespace FreeCell.Solver;

/// <summary>
/// The positions one order of the search has yet to go on from: a binary heap of numbered
/// positions by score, the best first and among equals the newest.
/// </summary>
internal sealed class OpenList
{
    private long[] _items = new long[1024];
    private int _count;

    /// <summary>Positions waiting.</summary>
    public int Count => _count;

    /// <summary>Forgets every position; a heap grown large by a hard search gives its memory back.</summary>
    public void Clear()
    {
        _count = 0;
        if (_items.Length > 1 << 16)
        {
            _items = new long[1024];
        }
    }

    /// <summary>Adds position <paramref name="node"/> with <paramref name="score"/>, higher better.</summary>
    public void Push(int node, int score)
    {
        var item = ((long)((1 << 30) - score) << 32) | (uint)(int.MaxValue - node);
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
        }

        var i = _count++;
        while (i > 0)
        {
            var up = (i - 1) / 2;
            if (_items[up] <= item)
            {
                break;
            }

            _items[i] = _items[up];
            i = up;
        }

        _items[i] = item;
    }

    /// <summary>Takes the best position out; the list must not be empty.</summary>
    public int Pop()
    {
        var top = _items[0];
        var last = _items[--_count];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= _count)
            {
                break;
            }

            if (child + 1 < _count && _items[child + 1] < _items[child])
            {
                child++;
            }

            if (_items[child] >= last)
            {
                break;
            }

            _items[i] = _items[child];
            i = child;
        }

        _items[i] = last;
        return int.MaxValue - (int)(uint)top;
    }
}
