namespace FreeCell.Solver;

/// <summary>
/// The transposition table: the keys of every position the search has entered, in one open-
/// addressed array that grows by doubling. Clearing after a small search touches only the slots
/// it used, so thousands of quick solves in a row do not pay for a large table each time.
/// </summary>
internal sealed class SeenPositions
{
    private ulong[] _slots;
    private int[] _used;
    private int _count;
    private int _mask;

    private readonly int _initialCapacity;

    public SeenPositions(int log2Capacity = 16)
    {
        _initialCapacity = 1 << log2Capacity;
        _slots = new ulong[_initialCapacity];
        _used = new int[_slots.Length / 2];
        _mask = _slots.Length - 1;
    }

    /// <summary>Positions held.</summary>
    public int Count => _count;

    /// <summary>True when <paramref name="key"/> is held.</summary>
    public bool Contains(ulong key)
    {
        key = key == 0 ? 1 : key;
        for (var i = (int)(key >> 33) & _mask; ; i = (i + 1) & _mask)
        {
            var slot = _slots[i];
            if (slot == key)
            {
                return true;
            }

            if (slot == 0)
            {
                return false;
            }
        }
    }

    /// <summary>Adds <paramref name="key"/>; false when it was held already.</summary>
    public bool Add(ulong key)
    {
        key = key == 0 ? 1 : key;
        var i = (int)(key >> 33) & _mask;
        for (; ; i = (i + 1) & _mask)
        {
            var slot = _slots[i];
            if (slot == key)
            {
                return false;
            }

            if (slot == 0)
            {
                break;
            }
        }

        _slots[i] = key;
        _used[_count++] = i;
        if (_count == _used.Length)
        {
            Grow();
        }

        return true;
    }

    /// <summary>Forgets every key; a table grown large by a hard search goes back to its first size.</summary>
    public void Clear()
    {
        if (_slots.Length > 4 * _initialCapacity)
        {
            _slots = new ulong[_initialCapacity];
            _used = new int[_initialCapacity / 2];
            _mask = _initialCapacity - 1;
            _count = 0;
            return;
        }

        if (_count < _slots.Length / 16)
        {
            for (var i = 0; i < _count; i++)
            {
                _slots[_used[i]] = 0;
            }
        }
        else
        {
            Array.Clear(_slots);
        }

        _count = 0;
    }

    private void Grow()
    {
        var old = _slots;
        var oldUsed = _used;
        var count = _count;
        _slots = new ulong[old.Length * 2];
        _used = new int[_slots.Length / 2];
        _mask = _slots.Length - 1;
        _count = 0;
        for (var k = 0; k < count; k++)
        {
            Add(old[oldUsed[k]]);
        }
    }
}
