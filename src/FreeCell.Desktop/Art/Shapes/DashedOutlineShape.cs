namespace FreeCell.Desktop.Art.Shapes;

/// <summary>
/// A dashed line along a rounded rectangle's outline. The dash period is stretched slightly so a
/// whole number of dashes fits the perimeter and no seam shows where the outline starts.
/// </summary>
internal sealed class DashedOutlineShape : Shape
{
    private readonly RoundedRectShape _rect;
    private readonly float _cx, _cy, _ix, _iy, _r, _half, _period, _dash;

    public DashedOutlineShape(float x, float y, float width, float height, float radius, float lineWidth, float dash, float gap)
    {
        _r = Math.Clamp(radius, 0, MathF.Min(width, height) / 2);
        _rect = new RoundedRectShape(x, y, width, height, _r);
        _cx = x + width / 2;
        _cy = y + height / 2;
        _ix = width / 2 - _r;
        _iy = height / 2 - _r;
        _half = lineWidth / 2;
        float perimeter = 4 * (_ix + _iy) + MathF.Tau * _r;
        float count = MathF.Max(1, MathF.Round(perimeter / (dash + gap)));
        _period = perimeter / count;
        _dash = _period * dash / (dash + gap);
        Bounds = _rect.Bounds.Inflate(_half);
    }

    public override float Distance(float x, float y)
    {
        float line = MathF.Abs(_rect.Distance(x, y)) - _half;
        float s = PerimeterPosition(x - _cx, y - _cy);
        float phase = s - MathF.Floor(s / _period) * _period;
        float alongGap = phase < _dash ? -MathF.Min(phase, _dash - phase) : MathF.Min(phase - _dash, _period - phase);
        return MathF.Max(line, alongGap);
    }

    /// <summary>Distance along the outline, clockwise from the left end of the top edge, of the nearest outline point.</summary>
    private float PerimeterPosition(float qx, float qy)
    {
        float top = 2 * _ix, side = 2 * _iy, corner = MathF.PI / 2 * _r;
        float ax = MathF.Abs(qx), ay = MathF.Abs(qy);
        bool onTopOrBottom = ax <= _ix && (ay - _iy >= ax - _ix || _iy <= 0);
        bool onSide = ay <= _iy && !onTopOrBottom;
        if (onTopOrBottom)
        {
            return qy < 0 ? qx + _ix : top + corner + side + corner + (_ix - qx);
        }

        if (onSide)
        {
            return qx > 0 ? top + corner + (qy + _iy) : 2 * top + side + 3 * corner + (_iy - qy);
        }

        // A corner: angle from the corner's centre, measured from the end of the edge before it.
        float ox = qx - MathF.Sign(qx) * _ix, oy = qy - MathF.Sign(qy) * _iy;
        float angle = MathF.Atan2(oy, ox);
        return (qx > 0, qy > 0) switch
        {
            (true, false) => top + (angle + MathF.PI / 2) * _r,
            (true, true) => top + corner + side + angle * _r,
            (false, true) => 2 * top + 2 * corner + side + (angle - MathF.PI / 2) * _r,
            _ => 2 * top + 3 * corner + 2 * side + (angle + MathF.PI) * _r,
        };
    }

    public override Bounds Bounds { get; }
}
