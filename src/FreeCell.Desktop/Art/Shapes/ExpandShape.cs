namespace FreeCell.Desktop.Art.Shapes;

/// <summary>Another shape grown or shrunk by a fixed distance.</summary>
internal sealed class ExpandShape(Shape inner, float by) : Shape
{
    public override float Distance(float x, float y) => inner.Distance(x, y) - by;

    public override Bounds Bounds => inner.Bounds.Inflate(MathF.Max(by, 0));
}
