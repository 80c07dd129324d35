/*
 * Supplies the card and pile sprites as name and paint-delegate pairs. The painters make the view
 * equal to the canvas, so coordinates are pixels, and take their measures as fractions of the
 * width, with minimum line widths that keep thin lines visible on small cards. Outline gives them
 * a common contour, which lets card, shadow and piles match when drawn at the same size, and Back
 * paints its pattern on top of Body.
 */
using FreeCell.Desktop.Art.Shapes;

namespace FreeCell.Desktop.Art;

/// <summary>The card face, its shadow, the card back and the empty-pile outlines, each filling its box.</summary>
internal static class CardPainter
{
    public static IEnumerable<(string Name, Action<PixelCanvas> Paint)> Sprites() =>
    [
        ("card/body", Body),
        ("card/shadow", Shadow),
        ("card/back", Back),
        ("pile/freecell", c => Pile(c, foundation: false)),
        ("pile/foundation", c => Pile(c, foundation: true)),
        ("pile/column", Column),
    ];

    /// <summary>
    /// The corner radius shrinks by the inset, so the inner contour stays parallel to the outer
    /// one: at a width of 100 an inset of 2 turns radius 8 into 6.
    /// </summary>
    private static RoundedRectShape Outline(PixelCanvas c, float inset = 0) =>
        new(inset, inset, c.Width - 2 * inset, c.Height - 2 * inset, c.Width * 0.08f - inset);

    /// <summary>
    /// Below about 83 pixels of card width the fraction falls under one pixel and the minimum takes
    /// over.
    /// </summary>
    private static float BorderWidth(PixelCanvas c) => MathF.Max(1, c.Width * 0.012f);

    private static void Body(PixelCanvas c)
    {
        c.SetView(c.Width, c.Height);
        float bw = BorderWidth(c);
        c.Fill(Outline(c), Fill.Linear(0, 0, Palette.CardFace, 0, c.Height, Palette.CardFaceLow));
        // Insetting by half the border width keeps the whole stroke inside the box instead of
        // cutting off its outer half.
        c.Fill(Outline(c, bw / 2).Stroke(bw), Palette.CardBorder);
    }

    private static void Shadow(PixelCanvas c)
    {
        c.SetView(c.Width, c.Height);
        c.Fill(Outline(c), Rgba.Black.WithAlpha(0.22f));
    }

    private static void Back(PixelCanvas c)
    {
        // Body also sets the view that the rest of this method relies on, so it has to come first.
        Body(c);
        float w = c.Width, h = c.Height;
        float margin = w * 0.075f;
        RoundedRectShape panel = new(margin, margin, w - 2 * margin, h - 2 * margin, w * 0.045f);
        c.Fill(panel, Fill.Radial(w / 2, h / 2, h * 0.6f, Palette.BackBlue, Palette.BackBlueDeep));
        float frameInset = margin + w * 0.035f;
        RoundedRectShape frame = new(frameInset, frameInset, w - 2 * frameInset, h - 2 * frameInset, w * 0.03f);
        float line = MathF.Max(0.6f, w * 0.008f);
        // The intersection with the frame clips the lattice, which has no bounds of its own here.
        c.Fill(new LatticeShape(w * 0.075f, line) & frame, Palette.BackLattice.WithAlpha(0.6f));
        c.Fill(frame.Stroke(line * 1.6f), Rgba.White.WithAlpha(0.75f));

        float rx = w * 0.2f, ry = rx * 1.28f;
        EllipseShape medallion = new(w / 2, h / 2, rx, ry);
        c.FillOutlined(medallion, Palette.BackBlueDeep, Palette.Gold, MathF.Max(1, w * 0.02f));
        float size = rx * 1.15f;
        c.Fill(SuitShapes.Create("classic", "spades", new DesignFrame(w / 2 - size / 2, h / 2 - size / 2, size)), Palette.GoldLight);
    }

    private static void Pile(PixelCanvas c, bool foundation)
    {
        c.SetView(c.Width, c.Height);
        float lw = MathF.Max(1.2f, c.Width * 0.022f);
        c.Fill(Outline(c), Rgba.White.WithAlpha(0.07f));
        c.Fill(Outline(c, lw / 2).Stroke(lw), Rgba.White.WithAlpha(0.35f));
        if (foundation)
        {
            c.Fill(AceMark(c.Width / 2f, c.Height / 2f, c.Width * 0.42f), Rgba.White.WithAlpha(0.24f));
        }
    }

    private static void Column(PixelCanvas c)
    {
        c.SetView(c.Width, c.Height);
        float lw = MathF.Max(1, c.Width * 0.018f);
        c.Fill(Outline(c), Rgba.White.WithAlpha(0.04f));
        float inset = lw / 2;
        // Same contour as Outline with this inset; the rounded rectangle's numbers are repeated
        // because the dashed shape takes them directly.
        c.Fill(new DashedOutlineShape(inset, inset, c.Width - lw, c.Height - lw, c.Width * 0.08f - inset, lw, c.Width * 0.07f, c.Width * 0.05f),
            Rgba.White.WithAlpha(0.3f));
    }

    /// <summary>
    /// A capital A built from strokes, <paramref name="size"/> wide, centred on (cx, cy), with strokes
    /// <paramref name="weight"/> of its width thick.
    /// </summary>
    public static Shape AceMark(float cx, float cy, float size, float weight = 0.15f)
    {
        // For size 100 the legs are 110 high and 15 thick. The size is measured between the centre
        // lines at the feet, so the ink is about one stroke wider.
        float half = size / 2, height = size * 1.1f, stroke = size * weight;
        float top = cy - height / 2, bottom = cy + height / 2;
        float barY = cy + height * 0.12f, barHalf = half * 0.5f;
        // Joined into one shape so that a translucent fill, as in Pile, does not show darker
        // patches where the strokes cross.
        return new UnionShape(
            new CapsuleShape(cx, top, cx - half, bottom, stroke),
            new CapsuleShape(cx, top, cx + half, bottom, stroke),
            new CapsuleShape(cx - barHalf, barY, cx + barHalf, barY, stroke * 0.85f));
    }
}
