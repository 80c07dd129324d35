namespace FreeCell.Engine.Platform;

/// <summary>Random integers from <see cref="System.Random"/>, seeded or not.</summary>
public sealed class SystemRandom(int? seed = null) : IRandom
{
    private readonly Random _random = seed is { } s ? new Random(s) : new Random();

    /// <inheritdoc />
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);
}
