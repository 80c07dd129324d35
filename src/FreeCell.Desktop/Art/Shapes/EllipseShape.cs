namespace FreeCell.Desktop.Art.Shapes;

/// <summary>An axis-aligned ellipse, with a distance estimate that is exact enough for edge smoothing.</summary>
internal sealed class EllipseShape(float cx, float cy, float rx, float ry) : Shape
{
    public override float Distance(float x, float y)
    {
        float px = (x - cx) / rx, py = (y - cy) / ry;
        float k0 = MathF.Sqrt(px * px + py * py);
        float qx = px / rx, qy = py / ry;
        float k1 = MathF.Sqrt(qx * qx + qy * qy);
        return k1 == 0 ? -MathF.Min(rx, ry) : k0 * (k0 - 1) / k1;
    }

    public override Bounds Bounds => new(cx - rx, cy - ry, cx + rx, cy + ry);
}
