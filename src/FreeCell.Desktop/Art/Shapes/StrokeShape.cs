namespace FreeCell.Desktop.Art.Shapes;

/// <summary>A band of constant width along another shape's outline.</summary>
internal sealed class StrokeShape(Shape inner, float width) : Shape
{
    private readonly float _half = width / 2;

    public override float Distance(float x, float y) => MathF.Abs(inner.Distance(x, y)) - _half;

    public override Bounds Bounds => inner.Bounds.Inflate(_half);
}
