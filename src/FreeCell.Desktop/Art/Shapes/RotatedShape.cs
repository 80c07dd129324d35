/*
 * Rotates by turning each queried point back by the angle and asking the inner shape, whose
 * distances stay true because rotation preserves length. The bounds are computed once, in the
 * constructor.
 */
namespace FreeCell.Desktop.Art.Shapes;

/// <summary>Another shape turned by an angle (radians, clockwise on screen) about a pivot.</summary>
internal sealed class RotatedShape : Shape
{
    private readonly Shape _inner;
    private readonly float _px, _py, _cos, _sin;

    public RotatedShape(Shape inner, float pivotX, float pivotY, float angle)
    {
        _inner = inner;
        _px = pivotX;
        _py = pivotY;
        _cos = MathF.Cos(angle);
        _sin = MathF.Sin(angle);
        Bounds b = inner.Bounds;
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity, maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        // Turns all four corners forwards, since any of them may become an extreme; the resulting
        // box can be looser than the shape.
        foreach ((float x, float y) in new[] { (b.MinX, b.MinY), (b.MaxX, b.MinY), (b.MinX, b.MaxY), (b.MaxX, b.MaxY) })
        {
            float rx = _px + (x - _px) * _cos - (y - _py) * _sin;
            float ry = _py + (x - _px) * _sin + (y - _py) * _cos;
            minX = MathF.Min(minX, rx);
            minY = MathF.Min(minY, ry);
            maxX = MathF.Max(maxX, rx);
            maxY = MathF.Max(maxY, ry);
        }

        Bounds = new Bounds(minX, minY, maxX, maxY);
    }

    public override float Distance(float x, float y)
    {
        float dx = x - _px, dy = y - _py;
        // The sine signs are opposite to the constructor's. For a quarter turn about (0, 0), point
        // (0, 1) is looked up at (1, 0).
        return _inner.Distance(_px + dx * _cos + dy * _sin, _py - dx * _sin + dy * _cos);
    }

    public override Bounds Bounds { get; }
}
