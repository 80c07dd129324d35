namespace FreeCell.Desktop.Art.Shapes;

/// <summary>An axis-aligned rectangle with circular corners.</summary>
internal sealed class RoundedRectShape : Shape
{
    private readonly float _cx, _cy, _hx, _hy, _r;

    /// <summary>The rectangle from (x, y) of the given size; the radius is capped at half the shorter side.</summary>
    public RoundedRectShape(float x, float y, float width, float height, float radius)
    {
        _hx = width / 2;
        _hy = height / 2;
        _cx = x + _hx;
        _cy = y + _hy;
        _r = Math.Clamp(radius, 0, MathF.Min(_hx, _hy));
        Bounds = new Bounds(x, y, x + width, y + height);
    }

    public override float Distance(float x, float y)
    {
        float qx = MathF.Abs(x - _cx) - _hx + _r;
        float qy = MathF.Abs(y - _cy) - _hy + _r;
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - _r;
    }

    public override Bounds Bounds { get; }
}
