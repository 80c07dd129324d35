using System.Numerics;
using FreeCell.Desktop.Art.Shapes;

namespace FreeCell.Desktop.Art;

/// <summary>
/// Interface pieces, white on transparent so the game can tint them: plain shapes that stretch to
/// their box, icons in a square, and the game's emblem.
/// </summary>
internal static class UiPainter
{
    private const float IconStroke = 10;

    public static IEnumerable<(string Name, Action<PixelCanvas> Paint)> Sprites() =>
    [
        ("ui/white", c => FillBox(c, _ => 0)),
        ("ui/panel", c => FillBox(c, m => m * 0.06f)),
        ("ui/button", Button),
        ("ui/circle", c => Disc(c, 0)),
        ("ui/ring", c => Disc(c, 0.78f)),
        ("ui/icon/undo", c => Icon(c, Undo())),
        ("ui/icon/hint", c => Icon(c, Bulb())),
        ("ui/icon/pause", c => Icon(c, new RoundedRectShape(27, 20, 15, 60, 4) | new RoundedRectShape(58, 20, 15, 60, 4))),
        ("ui/icon/menu", c => Icon(c, new UnionShape(Bar(28), Bar(50), Bar(72)))),
        ("ui/icon/close", c => Icon(c, new CapsuleShape(24, 24, 76, 76, 11) | new CapsuleShape(76, 24, 24, 76, 11))),
        ("ui/icon/arrow-left", c => Icon(c, Chevron(1))),
        ("ui/icon/arrow-right", c => Icon(c, Chevron(-1))),
        ("ui/icon/shuffle", c => Icon(c, Shuffle())),
        ("ui/icon/pick", c => Icon(c, PickCard())),
        ("ui/icon/video", c => Icon(c, new CircleShape(50, 50, 46) - Triangle(40, 30, 40, 0.05f))),
        ("ui/icon/star", c => Icon(c, Star())),
        ("ui/logo", Logo),
        ("ui/focus", Focus),
    ];

    private static void FillBox(PixelCanvas c, Func<float, float> radius)
    {
        c.SetView(c.Width, c.Height);
        c.Fill(new RoundedRectShape(0, 0, c.Width, c.Height, radius(MathF.Min(c.Width, c.Height))), Rgba.White);
    }

    /// <summary>
    /// The keyboard's focus frame: an amber ring with a dark rim inside and out, so it shows on
    /// light cards, dark tables and bright buttons alike. Drawn in its colours, not tinted.
    /// </summary>
    private static void Focus(PixelCanvas c)
    {
        c.SetView(c.Width, c.Height);
        float w = c.Width, h = c.Height, m = MathF.Min(w, h), line = MathF.Max(3, m * 0.05f), rim = MathF.Max(1, line * 0.35f);
        var radius = m * 0.12f;
        RoundedRectShape outer = new(0, 0, w, h, radius);
        RoundedRectShape inner = new(line + 2 * rim, line + 2 * rim, w - 2 * (line + 2 * rim), h - 2 * (line + 2 * rim),
            MathF.Max(0, radius - line - 2 * rim));
        c.Fill(outer - inner, Rgba.Hex("#1b1b1b").WithAlpha(0.75f));
        RoundedRectShape core = new(rim, rim, w - 2 * rim, h - 2 * rim, MathF.Max(0, radius - rim));
        RoundedRectShape hole = new(rim + line, rim + line, w - 2 * (rim + line), h - 2 * (rim + line), MathF.Max(0, radius - rim - line));
        c.Fill(core - hole, Rgba.Hex("#ffc83d"));
    }

    /// <summary>A pill with a slightly darker lip along its bottom edge.</summary>
    private static void Button(PixelCanvas c)
    {
        c.SetView(c.Width, c.Height);
        float w = c.Width, h = c.Height, lip = MathF.Max(1, h * 0.07f);
        c.Fill(new RoundedRectShape(0, 0, w, h, h / 2), Rgba.Hex("#c9c9c9"));
        c.Fill(new RoundedRectShape(0, 0, w, h - lip, (h - lip) / 2), Fill.Linear(0, 0, Rgba.White, 0, h, Rgba.Hex("#f0f0f0")));
    }

    private static void Disc(PixelCanvas c, float innerRatio)
    {
        c.SetView(100, 100);
        CircleShape disc = new(50, 50, 50);
        c.Fill(innerRatio > 0 ? disc - new CircleShape(50, 50, 50 * innerRatio) : disc, Rgba.White);
    }

    private static void Icon(PixelCanvas c, Shape shape)
    {
        c.SetView(100, 100);
        c.Fill(shape, Rgba.White);
    }

