namespace FreeCell.Desktop.Art.Shapes;

/// <summary>
/// A filled region described by its signed distance: negative inside, positive outside, in drawing
/// units. The canvas turns the distance at each pixel into anti-aliased coverage, so one description
/// draws crisply at any size.
/// </summary>
internal abstract class Shape
{
    /// <summary>Signed distance from (x, y) to the outline.</summary>
    public abstract float Distance(float x, float y);

    /// <summary>A box that holds every point with a negative distance.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The band of the given width centred on the outline.</summary>
    public Shape Stroke(float width) => new StrokeShape(this, width);

    /// <summary>The shape grown outwards by <paramref name="by"/> (negative shrinks), rounding its corners.</summary>
    public Shape Expand(float by) => new ExpandShape(this, by);

    public static Shape operator |(Shape a, Shape b) => new UnionShape(a, b);

    public static Shape operator &(Shape a, Shape b) => new IntersectShape(a, b);

    public static Shape operator -(Shape a, Shape b) => new SubtractShape(a, b);
}
