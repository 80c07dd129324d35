/*
 * Draws the three court figures onto a Portrait, back to front: hair behind the head, robe, neck,
 * face, front hair or beard, headgear, and finally the object held with its hand. Later layers
 * cover the rough edges of earlier ones, so the order of calls is part of the drawing. The
 * portrait's FaceStyle supplies the colours, and its Geometric flag chooses between plain shapes
 * and softer curves. Robe, Neck, Face and Hand are shared, which ties their fixed coordinates to
 * all three figures; y runs downwards.
 */
using FreeCell.Desktop.Art.Shapes;
using Portrait = FreeCell.Desktop.Art.FacePainter.Portrait;

namespace FreeCell.Desktop.Art;

/// <summary>The king, queen and jack, layer by layer, in the 150 by 200 portrait box (centre line x = 75).</summary>
internal static class CourtFigures
{
    /// <summary>
    /// Shared axis of symmetry: the half outlines are mirrored about it and paired features are
    /// placed at equal distances from it, so faces, robes and headgear stay aligned.
    /// </summary>
    private const float Mid = 75;
    private static readonly Rgba KingHair = Rgba.Hex("#8b6a4a");
    private static readonly Rgba QueenHair = Rgba.Hex("#5b3421");
    private static readonly Rgba JackHair = Rgba.Hex("#c0892f");
    private static readonly Rgba Rose = Rgba.Hex("#d8344a");
    private static readonly Rgba Leaf = Rgba.Hex("#3f7d3a");
    private static readonly Rgba Steel = Rgba.Hex("#c9ced6");
    private static readonly Rgba Wood = Rgba.Hex("#7a4f2a");

    /// <summary>
    /// The beard goes on after the face and the moustache after the beard. The crown follows the
    /// hair and face so that its band covers the top of the head.
    /// </summary>
    public static void King(Portrait p)
    {
        FaceStyle s = p.Style;
        p.Part(HairBehind(s, 31, 48), KingHair);
        Robe(p);
        Ermine(p);
        Neck(p);
        Face(p, rx: 24, ry: 30, cheeks: false);
        p.Part(Beard(s), KingHair);
        p.Part(Moustache(s), KingHair.Darken(0.15f));
        // The moustache lies over the mouth that Face draws near y = 95, so the king gets another
        // one lower down, on top of the beard.
        p.Detail(new CapsuleShape(71.5f, 100, 78.5f, 100, 2.2f), s.Lips);
        Crown(p);
        Sceptre(p);
    }

    public static void Queen(Portrait p)
    {
        FaceStyle s = p.Style;
        Shape hair = s.Geometric
            ? new RoundedRectShape(42, 40, 66, 100, 30) | new RoundedRectShape(42, 90, 66, 50, 4)
            : new EllipseShape(Mid, 74, 33, 36) | new RoundedRectShape(42, 70, 66, 72, 16);
        p.Part(hair, QueenHair);
        Robe(p);
        // Depth of the neckline. The skin triangle is painted over the robe and the top of its
        // gold band, and the two gold edges meet at the same point, so all three must use this
        // value.
        float vee = s.Geometric ? 136 : 144;
        p.Part(new PolygonShape([new(61, 120), new(89, 120), new(Mid, vee)]), s.Skin);
        p.Part(new CapsuleShape(61, 120, Mid, vee, 3.4f) | new CapsuleShape(89, 120, Mid, vee, 3.4f), s.Gold);
        Neck(p);
        Face(p, rx: 22.5f, ry: 29, cheeks: true, lips: true);
        p.Part(Fringe(s), QueenHair);
        // The angle runs from 0.35 over 2.44 radians, so its middle is at 1.57, straight down. The
        // chain's lowest point is y = 112 + 14 = 126, where the jewel of the next line hangs.
        p.Part(new ArcShape(Mid, 112, 14, 0.35f, 2.44f, 1.8f), s.Gold);
        p.Part(new CircleShape(Mid, 127, 3.4f), s.Accent);
        p.Part(new CircleShape(52, 94, 2.4f) | new CircleShape(98, 94, 2.4f), s.Gold);
        Tiara(p);
        Flower(p);
    }

