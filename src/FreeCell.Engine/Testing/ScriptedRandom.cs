using FreeCell.Engine.Platform;

namespace FreeCell.Engine.Testing;

/// <summary>Seeded random integers, except that the test may queue the next draws itself.</summary>
public sealed class ScriptedRandom(int seed) : IRandom
{
    private readonly SystemRandom _random = new(seed);
    private readonly Queue<int> _next = new();

    /// <summary>Queues draws to be returned, in order, before the seeded ones resume.</summary>
    public void Queue(params int[] values)
    {
        foreach (var v in values)
        {
            _next.Enqueue(v);
        }
    }

    /// <inheritdoc />
    public int Range(int minInclusive, int maxExclusive) =>
        _next.TryDequeue(out var value) ? value : _random.Range(minInclusive, maxExclusive);
}
