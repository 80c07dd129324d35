using System.Numerics;

namespace FreeCell.Engine.Ui;

/// <summary>A canvas placement: point = Offset + Scale × local point (no rotation).</summary>
public readonly record struct UiAffine(Vector2 Offset, Vector2 Scale)
{
    /// <summary>Maps a local point to canvas units.</summary>
    public Vector2 Apply(Vector2 local) => Offset + Scale * local;
}