    public static void Jack(Portrait p)
    {
        FaceStyle s = p.Style;
        p.Part(HairBehind(s, 29, 30), JackHair);
        Robe(p);
        // This panel is wider than the robe's gold band, 40 units against 22 at the hem, so it
        // hides the band and its studs. It must therefore follow Robe.
        p.Part(new PolygonShape([new(64, 124), new(86, 124), new(95, 200), new(55, 200)]), s.Accent);
        Neck(p);
        // The ruff comes after the neck and before the face, so it wraps the throat while the chin
        // stays in front of it.
        Ruff(p);
        Face(p, rx: 23, ry: 29, cheeks: true);
        p.Part(Fringe(s), JackHair);
        Cap(p);
        Spear(p);
    }

    /// <summary>Shoulders and robe in the suit colour, with a gold band down the front.</summary>
    private static void Robe(Portrait p)
    {
        FaceStyle s = p.Style;
        // Only the left half is described, from the neck out over the shoulder and down to the
        // hem; MirrorX adds the right half.
        Shape robe = s.Geometric
            ? new PathBuilder(Mid, 118).LineTo(40, 122).LineTo(14, 146).LineTo(12, 200).LineTo(Mid, 200).MirrorX(Mid).Build()
            : new PathBuilder(Mid, 117).LineTo(52, 120).CubicTo(30, 123, 16, 134, 13, 158).LineTo(11, 200).LineTo(Mid, 200).MirrorX(Mid).Build();
        p.Part(robe, Fill.Linear(0, 120, s.Suit.Lighten(0.12f), 0, 200, s.Suit));
        p.Part(new PolygonShape([new(69, 126), new(81, 126), new(86, 200), new(64, 200)]), s.Gold);
        // Gives four studs, at y = 140, 156, 172 and 188.
        for (float y = 140; y < 200; y += 16)
        {
            p.Detail(new CircleShape(Mid, y, 2.6f), s.Suit);
        }
    }

    /// <summary>
    /// Spans y = 96 to 126, longer than the visible throat: the face painted later covers the upper
    /// end.
    /// </summary>
    private static void Neck(Portrait p) => p.Part(new RoundedRectShape(65.5f, 96, 19, 30, 5), p.Style.Skin);

    /// <summary>Ears, face and features: eyes, brows, nose and (without a beard) a mouth.</summary>
    private static void Face(Portrait p, float rx, float ry, bool cheeks, bool lips = false)
    {
        FaceStyle s = p.Style;
        // Height of the eye line, from which the other features are measured. The tiara's arc and
        // the geometric fringe use 76 as their centre too, so moving it means moving them.
        const float cy = 76;
        p.Part(new EllipseShape(Mid - rx - 1, cy + 3, 4, 6.5f) | new EllipseShape(Mid + rx + 1, cy + 3, 4, 6.5f), s.Skin);
        // The geometric head is a circle that ignores ry: the king's is 25 in radius instead of 24
        // by 30.
        p.Part(s.Geometric ? new CircleShape(Mid, cy, rx + 1) : new EllipseShape(Mid, cy, rx, ry), s.Skin);
        foreach (float side in new[] { -1f, 1f })
        {
            // The sign of side mirrors eye, brow and cheek: the eyes sit at x = 65.5 and 84.5.
            float ex = Mid + side * 9.5f;
            if (s.Geometric)
            {
                p.Detail(new CircleShape(ex, cy, 2.3f), s.Ink);
            }
            else
            {
                p.Detail(new EllipseShape(ex, cy, 4.2f, 2.4f), Rgba.White);
                p.Detail(new CircleShape(ex, cy, 2), s.Ink);
                p.Detail(new CapsuleShape(ex - 4.6f, cy - 2.2f, ex + 4.6f, cy - 2.2f, 1.2f), s.Ink);
            }

            // The sweep from -2.05 to -1.1 is centred on straight up, so the brow is the top of a
            // circle of radius 10 and peaks at y = 68.5.
            p.Detail(new ArcShape(ex, cy + 2.5f, 10, -2.05f, 0.95f, s.Geometric ? 2.2f : 1.8f), s.Ink.WithAlpha(0.85f));
            if (cheeks)
            {
                p.Detail(new CircleShape(Mid + side * 13, cy + 12, 4.5f), s.Lips, 0.22f);
            }
        }

        if (s.Geometric)
        {
            p.Detail(new CapsuleShape(Mid, cy + 2, Mid - 2.5f, cy + 10, 2), s.SkinShade);
        }
        else
        {
            p.Detail(new CapsuleShape(Mid + 0.5f, cy + 1, Mid - 2.2f, cy + 11, 1.5f) | new CapsuleShape(Mid - 2.2f, cy + 11, Mid + 2.5f, cy + 12, 1.5f), s.SkinShade);
        }

        if (lips)
        {
            p.Detail(new EllipseShape(Mid, cy + 20, 4, 1.8f), s.Lips);
        }
        else
        {
            // The sweep is centred on straight down, which makes a smile with its lowest point at
            // y = 95.5.
            p.Detail(new ArcShape(Mid, cy + 14, 5.5f, 0.7f, 1.74f, 1.7f), s.Lips);
        }
    }

