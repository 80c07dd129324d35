/*
 * Supplies the two title ribbons as name and paint-delegate pairs. Banner fills the ribbon, adds
 * up the letter widths to centre the word, then walks through it, placing the strokes that Letter
 * returns for each character. Letters are described in units with y running down from 0 at the top
 * to 100 at the baseline, and are scaled only when their ink function is called with a position.
 */
using FreeCell.Desktop.Art.Shapes;

namespace FreeCell.Desktop.Art;

/// <summary>
/// The gold ribbon across the emblem of the title screens, with the kind of game written on it in
/// block capitals: "SOLITAIRE", and "PASİYANS" for Turkish players. The letters are strokes of
/// a small alphabet of our own, drawn in a 100-unit cap height.
/// </summary>
internal static class BannerPainter
{
    /// <summary>
    /// Letter widths run between the centre lines of the outer strokes, so half a stroke sticks out
    /// on either side. Gap therefore includes one full stroke, leaving 14 units of visible space.
    /// </summary>
    private const float Stroke = 17, Gap = Stroke + 14, CapHeight = 66, Width = 700, Height = 160;
    private static readonly Rgba Ink = Rgba.Hex("#3a2200");

    public static IEnumerable<(string Name, Action<PixelCanvas> Paint)> Sprites() =>
    [
        ("ui/banner/solitaire", c => Banner(c, "SOLITAIRE")),
        ("ui/banner/solitaire-tr", c => Banner(c, "PASİYANS")),
    ];

    private static void Banner(PixelCanvas c, string word)
    {
        c.SetView(Width, Height);
        PolygonShape ribbon = new([new(0, 14), new(Width, 14), new(Width - 44, 82), new(Width, 150), new(0, 150), new(44, 82)]);
        c.FillOutlined(ribbon, Fill.Linear(0, 14, Palette.GoldLight, 0, 150, Palette.Gold), Rgba.Hex("#a77b12"), 4);

        var k = CapHeight / 100;
        // For "SOLITAIRE" the widths add up to 379 and the eight gaps to 248; 627 units at scale
        // 0.66 are about 414, so the word starts at x = 143.
        var width = word.Sum(l => Letter(l).Width) + Gap * (word.Length - 1);
        var x = (Width - width * k) / 2;
        // 82 is the middle of the ribbon, halfway between its edges at 14 and 150 and level with
        // the notches.
        var top = 82 - CapHeight / 2;
        foreach (var letter in word)
        {
            var (ink, w) = Letter(letter);
            foreach (var stroke in ink(x, top, k))
            {
                c.Fill(stroke, Ink);
            }

            x += (w + Gap) * k;
        }
    }

    /// <summary>A letter's strokes placed at (x, top) at scale k, and its width in letter units.</summary>
    private static (Func<float, float, float, IEnumerable<Shape>> Ink, float Width) Letter(char letter)
    {
        return letter switch
        {
            'A' => (Lines((0, 100, 30, 0), (30, 0, 60, 100), (11, 64, 49, 64)), 60),
            'E' => (Lines((0, 0, 0, 100), (0, 0, 48, 0), (0, 50, 40, 50), (0, 100, 48, 100)), 48),
            'I' => (Lines((0, 0, 0, 100)), 0),
            'İ' => ((x, y, k) => [.. Lines((0, 0, 0, 100))(x, y, k), new CircleShape(x, y - 27 * k, Stroke * 0.62f * k)], 0),
            'L' => (Lines((0, 0, 0, 100), (0, 100, 46, 100)), 46),
            'N' => (Lines((0, 100, 0, 0), (0, 0, 54, 100), (54, 100, 54, 0)), 54),
            'O' => ((x, y, k) => [new EllipseShape(x + 30 * k, y + 50 * k, 30 * k, 50 * k).Stroke(Stroke * k)], 60),
            'P' => (Bowl(leg: false), 49),
            'R' => (Bowl(leg: true), 52),
            'S' => ((x, y, k) =>
            [
                new ArcShape(x + 28 * k, y + 25 * k, 25 * k, -0.5f, -MathF.PI - 1.07f, Stroke * k),
                new ArcShape(x + 28 * k, y + 75 * k, 25 * k, -MathF.PI / 2, MathF.PI + 1.07f, Stroke * k),
            ], 53),
            'T' => (Lines((0, 0, 60, 0), (30, 0, 30, 100)), 60),
            'Y' => (Lines((0, 0, 30, 50), (60, 0, 30, 50), (30, 50, 30, 100)), 60),
            _ => throw new ArgumentOutOfRangeException(nameof(letter), letter, "The banner alphabet has no such letter."),
        };
    }

    /// <summary>
    /// The arc is centred on the ends of the two 24-unit bars with radius 25, so it joins them at
    /// heights 0 and 50 and reaches x = 49, the width listed for P. The leg ends at 52, the width
    /// listed for R.
    /// </summary>
    private static Func<float, float, float, IEnumerable<Shape>> Bowl(bool leg) => (x, y, k) =>
    [
        .. Lines((0, 0, 0, 100), (0, 0, 24, 0), (24, 50, 0, 50))(x, y, k),
        new ArcShape(x + 24 * k, y + 25 * k, 25 * k, -MathF.PI / 2, MathF.PI, Stroke * k),
        .. leg ? Lines((24, 50, 52, 100))(x, y, k) : [],
    ];

    private static Func<float, float, float, IEnumerable<Shape>> Lines(params (float X0, float Y0, float X1, float Y1)[] lines) =>
        (x, y, k) => lines.Select(l => (Shape)new CapsuleShape(x + l.X0 * k, y + l.Y0 * k, x + l.X1 * k, y + l.Y1 * k, Stroke * k));
}
