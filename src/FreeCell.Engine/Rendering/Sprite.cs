using System.Collections.Concurrent;

namespace FreeCell.Engine.Rendering;

/// <summary>
/// A picture, known by name. The engine does not hold pixels: the host paints each name at the
/// pixel size it is shown at, so pictures stay crisp at any window size.
/// </summary>
public sealed class Sprite
{
    private static readonly ConcurrentDictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    private Sprite(string name) => Name = name;

    /// <summary>The picture's name, e.g. "suit/classic/hearts".</summary>
    public string Name { get; }

    /// <summary>The one sprite of that name.</summary>
    public static Sprite Named(string name) => Cache.GetOrAdd(name, static n => new Sprite(n));

    /// <inheritdoc />
    public override string ToString() => Name;
}
