/*
 * Turns the point by 45 degrees so both sets of lines become axis-aligned, then measures to the
 * nearest line.
 */
namespace FreeCell.Desktop.Art.Shapes;

/// <summary>An endless diagonal lattice of thin lines; clip it with <c>&amp;</c>.</summary>
internal sealed class LatticeShape(float spacing, float lineWidth) : Shape
{
    public override float Distance(float x, float y)
    {
        const float invSqrt2 = 0.70710677f;
        float u = (x + y) * invSqrt2, v = (x - y) * invSqrt2;
        // With spacing 10, u = 27 rounds to the line at 30, giving 3.
        float du = MathF.Abs(u - MathF.Round(u / spacing) * spacing);
        float dv = MathF.Abs(v - MathF.Round(v / spacing) * spacing);
        return MathF.Min(du, dv) - lineWidth / 2;
    }

    public override Bounds Bounds => Bounds.Infinite;
}
