using System.Numerics;

namespace FreeCell.Solver;

/// <summary>
/// The positions a best-first search has yet to go on from, numbered, by rank: the best first,
/// among equals the newest, and every position marked late after all the others. Ranks are small
/// whole numbers, so each has a bucket of its own, a stack threaded through the positions'
/// numbers, and a map of one bit per bucket, the best bucket first, finds the best one left.
/// Taking the best position out costs one look at memory far away, where a heap of a few hundred
/// thousand positions would walk a dozen levels of it.
/// </summary>
internal sealed class OpenList
{
    /// <summary>Ranks from <c>-RankBelowZero</c> to <c>RankBuckets - RankBelowZero - 1</c> keep their order; ranks beyond stand at the ends.</summary>
    private const int RankBelowZero = 24_576;

    private const int RankBuckets = 1 << 15;

    private readonly int[] _heads = new int[2 * RankBuckets];
    private readonly ulong[] _filled = new ulong[2 * RankBuckets / 64];
    private readonly ulong[] _filledWords = new ulong[2 * RankBuckets / 64 / 64];
    private int[] _next = new int[1024];
    private int _count;

    /// <summary>Positions waiting.</summary>
    public int Count => _count;

    /// <summary>Forgets every position; a list grown large by a hard search gives its memory back.</summary>
    public void Clear()
    {
        for (var w = 0; w < _filledWords.Length; w++)
        {
            for (var words = _filledWords[w]; words != 0; words &= words - 1)
            {
                var word = (w << 6) + BitOperations.TrailingZeroCount(words);
                for (var bits = _filled[word]; bits != 0; bits &= bits - 1)
                {
                    _heads[(word << 6) + BitOperations.TrailingZeroCount(bits)] = 0;
                }

                _filled[word] = 0;
            }

            _filledWords[w] = 0;
        }

        _count = 0;
        if (_next.Length > 1 << 16)
        {
            _next = new int[1024];
        }
    }

    /// <summary>Adds position <paramref name="node"/> with <paramref name="rank"/>, higher better; a <paramref name="late"/> one after every other.</summary>
    public void Push(int node, int rank, bool late)
    {
        if (node >= _next.Length)
        {
            Array.Resize(ref _next, Math.Max(2 * _next.Length, node + 1));
        }

        // Bucket 0 holds the best rank, so the lowest bit set is the best bucket left.
        var bucket = RankBuckets - 1 - Math.Clamp(rank + RankBelowZero, 0, RankBuckets - 1) + (late ? RankBuckets : 0);
        _next[node] = _heads[bucket];
        _heads[bucket] = node + 1;
        _filled[bucket >> 6] |= 1UL << bucket;
        _filledWords[bucket >> 12] |= 1UL << (bucket >> 6);
        _count++;
    }

    /// <summary>Takes the best position out; the list must not be empty.</summary>
    public int Pop()
    {
        var w = 0;
        while (_filledWords[w] == 0)
        {
            w++;
        }

        var word = (w << 6) + BitOperations.TrailingZeroCount(_filledWords[w]);
        var bucket = (word << 6) + BitOperations.TrailingZeroCount(_filled[word]);
        var node = _heads[bucket] - 1;
        _heads[bucket] = _next[node];
        if (_heads[bucket] == 0)
        {
            _filled[word] &= ~(1UL << bucket);
            if (_filled[word] == 0)
            {
                _filledWords[w] &= ~(1UL << word);
            }
        }

        _count--;
        return node;
    }
}
