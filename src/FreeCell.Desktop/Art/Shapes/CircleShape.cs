/*
 * Subtracts the radius from the distance to the centre, so the centre itself gives -radius and the
 * rim zero.
 */
namespace FreeCell.Desktop.Art.Shapes;

/// <summary>A disc.</summary>
internal sealed class CircleShape(float cx, float cy, float radius) : Shape
{
    public override float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy) - radius;
    }

    public override Bounds Bounds => new(cx - radius, cy - radius, cx + radius, cy + radius);
}
