/*
 * Gives the signed distance to an arc by testing whether the point's angle falls inside the sweep.
 * Inside, the centre line's circle is nearest; elsewhere, the nearer end point is, which makes the
 * round ends.
 */
namespace FreeCell.Desktop.Art.Shapes;

/// <summary>
/// A thick circular arc with round ends, from <c>startAngle</c> sweeping <c>sweep</c> radians
/// (positive is clockwise on screen, since y grows downwards).
/// </summary>
internal sealed class ArcShape(float cx, float cy, float radius, float startAngle, float sweep, float width) : Shape
{
    private readonly float _half = width / 2;

    public override float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        // A negative sweep starts from its far end, so the test below can always measure upwards.
        float from = sweep >= 0 ? startAngle : startAngle + sweep;
        float rel = MathF.Atan2(dy, dx) - from;
        // Wraps into one turn from 0: -1 becomes about 5.28.
        rel -= MathF.Floor(rel / MathF.Tau) * MathF.Tau;
        if (rel <= MathF.Abs(sweep))
        {
            return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - radius) - _half;
        }

        float end = startAngle + sweep;
        return MathF.Min(EndDistance(x, y, startAngle), EndDistance(x, y, end)) - _half;
    }

    private float EndDistance(float x, float y, float angle)
    {
        float ex = cx + radius * MathF.Cos(angle) - x, ey = cy + radius * MathF.Sin(angle) - y;
        return MathF.Sqrt(ex * ex + ey * ey);
    }

    public override Bounds Bounds => new(cx - radius - _half, cy - radius - _half, cx + radius + _half, cy + radius + _half);
}