    /// <summary>Hair behind the head, falling to <paramref name="length"/> below the crown of the head.</summary>
    private static Shape HairBehind(FaceStyle s, float halfWidth, float length) => s.Geometric
        ? new RoundedRectShape(Mid - halfWidth, 44, halfWidth * 2, 44 + length, halfWidth * 0.8f)
        : new EllipseShape(Mid, 74, halfWidth, 31) | new RoundedRectShape(Mid - halfWidth, 70, halfWidth * 2, 20 + length * 0.6f, 12);

    /// <summary>Hair across the forehead, parted in the middle.</summary>
    private static Shape Fringe(FaceStyle s)
    {
        if (s.Geometric)
        {
            // The box ends at y = 62, so only the top of the circle remains, a cap of hair from 49
            // to 62 that stays clear of the eyes.
            return new CircleShape(Mid, 76, 27) & new RoundedRectShape(0, 0, 150, 62, 0);
        }

        // The path goes out along the hairline to the temple and returns over the top of the head
        // to the centre line, so mirroring closes it into one band.
        return new PathBuilder(Mid, 58)
            .QuadTo(62, 58, 54, 70).LineTo(50, 78).LineTo(49, 60).QuadTo(56, 43, Mid, 42)
            .MirrorX(Mid).Build();
    }

    /// <summary>The king's full beard, leaving the mouth showing.</summary>
    private static Shape Beard(FaceStyle s) => s.Geometric
        ? new PathBuilder(Mid, 94).LineTo(52, 86).LineTo(52, 104).LineTo(Mid, 128).MirrorX(Mid).Build()
        : new PathBuilder(Mid, 95).LineTo(64, 95).QuadTo(55, 94, 51, 82).LineTo(49, 84)
            .QuadTo(48, 108, 61, 120).QuadTo(69, 128, Mid, 134).MirrorX(Mid).Build();

    /// <summary>
    /// Both variants spread from the centre line at about y = 93. The soft one joins a thick and a
    /// thin stroke on each side, so the tips taper and droop.
    /// </summary>
    private static Shape Moustache(FaceStyle s) => s.Geometric
        ? new PolygonShape([new(Mid, 91), new(59, 97), new(62, 99), new(Mid, 95), new(88, 99), new(91, 97)])
        : new CapsuleShape(Mid, 93, 63, 96.5f, 4.5f) | new CapsuleShape(63, 96.5f, 58, 101, 3) |
          new CapsuleShape(Mid, 93, 87, 96.5f, 4.5f) | new CapsuleShape(87, 96.5f, 92, 101, 3);

