/*
 * Returns the smallest distance among the parts, so a point inside any one of them is negative.
 */
namespace FreeCell.Desktop.Art.Shapes;

/// <summary>Points inside any of the parts.</summary>
internal sealed class UnionShape : Shape
{
    private readonly Shape[] _parts;

    public UnionShape(params Shape[] parts)
    {
        _parts = parts;
        // Seeding from the first part keeps the origin out of the box; at least one part is
        // required.
        Bounds = parts[0].Bounds;
        foreach (Shape part in parts)
        {
            Bounds = Bounds.Union(part.Bounds);
        }
    }

    public override float Distance(float x, float y)
    {
        float d = float.PositiveInfinity;
        foreach (Shape part in _parts)
        {
            d = MathF.Min(d, part.Distance(x, y));
        }

        return d;
    }

    public override Bounds Bounds { get; }
}
