using System.Numerics;

namespace FreeCell.Desktop.Art.Shapes;

/// <summary>Builds a closed outline from lines and curves, flattened into a <see cref="PolygonShape"/>.</summary>
internal sealed class PathBuilder
{
    private const int CurveSteps = 14;
    private readonly List<Vector2> _points = [];

    public PathBuilder(float x, float y) => _points.Add(new Vector2(x, y));

    private Vector2 Last => _points[^1];

    public PathBuilder LineTo(float x, float y)
    {
        _points.Add(new Vector2(x, y));
        return this;
    }

    /// <summary>A quadratic curve with control point (cx, cy).</summary>
    public PathBuilder QuadTo(float cx, float cy, float x, float y)
    {
        Vector2 a = Last, c = new(cx, cy), b = new(x, y);
        for (int i = 1; i <= CurveSteps; i++)
        {
            float t = i / (float)CurveSteps, u = 1 - t;
            _points.Add(u * u * a + 2 * u * t * c + t * t * b);
        }

        return this;
    }

    /// <summary>A cubic curve with control points (c1x, c1y) and (c2x, c2y).</summary>
    public PathBuilder CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        Vector2 a = Last, c1 = new(c1x, c1y), c2 = new(c2x, c2y), b = new(x, y);
        for (int i = 1; i <= CurveSteps; i++)
        {
            float t = i / (float)CurveSteps, u = 1 - t;
            _points.Add(u * u * u * a + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * b);
        }

        return this;
    }

    /// <summary>
    /// Adds this outline's mirror image about the vertical line x = <paramref name="axisX"/>, walked
    /// backwards, so a half outline drawn down one side becomes a symmetric whole.
    /// </summary>
    public PathBuilder MirrorX(float axisX)
    {
        for (int i = _points.Count - 1; i >= 0; i--)
        {
            Vector2 p = _points[i];
            _points.Add(new Vector2(2 * axisX - p.X, p.Y));
        }

        return this;
    }

    public PolygonShape Build() => new(_points);
}
