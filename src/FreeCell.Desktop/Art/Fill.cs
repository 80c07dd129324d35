namespace FreeCell.Desktop.Art;

/// <summary>What a shape is filled with: one colour, or a linear or radial blend of two.</summary>
internal readonly struct Fill
{
    private enum Kind { Solid, Linear, Radial }

    private readonly Kind _kind;
    private readonly Rgba _from, _to;
    private readonly float _x0, _y0, _dx, _dy, _scale;

    private Fill(Kind kind, Rgba from, Rgba to, float x0, float y0, float dx, float dy, float scale)
    {
        _kind = kind;
        _from = from;
        _to = to;
        _x0 = x0;
        _y0 = y0;
        _dx = dx;
        _dy = dy;
        _scale = scale;
    }

    public static implicit operator Fill(Rgba color) => Solid(color);

    public static Fill Solid(Rgba color) => new(Kind.Solid, color, color, 0, 0, 0, 0, 0);

    /// <summary>From <paramref name="from"/> at (x0, y0) to <paramref name="to"/> at (x1, y1).</summary>
    public static Fill Linear(float x0, float y0, Rgba from, float x1, float y1, Rgba to)
    {
        float dx = x1 - x0, dy = y1 - y0;
        float len2 = dx * dx + dy * dy;
        return new Fill(Kind.Linear, from, to, x0, y0, dx, dy, len2 == 0 ? 0 : 1 / len2);
    }

    /// <summary>From <paramref name="inner"/> at the centre to <paramref name="outer"/> at the radius and beyond.</summary>
    public static Fill Radial(float cx, float cy, float radius, Rgba inner, Rgba outer) =>
        new(Kind.Radial, inner, outer, cx, cy, 0, 0, 1 / radius);

    public Rgba At(float x, float y)
    {
        switch (_kind)
        {
            case Kind.Linear:
                return _from.Mix(_to, Math.Clamp(((x - _x0) * _dx + (y - _y0) * _dy) * _scale, 0, 1));
            case Kind.Radial:
                float rx = x - _x0, ry = y - _y0;
                return _from.Mix(_to, Math.Clamp(MathF.Sqrt(rx * rx + ry * ry) * _scale, 0, 1));
            default:
                return _from;
        }
    }
}