    /// <summary>A white ermine collar over the shoulders with black tail marks.</summary>
    private static void Ermine(Portrait p)
    {
        FaceStyle s = p.Style;
        p.Part(new EllipseShape(Mid, 127, 44, 12), s.Cloth);
        foreach (float x in new[] { 42f, 58, 92, 108 })
        {
            // Marks further from the centre sit slightly lower, following the collar: 127.4 for
            // the inner pair and 128.6 for the outer.
            float y = 126 + MathF.Abs(x - Mid) * 0.08f;
            p.Detail(SuitShapes.Create("classic", "spades", new DesignFrame(x - 3.5f, y - 3.5f, 7)), s.Ink);
        }
    }

    /// <summary>A five-pointed gold crown with pearls and a jewel on the band.</summary>
    private static void Crown(Portrait p)
    {
        FaceStyle s = p.Style;
        (float X, float Y)[] tips = s.Geometric
            ? [(49, 26), (62, 19), (Mid, 14), (88, 19), (101, 26)]
            : [(49, 24), (62, 19), (Mid, 15), (88, 19), (101, 24)];
        // The outline starts at the lower left corner, zigzags over the tips and ends at the lower
        // right. The band painted next runs from y = 41 to 52 and covers the straight bottom edge
        // at 51.
        PathBuilder crown = new(49, 51);
        for (int i = 0; i < tips.Length; i++)
        {
            crown.LineTo(tips[i].X, tips[i].Y);
            if (i < tips.Length - 1)
            {
                // A valley lies midway between two neighbouring tips: those at 49 and 62 give x =
                // 55.5. The last tip has no neighbour, so it is skipped.
                crown.LineTo((tips[i].X + tips[i + 1].X) / 2, 35);
            }
        }

        crown.LineTo(101, 51);
        p.Part(crown.Build(), Fill.Linear(0, 10, s.Gold.Lighten(0.35f), 0, 51, s.Gold));
        p.Part(new RoundedRectShape(47, 41, 56, 11, 2), s.Gold.Darken(0.08f));
        if (!s.Geometric)
        {
            foreach ((float x, float y) in tips)
            {
                p.Part(new CircleShape(x, y - 1, 2.6f), s.Cloth);
            }
        }

        p.Part(new EllipseShape(Mid, 46.5f, 3.6f, 3), s.Accent);
        p.Part(new CircleShape(58, 46.5f, 2.2f) | new CircleShape(92, 46.5f, 2.2f), s.Suit);
    }

    /// <summary>A thin gold band over the hair with a raised jewelled peak.</summary>
    private static void Tiara(Portrait p)
    {
        FaceStyle s = p.Style;
        // The sweep is centred on straight up around the eye line, so the band arches over the
        // hair with its top at y = 45, where the peak of the next line covers it.
        p.Part(new ArcShape(Mid, 76, 31, -2.45f, 1.75f, 3.2f), s.Gold);
        p.Part(new PolygonShape([new(Mid, 28), new(83, 42), new(Mid, 48), new(67, 42)]), s.Gold);
        p.Part(new CircleShape(Mid, 41, 2.8f), s.Accent);
        p.Part(new CircleShape(61, 47, 1.9f) | new CircleShape(89, 47, 1.9f), s.Cloth);
    }

    /// <summary>A pleated white ruff under the jack's chin.</summary>
    private static void Ruff(Portrait p)
    {
        FaceStyle s = p.Style;
        Shape ruff = new EllipseShape(Mid, 121, 27, 7);
        // The step gives seven pleats from 52 to 97.96. The limit of 98 leaves little room, so a
        // slightly larger step would drop the last pleat and make the ruff lopsided.
        for (float x = 52; x <= 98; x += 7.66f)
        {
            ruff |= new CircleShape(x, 126 + MathF.Abs(x - Mid) * -0.05f, 4.4f);
        }

        p.Part(ruff, s.Cloth);
    }

