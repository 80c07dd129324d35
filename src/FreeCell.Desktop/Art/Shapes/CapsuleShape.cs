/*
 * Finds the closest point on the segment, then subtracts half the width from the distance to it.
 */
namespace FreeCell.Desktop.Art.Shapes;

/// <summary>A thick line from one point to another with round ends.</summary>
internal sealed class CapsuleShape(float ax, float ay, float bx, float by, float width) : Shape
{
    private readonly float _r = width / 2;

    public override float Distance(float x, float y)
    {
        float pax = x - ax, pay = y - ay, bax = bx - ax, bay = by - ay;
        float len2 = bax * bax + bay * bay;
        // Clamping keeps the closest point between the ends, which rounds them; a zero-length
        // segment skips the division and becomes a disc.
        float h = len2 == 0 ? 0 : Math.Clamp((pax * bax + pay * bay) / len2, 0, 1);
        float dx = pax - bax * h, dy = pay - bay * h;
        return MathF.Sqrt(dx * dx + dy * dy) - _r;
    }

    public override Bounds Bounds => new(MathF.Min(ax, bx) - _r, MathF.Min(ay, by) - _r, MathF.Max(ax, bx) + _r, MathF.Max(ay, by) + _r);
}
