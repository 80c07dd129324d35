using System.Numerics;

namespace FreeCell.Engine.Ui;

/// <summary>A clipping rectangle in canvas units: its lower-left and upper-right corners.</summary>
public readonly record struct UiClip(Vector2 Min, Vector2 Max)
{
    /// <summary>True when the canvas point lies in the rectangle.</summary>
    public bool Contains(Vector2 canvasPoint) =>
        canvasPoint.X >= Min.X && canvasPoint.X <= Max.X && canvasPoint.Y >= Min.Y && canvasPoint.Y <= Max.Y;

    /// <summary>The part of this rectangle that also lies in <paramref name="other"/> (empty when they do not meet).</summary>
    public UiClip Intersect(UiClip other)
    {
        var min = Vector2.Max(Min, other.Min);
        return new UiClip(min, Vector2.Max(min, Vector2.Min(Max, other.Max)));
    }
}
