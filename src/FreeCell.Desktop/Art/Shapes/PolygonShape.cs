/*
 * Takes the distance to the nearest edge and makes it negative when an even-odd crossing test
 * finds the point inside. The constructor copies the points and fixes the bounds; an empty list
 * makes Min throw.
 */
using System.Numerics;

namespace FreeCell.Desktop.Art.Shapes;

/// <summary>A closed polygon (any winding, may be concave) with exact distance to its edges.</summary>
internal sealed class PolygonShape : Shape
{
    private readonly Vector2[] _points;

    public PolygonShape(IReadOnlyList<Vector2> points)
    {
        _points = [.. points];
        Bounds = new Bounds(_points.Min(p => p.X), _points.Min(p => p.Y), _points.Max(p => p.X), _points.Max(p => p.Y));
    }

    public override float Distance(float x, float y)
    {
        Vector2 p = new(x, y);
        Vector2[] v = _points;
        float best = float.PositiveInfinity;
        bool inside = false;
        // Starting j at the last point includes the closing edge.
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            Vector2 e = v[j] - v[i], w = p - v[i];
            float len2 = e.LengthSquared();
            float h = len2 == 0 ? 0 : Math.Clamp(Vector2.Dot(w, e) / len2, 0, 1);
            best = MathF.Min(best, (w - e * h).LengthSquared());
            // A level edge fails the first test, so the division never sees a zero height; a
            // shared vertex isn't counted twice.
            if ((v[i].Y > y) != (v[j].Y > y) && x < (v[j].X - v[i].X) * (y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
            {
                inside = !inside;
            }
        }

        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }

    public override Bounds Bounds { get; }
}
