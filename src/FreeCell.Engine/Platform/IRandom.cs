namespace FreeCell.Engine.Platform;

/// <summary>Uniform random integers.</summary>
public interface IRandom
{
    /// <summary>A uniform integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); the minimum when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);
}
