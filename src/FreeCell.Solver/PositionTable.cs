namespace FreeCell.Solver;

/// <summary>
/// The transposition table: the key of every position a search has entered, with a number the
/// search gives it, in one open-addressed array that grows by doubling. Clearing after a small
/// search touches only the slots it used, so thousands of quick solves in a row do not pay for a
/// large table each time; a table grown large by a hard search goes back to its first size.
/// </summary>
internal sealed class PositionTable(int log2Capacity = 14)
{
    private readonly int _initialLog2 = log2Capacity;
    private Slot[] _slots = new Slot[1 << log2Capacity];
    private int[] _used = new int[1 << (log2Capacity - 1)];
    private int _count;
    private int _mask = (1 << log2Capacity) - 1;

    /// <summary>Positions held.</summary>
    public int Count => _count;

    /// <summary>True when <paramref name="key"/> is held.</summary>
    public bool Contains(ulong key)
    {
        key = key == 0 ? 1 : key;
        for (var i = (int)(key >> 40) & _mask; ; i = (i + 1) & _mask)
        {
            var slot = _slots[i].Key;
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
    public bool Add(ulong key) => GetOrAdd(key, 0) < 0;

    /// <summary>
    /// The number held for <paramref name="key"/>; when the key is new, it is added with
    /// <paramref name="value"/> and the answer is -1.
    /// </summary>
    public int GetOrAdd(ulong key, int value)
    {
        key = key == 0 ? 1 : key;
        var i = (int)(key >> 40) & _mask;
        for (; ; i = (i + 1) & _mask)
        {
            ref var slot = ref _slots[i];
            if (slot.Key == key)
            {
                return slot.Value;
            }

            if (slot.Key == 0)
            {
                slot = new Slot(key, value);
                break;
            }
        }

        _used[_count++] = i;
        if (_count == _used.Length)
        {
            Grow();
        }

        return -1;
    }

    /// <summary>Forgets every key.</summary>
    public void Clear()
    {
        if (_slots.Length > 1 << (_initialLog2 + 4))
        {
            _slots = new Slot[1 << _initialLog2];
            _used = new int[1 << (_initialLog2 - 1)];
            _mask = (1 << _initialLog2) - 1;
        }
        else if (_count < _slots.Length / 16)
        {
            for (var i = 0; i < _count; i++)
            {
                _slots[_used[i]] = default;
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
        _slots = new Slot[old.Length * 2];
        _used = new int[_slots.Length / 2];
        _mask = _slots.Length - 1;
        _count = 0;
        for (var k = 0; k < count; k++)
        {
            var slot = old[oldUsed[k]];
            GetOrAdd(slot.Key, slot.Value);
        }
    }

    private readonly record struct Slot(ulong Key, int Value);
}
