using FreeCell.Desktop.Art.Shapes;

namespace FreeCell.Desktop.Art;

/// <summary>
/// The four suit outlines in three drawing styles. Each is built from circles, curves and straight
/// edges in a 100-unit design square, so it reads at 16 pixels as well as at 200.
/// </summary>
internal static class SuitShapes
{
    public static readonly string[] Styles = ["classic", "modern", "simple"];

    public static readonly string[] Suits = ["spades", "clubs", "hearts", "diamonds"];

    /// <summary>The suit shape for <paramref name="style"/>, drawn inside the square <paramref name="f"/>.</summary>
    public static Shape Create(string style, string suit, DesignFrame f) => (style, suit) switch
    {
        ("classic", "hearts") => Heart(f, lobeY: 33, lobeDx: 22, r: 23, tipY: 94, flip: false, curved: true),
        ("classic", "spades") => Heart(f, lobeY: 55, lobeDx: 21, r: 21.5f, tipY: 5, flip: true, curved: true) | CurvedStem(f, 33, 58),
        ("classic", "clubs") => Clover(f, r: 18.5f, spread: 21.5f) | CurvedStem(f, 33, 58),
        ("classic", "diamonds") => Diamond(f, halfWidth: 37, bow: 4.5f),
        ("modern", "hearts") => Heart(f, lobeY: 34, lobeDx: 21, r: 22, tipY: 90, flip: false, curved: false).Expand(f.L(1.2f)),
        ("modern", "spades") => (Heart(f, lobeY: 54, lobeDx: 20, r: 20.5f, tipY: 8, flip: true, curved: false) | StraightStem(f, 34, 62, 3)).Expand(f.L(1.2f)),
        ("modern", "clubs") => (Clover(f, r: 18, spread: 22.5f) | StraightStem(f, 34, 60, 3)).Expand(f.L(1.2f)),
        ("modern", "diamonds") => Diamond(f, halfWidth: 33, bow: 0).Expand(f.L(3)),
        ("simple", "hearts") => Heart(f, lobeY: 34, lobeDx: 21, r: 24.5f, tipY: 90, flip: false, curved: true).Expand(f.L(2)),
        ("simple", "spades") => (Heart(f, lobeY: 52, lobeDx: 21, r: 24, tipY: 6, flip: true, curved: true) | StraightStem(f, 30, 66, 9)).Expand(f.L(2)),
        ("simple", "clubs") => (Clover(f, r: 21, spread: 21.5f) | StraightStem(f, 30, 66, 9)).Expand(f.L(2)),
        ("simple", "diamonds") => Diamond(f, halfWidth: 40, bow: 2).Expand(f.L(2)),
        _ => throw new ArgumentException($"Unknown suit {style}/{suit}"),
    };

    /// <summary>
    /// Two lobes and a point. The sides are tangent to the lobes; curved sides swell outwards a little
    /// like a printed card's. Flipped, the point is at the top (the body of a spade).
    /// </summary>
    private static Shape Heart(DesignFrame f, float lobeY, float lobeDx, float r, float tipY, bool flip, bool curved)
    {
        float s = flip ? -1 : 1;
        float Y(float dy) => f.V(lobeY + s * dy);
        float tip = (tipY - lobeY) * s;
        float lx = 50 - lobeDx;

        // Tangent point on the left lobe seen from the tip, lowered for curved sides.
        float dx = 50 - lx, dist = MathF.Sqrt(dx * dx + tip * tip);
        float toTip = MathF.Atan2(tip, dx);
        float angle = toTip + MathF.Acos(r / dist) + (curved ? 0.32f : 0);
        float tx = lx + r * MathF.Cos(angle), ty = r * MathF.Sin(angle);

        PathBuilder path = new(f.U(50), Y(-r * 0.25f));
        path.LineTo(f.U(lx), Y(0)).LineTo(f.U(tx), Y(ty));
        if (curved)
        {
            float k = dist * 0.32f;
            float c1x = tx + MathF.Sin(angle) * k, c1y = ty - MathF.Cos(angle) * k;
            float c2x = 50 - (50 - tx) * 0.38f, c2y = tip - (tip - ty) * 0.35f;
            path.CubicTo(f.U(c1x), Y(c1y), f.U(c2x), Y(c2y), f.U(50), Y(tip));
        }
        else
        {
            path.LineTo(f.U(50), Y(tip));
        }

        Shape lobes = new CircleShape(f.U(lx), Y(0), f.L(r)) | new CircleShape(f.U(100 - lx), Y(0), f.L(r));
        return lobes | path.MirrorX(f.U(50)).Build();
    }

    /// <summary>Three round leaves around a small core (the club's head).</summary>
    private static Shape Clover(DesignFrame f, float r, float spread) => new UnionShape(
        new CircleShape(f.U(50), f.V(50 - spread * 1.08f), f.L(r)),
        new CircleShape(f.U(50 - spread), f.V(53), f.L(r)),
        new CircleShape(f.U(50 + spread), f.V(53), f.L(r)),
        new CircleShape(f.U(50), f.V(48), f.L(r * 0.6f)));

    /// <summary>A stem that flares into a foot with inward-curving sides.</summary>
    private static Shape CurvedStem(DesignFrame f, float footHalfWidth, float topY) =>
        new PathBuilder(f.U(50), f.V(topY - 4))
            .LineTo(f.U(47.5f), f.V(topY))
            .QuadTo(f.U(47), f.V(88), f.U(50 - footHalfWidth * 0.5f), f.V(95))
            .LineTo(f.U(50), f.V(95))
            .MirrorX(f.U(50)).Build();

    /// <summary>A triangular stem with straight sides.</summary>
    private static Shape StraightStem(DesignFrame f, float footHalfWidth, float topY, float neckHalfWidth) =>
        new PathBuilder(f.U(50), f.V(topY - 4))
            .LineTo(f.U(50 - neckHalfWidth), f.V(topY))
            .LineTo(f.U(50 - footHalfWidth * 0.55f), f.V(94))
            .LineTo(f.U(50), f.V(94))
            .MirrorX(f.U(50)).Build();

    /// <summary>A rhombus whose sides bow inwards by <paramref name="bow"/> units at their middles.</summary>
    private static Shape Diamond(DesignFrame f, float halfWidth, float bow)
    {
        const float top = 3, bottom = 97, mid = 50;
        (float X, float Y)[] corners = [(50, top), (50 + halfWidth, mid), (50, bottom), (50 - halfWidth, mid)];
        PathBuilder path = new(f.U(corners[0].X), f.V(corners[0].Y));
        for (int i = 0; i < 4; i++)
        {
            (float ax, float ay) = corners[i];
            (float bx, float by) = corners[(i + 1) % 4];
            float mx = (ax + bx) / 2, my = (ay + by) / 2;
            float len = MathF.Sqrt((mx - 50) * (mx - 50) + (my - mid) * (my - mid));
            float cx = mx + (50 - mx) / len * bow * 2, cy = my + (mid - my) / len * bow * 2;
            path.QuadTo(f.U(cx), f.V(cy), f.U(bx), f.V(by));
        }

        return path.Build();
    }
}