    private static CapsuleShape Bar(float y) => new(24, y, 76, y, IconStroke);

    private static Shape Chevron(float direction)
    {
        float tip = 50 - 15 * direction, back = 50 + 13 * direction;
        return new CapsuleShape(back, 20, tip, 50, 12) | new CapsuleShape(tip, 50, back, 80, 12);
    }

    /// <summary>Two arrows crossing on their way to the right: the cards change places.</summary>
    private static Shape Shuffle()
    {
        Shape paths = new CapsuleShape(16, 30, 66, 70, IconStroke / 2 + 1) | new CapsuleShape(16, 70, 66, 30, IconStroke / 2 + 1);
        return paths | Triangle(62, 18, 24, 0.6f) | Triangle(62, 58, 24, 0.6f);
    }

    /// <summary>A card with an arrow rising out of it: one card goes up to its foundation.</summary>
    private static Shape PickCard()
    {
        Shape card = new RoundedRectShape(24, 30, 42, 58, 7).Stroke(8);
        Shape arrow = new CapsuleShape(62, 56, 62, 26, 5) | new PolygonShape([new(62, 8), new(78, 30), new(46, 30)]).Expand(1.5f);
        return card - new RoundedRectShape(52, 6, 22, 56, 2) | arrow;
    }

    /// <summary>A five-pointed star.</summary>
    private static Shape Star()
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? 46f : 19f;
            points[i] = new Vector2(50 + r * MathF.Cos(angle), 54 + r * MathF.Sin(angle));
        }

        return new PolygonShape(points).Expand(1.5f);
    }

    /// <summary>A triangle pointing right, its left edge at <paramref name="x"/> from <paramref name="y"/> down by <paramref name="h"/>, leaning by <paramref name="lean"/>.</summary>
    private static Shape Triangle(float x, float y, float h, float lean) =>
        new PolygonShape([new(x, y + h * lean * 0.2f), new(x + h * 0.8f, y + h / 2), new(x, y + h - h * lean * 0.2f)]);

    /// <summary>An arc turning back on itself, with its arrowhead at the left pointing down.</summary>
    private static Shape Undo()
    {
        const float cx = 54, cy = 56, r = 26;
        float start = -170 * MathF.PI / 180;
        ArcShape arc = new(cx, cy, r, start + 0.12f, 3.9f, IconStroke);
        Vector2 s = new(cx + r * MathF.Cos(start), cy + r * MathF.Sin(start));
        Vector2 d = new(MathF.Sin(start), -MathF.Cos(start));
        Vector2 n = new(-d.Y, d.X);
        Vector2 tip = s + d * 16, left = s - d * 4 + n * 15, right = s - d * 4 - n * 15;
        PolygonShape head = new([tip, left, right]);
        return arc | head.Expand(1.5f);
    }

    /// <summary>A light bulb: round glass narrowing to a neck, with two threads of the base beneath.</summary>
    private static Shape Bulb()
    {
        Shape glass = new CircleShape(50, 38, 25) | new PolygonShape([new(32, 52), new(68, 52), new(61, 68), new(39, 68)]).Expand(2);
        return new UnionShape(
            glass.Expand(-4).Stroke(8),
            new CapsuleShape(40, 79, 60, 79, 8),
            new CapsuleShape(44, 90, 56, 90, 7),
            new ArcShape(50, 38, 14, MathF.PI * 1.05f, MathF.PI * 0.4f, 5));
    }

    /// <summary>The emblem: a card bearing an ace mark inside a gold ring, with the four suits around it.</summary>
    internal static void Logo(PixelCanvas c)
    {
        c.SetView(100, 100);
        c.Fill(new CircleShape(50, 50, 44).Stroke(3.5f), Palette.Gold);
        c.Fill(new CircleShape(50, 50, 38.5f).Stroke(1.2f), Palette.Gold.WithAlpha(0.8f));
        RoundedRectShape card = new(35.5f, 29.5f, 29, 41, 4);
        c.FillOutlined(card, Rgba.White, Palette.Gold, 2.2f);
        c.Fill(new RoundedRectShape(38.5f, 32.5f, 23, 35, 2.5f).Stroke(0.8f), Palette.Gold);
        c.Fill(CardPainter.AceMark(50, 50.5f, 15, 0.21f), Palette.Gold);
        const float size = 16;
        (string Suit, float X, float Y)[] around = [("spades", 50, 21), ("hearts", 79, 50), ("clubs", 50, 79), ("diamonds", 21, 50)];
        foreach ((string suit, float x, float y) in around)
        {
            c.Fill(SuitShapes.Create("classic", suit, new DesignFrame(x - size / 2, y - size / 2, size)), Rgba.White);
        }
    }
}