    /// <summary>The jack's soft cap with a gold band and a feather.</summary>
    private static void Cap(Portrait p)
    {
        FaceStyle s = p.Style;
        // The feather is painted first so that the cap and its band hide the lower end of the
        // quill. The quill line leans about 0.62 radians from the vertical, close to the feather's
        // 0.6, so the two should be turned together.
        Shape feather = new RotatedShape(new EllipseShape(110, 26, 5.5f, 22), 110, 26, 0.6f);
        p.Part(feather, s.Geometric ? s.Accent : s.Cloth);
        p.Detail(new CapsuleShape(97, 44, 122, 9, 1), s.Ink.WithAlpha(0.6f));
        // The geometric crown is the upper half of a circle, cut flat at y = 50; the gold band
        // from 44 to 53 covers the cut.
        Shape crown = s.Geometric
            ? new CircleShape(Mid, 50, 27) & new RoundedRectShape(0, 0, 150, 50, 0)
            : new EllipseShape(Mid, 44, 33, 15);
        p.Part(crown, s.Suit);
        p.Part(new RoundedRectShape(46, 44, 58, 9, 4), s.Gold);
        p.Part(new CircleShape(96, 48, 3), s.Accent);
    }

    /// <summary>The king's sceptre, held in the right hand.</summary>
    private static void Sceptre(Portrait p)
    {
        FaceStyle s = p.Style;
        p.Part(new CapsuleShape(121, 198, 121, 96, 4.5f), s.Gold);
        // The gradient's centre lies up and to the left of the ball's, which places the highlight
        // there and makes it look round.
        p.Part(new CircleShape(121, 90, 7), Fill.Radial(118, 87, 8, s.Gold.Lighten(0.45f), s.Gold));
        p.Part(new CapsuleShape(121, 83, 121, 72, 2.6f) | new CapsuleShape(116.5f, 77, 125.5f, 77, 2.6f), s.Gold);
        // Painted after the shaft and at the same x, so the fingers close over it; the flower and
        // the spear do likewise.
        Hand(p, 121, 146);
    }

    /// <summary>The queen's flower, held in the left hand.</summary>
    private static void Flower(Portrait p)
    {
        FaceStyle s = p.Style;
        const float x = 30, top = 104;
        p.Part(new CapsuleShape(x, 196, x, top, 2.6f), Leaf);
        p.Part(new RotatedShape(new EllipseShape(x + 6, 124, 6, 2.6f), x + 6, 124, -0.5f), Leaf);
        // The first petal points straight up and the loop adds four more at steps of 72 degrees.
        // For i = 1 the angle is -18 degrees, which puts the petal 5.7 to the right of the centre
        // and 1.9 above it.
        Shape petals = new CircleShape(x, top - 6, 4.6f);
        for (int i = 1; i < 5; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.Tau / 5;
            petals |= new CircleShape(x + 6 * MathF.Cos(a), top + 6 * MathF.Sin(a), 4.6f);
        }

        p.Part(petals, Rose);
        p.Part(new CircleShape(x, top, 3.2f), s.Gold);
        Hand(p, x, 146);
    }

    /// <summary>The jack's spear, held in the right hand.</summary>
    private static void Spear(Portrait p)
    {
        FaceStyle s = p.Style;
        p.Part(new CapsuleShape(122, 198, 122, 62, 4), Wood);
        // The blade's lower point meets the top of the shaft at y = 62, and the gold binding
        // painted next, from 61 to 66, hides the joint.
        p.Part(new PathBuilder(122, 30).QuadTo(130, 48, 122, 62).QuadTo(114, 48, 122, 30).Build(), Steel);
        p.Part(new RoundedRectShape(115, 61, 14, 5, 2), s.Gold);
        Hand(p, 122, 146);
    }

    /// <summary>A hand closed round a staff at (x, y), with a gold cuff below it.</summary>
    private static void Hand(Portrait p, float x, float y)
    {
        FaceStyle s = p.Style;
        // The cuff starts at y + 7 and the hand ends at y + 8, so the hand overlaps it by one unit
        // and no gap shows at the wrist.
        p.Part(new RoundedRectShape(x - 9, y + 7, 18, 9, 3), s.Gold);
        p.Part(new RoundedRectShape(x - 7.5f, y - 6, 15, 14, 5.5f), s.Skin);
        p.Detail(new CapsuleShape(x - 6, y - 1, x + 6, y - 1, 0.9f) | new CapsuleShape(x - 6, y + 3, x + 6, y + 3, 0.9f), s.SkinShade);
    }
}
