namespace FreeCell.Desktop.Art.Shapes;

/// <summary>Points inside both shapes; also clips a pattern to a region.</summary>
internal sealed class IntersectShape(Shape a, Shape b) : Shape
{
    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), b.Distance(x, y));

    public override Bounds Bounds => a.Bounds.Intersect(b.Bounds);
}
