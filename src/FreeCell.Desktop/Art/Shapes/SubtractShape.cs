namespace FreeCell.Desktop.Art.Shapes;

/// <summary>Points inside the first shape and outside the second.</summary>
internal sealed class SubtractShape(Shape a, Shape b) : Shape
{
    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), -b.Distance(x, y));

    public override Bounds Bounds => a.Bounds;
}
