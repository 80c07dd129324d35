using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;

namespace FreeCell.Solver;

/// <summary>
/// The transposition table: the key of every position a search has entered, with a number the
/// search gives it, in one open-addressed array that grows by doubling. A slot is eight bytes:
/// the key's upper 40 bits, which also choose where it goes, and the number in the other 24. In a
/// large search nearly every lookup misses the cache; half the bytes of a key and a number apart
/// keep twice as many slots near, and <see cref="Prefetch"/> lets several lookups wait at once.
/// Keys that agree in those 40 bits are taken for the same position: a search of a million
/// positions, a few million lookups, meets such a pair about once in a quarter of a million
/// searches. Clearing after a small search touches only the slots it used, so thousands of quick
/// solves in a row do not pay for a large table each time; a table grown large by a hard search
/// goes back to its first size.
/// </summary>
internal sealed class PositionTable(int log2Capacity = 14)
{
    /// <summary>The largest number a key can be given.</summary>
    public const int MaxValue = (1 << ValueBits) - 2;

    private const int ValueBits = 24;
    private const ulong ValueMask = (1UL << ValueBits) - 1;

    private readonly int _initialLog2 = log2Capacity;
    private ulong[] _slots = new ulong[1 << log2Capacity];
    private int[] _used = new int[1 << (log2Capacity - 1)];
    private int _count;
    private int _mask = (1 << log2Capacity) - 1;
    private int _shift = 64 - log2Capacity;

    /// <summary>Positions held.</summary>
    public int Count => _count;

    /// <summary>True when <paramref name="key"/> is held.</summary>
    public bool Contains(ulong key)
    {
        var check = key & ~ValueMask;
        for (var i = (int)(key >> _shift); ; i = (i + 1) & _mask)
        {
            var slot = Slot(i);
            if (slot == 0)
            {
                return false;
            }

            if ((slot & ~ValueMask) == check)
            {
                return true;
            }
        }
    }

    /// <summary>Asks the processor to fetch the slot of <paramref name="key"/> ahead of a lookup, so several lookups' waits overlap.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public unsafe void Prefetch(ulong key)
    {
        if (Sse.IsSupported)
        {
            Sse.Prefetch0(Unsafe.AsPointer(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_slots), (int)(key >> _shift))));
        }
    }

    /// <summary>Adds <paramref name="key"/>; false when it was held already.</summary>
    public bool Add(ulong key) => GetOrAdd(key, 0) < 0;

    /// <summary>
    /// The number held for <paramref name="key"/>; when the key is new, it is added with
    /// <paramref name="value"/> (0 to <see cref="MaxValue"/>) and the answer is -1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int GetOrAdd(ulong key, int value)
    {
        var check = key & ~ValueMask;
        var i = (int)(key >> _shift);
        for (; ; i = (i + 1) & _mask)
        {
            var slot = Slot(i);
            if (slot == 0)
            {
                _slots[i] = check | (uint)(value + 1);
                break;
            }

            if ((slot & ~ValueMask) == check)
            {
                return (int)(slot & ValueMask) - 1;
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
            Resize(_initialLog2);
        }
        else if (_count < _slots.Length / 16)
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

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ulong Slot(int i) => Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_slots), i);

    private void Resize(int log2)
    {
        _slots = new ulong[1 << log2];
        _used = new int[1 << (log2 - 1)];
        _mask = (1 << log2) - 1;
        _shift = 64 - log2;
    }

    private void Grow()
    {
        var old = _slots;
        var oldUsed = _used;
        var count = _count;
        Resize(64 - _shift + 1);
        _count = 0;
        for (var k = 0; k < count; k++)
        {
            var slot = old[oldUsed[k]];
            var i = (int)(slot >> _shift);
            while (_slots[i] != 0)
            {
                i = (i + 1) & _mask;
            }

            _slots[i] = slot;
            _used[_count++] = i;
        }
    }
}
