/*
 * Checks sprites by painting them into memory and measuring their pixels; no stored picture is
 * compared against. Most tests go through SpritePixels.Paint, which copies the pixels out and
 * frees the native image, and then assert on alpha, colour or coverage. A hand-written name list
 * feeds the theories that visit every sprite, and one fact holds that list equal to the painter's
 * own. Share and Brightness reduce pixels to numbers that the thresholds can judge. The class
 * changes no state of its own, so its tests can run in any order.
 */
using FreeCell.Desktop.Art;
using Raylib_cs;

namespace FreeCell.Desktop.Tests.Art;

public sealed class ArtPainterTests
{
    /// <summary>
    /// Styles that have suit pictures. Faces exist just for the first two, so the name list spells
    /// those out separately instead of reusing this array.
    /// </summary>
    private static readonly string[] SuitStyles = ["classic", "modern", "simple"];
    private static readonly string[] Suits = ["spades", "clubs", "hearts", "diamonds"];

    /// <summary>Every name the game draws with; a rename on either side breaks the game's pictures.</summary>
    private static IEnumerable<string> NamesTheGameUses() =>
    [
        "card/body", "card/shadow", "card/back",
        .. from style in SuitStyles from suit in Suits select $"suit/{style}/{suit}",
        .. from style in new[] { "classic", "modern" }
           from rank in new[] { "king", "queen", "jack" }
           from colour in new[] { "black", "red" }
           select $"face/{style}/{rank}/{colour}",
        "pile/freecell", "pile/foundation", "pile/column",
        "bg/green", "bg/blue", "bg/red", "bg/wood", "bg/night",
        "ui/white", "ui/panel", "ui/button", "ui/circle", "ui/ring",
        "ui/icon/undo", "ui/icon/hint", "ui/icon/pause", "ui/icon/menu", "ui/icon/close",
        "ui/icon/arrow-left", "ui/icon/arrow-right", "ui/icon/shuffle", "ui/icon/pick", "ui/icon/video", "ui/icon/star", "ui/logo", "ui/banner/solitaire", "ui/banner/solitaire-tr", "ui/focus",
        "icon_0", "icon_1",
    ];

    /// <summary>
    /// Unknown names paint a placeholder instead of throwing, so the picture checks fed from here
    /// may pass for a name the painter lacks; KnowsExactlyTheNamesTheGameUses is what catches it.
    /// </summary>
    public static TheoryData<string> AllSprites() => [.. NamesTheGameUses()];

    /// <summary>
    /// Kept by hand beside the name list: a background added there must be added here too, or the
    /// background theories will not visit it.
    /// </summary>
    public static TheoryData<string> Backgrounds() => ["bg/green", "bg/blue", "bg/red", "bg/wood", "bg/night"];

    [Fact]
    public void KnowsExactlyTheNamesTheGameUses()
    {
        // Both sides are sorted and compared item by item, so order is free, but a missing, extra
        // or doubled name on either side fails.
        Assert.Equal(NamesTheGameUses().Order(), ArtPainter.SpriteNames.Order());
        Assert.All(ArtPainter.SpriteNames, name => Assert.True(ArtPainter.IsKnown(name), name));
    }

    [Fact]
    public void TheTurkishRibbonCarriesOtherWords()
    {
        SpritePixels english = SpritePixels.Paint("ui/banner/solitaire", 350, 80);
        SpritePixels turkish = SpritePixels.Paint("ui/banner/solitaire-tr", 350, 80);

        // Pairs pixels at the same position, which works because both ribbons are painted at one
        // size. The threshold below is 28,000 / 20 = 1,400 pixels, so a few stray differences are
        // not enough.
        int differing = english.All.Zip(turkish.All).Count(p => !p.First.Equals(p.Second));

        Assert.True(differing > 350 * 80 / 20, $"only {differing} pixels differ");
    }

    [Theory]
    [MemberData(nameof(AllSprites))]
    public void PaintsAVisiblePictureOfExactlyTheRequestedSize(string name)
    {
        // A tiny square, a small card shape and a large odd-sized one. At 16x16 the coverage limit
        // means at least 13 of the 256 pixels must have some alpha.
        foreach ((int w, int h) in new[] { (16, 16), (57, 80), (300, 421) })
        {
            SpritePixels sprite = SpritePixels.Paint(name, w, h);
            Assert.Equal((w, h), (sprite.Width, sprite.Height));
            Assert.Equal(PixelFormat.UncompressedR8G8B8A8, sprite.Format);
            Assert.True(sprite.Coverage > 0.05, $"{name} at {w}x{h} is almost empty ({sprite.Coverage:P0} covered)");
        }
    }

    [Theory]
    [MemberData(nameof(AllSprites))]
    public void CentredPicturesStayInsideTheirBox(string name)
    {
        // The theory is fed every sprite name, but cards, piles, backgrounds and the like may
        // touch their edges, so those cases pass here without painting.
        if (!name.StartsWith("suit/", StringComparison.Ordinal) && !name.StartsWith("ui/icon/", StringComparison.Ordinal) && name != "ui/logo")
        {
            return;
        }

        foreach (int size in new[] { 16, 64, 200 })
        {
            SpritePixels sprite = SpritePixels.Paint(name, size, size);
            // Faint edge smoothing may reach the rim; a pixel at half opacity or more there means
            // the shape runs past its box.
            Assert.All(sprite.Rim(), p => Assert.True(p.A < 128, $"{name} at {size}px is cut off at the edge"));
        }
    }

    [Theory]
    [InlineData("card/body", 114, 160)]
    [InlineData("card/shadow", 114, 160)]
    [InlineData("card/back", 114, 160)]
    [InlineData("pile/freecell", 114, 160)]
    [InlineData("pile/foundation", 114, 160)]
    [InlineData("pile/column", 57, 80)]
    public void CardShapesFillTheirBoxWithRoundedCorners(string name, int w, int h)
    {
        SpritePixels sprite = SpritePixels.Paint(name, w, h);
        // The four extreme pixels must be fully transparent, while the edge midpoints tested next
        // must not be: together they tell a rounded card from both a full rectangle and a shape
        // that floats inside its box.
        Assert.All(new[] { sprite[0, 0], sprite[w - 1, 0], sprite[0, h - 1], sprite[w - 1, h - 1] }, p => Assert.Equal(0, p.A));
        Assert.True(sprite[w / 2, 0].A > 0 && sprite[0, h / 2].A > 0 && sprite[w / 2, h - 1].A > 0, $"{name} should reach each edge");
    }

    [Fact]
    public void CardBodyIsAnOpaqueOffWhiteFace()
    {
        SpritePixels body = SpritePixels.Paint("card/body", 171, 240);
        // The middle of a 171x240 card. The channel floors fall from red to blue, which leaves
        // room for a warm white.
        Color centre = body[85, 120];
        Assert.Equal(255, centre.A);
        Assert.True(centre.R > 235 && centre.G > 230 && centre.B > 215, $"centre {centre} is not off-white");
        // The same column on the top row, where the border runs. With a centre red of 250, the
        // edge must be below 210.
        Color edge = body[85, 0];
        Assert.True(edge.R < centre.R - 40, "the card needs a darker border");
    }

    [Fact]
    public void ShadowIsTranslucentBlack()
    {
        SpritePixels shadow = SpritePixels.Paint("card/shadow", 171, 240);
        // The ceiling holds for every pixel, so no part of the shadow can hide what lies under it;
        // the centre must also come close to that ceiling, or the shadow would be too faint.
        Assert.All(shadow.All, p => Assert.True(p.A <= 60, $"shadow pixel {p} is too opaque"));
        Color centre = shadow[85, 120];
        Assert.InRange(centre.A, 50, 60);
        Assert.Equal((0, 0, 0), (centre.R, centre.G, centre.B));
    }

    /// <summary>
    /// Yields twelve rows, three styles by four suits. The colours are lower-case hex without a
    /// hash sign because the test compares them as text with pixels formatted by x2.
    /// </summary>
    public static TheoryData<string, string, string> SuitColours()
    {
        TheoryData<string, string, string> data = [];
        foreach ((string style, string black, string red) in new[] { ("classic", "1a1a1a", "c8102e"), ("modern", "1f2a44", "e0452b"), ("simple", "111111", "d01818") })
        {
            foreach (string suit in Suits)
            {
                data.Add(style, suit, suit is "hearts" or "diamonds" ? red : black);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SuitColours))]
    public void SuitsAreFilledInTheirSuitColour(string style, string suit, string hex)
    {
        SpritePixels sprite = SpritePixels.Paint($"suit/{style}/{suit}", 100, 100);
        // Smoothed edge pixels are partly transparent and are left out. The size check that
        // follows also matters for the colour check, since Assert.All passes on an empty array.
        Color[] solid = [.. sprite.All.Where(p => p.A == 255)];
        Assert.True(solid.Length > 100 * 100 / 5, $"{style} {suit} covers too little of its box");
        Assert.All(solid, p => Assert.Equal(hex, $"{p.R:x2}{p.G:x2}{p.B:x2}"));
    }

    [Theory]
    [InlineData("classic", "c8102e", "1a1a1a")]
    [InlineData("modern", "e0452b", "1f2a44")]
    public void FacesAreDressedInTheirSuitColour(string style, string red, string black)
    {
        foreach (string rank in new[] { "king", "queen", "jack" })
        {
            SpritePixels redFace = SpritePixels.Paint($"face/{style}/{rank}/red", 150, 200);
            SpritePixels blackFace = SpritePixels.Paint($"face/{style}/{rank}/black", 150, 200);
            // The tolerance of 48 lets shading count as the suit colour. The red and black of each
            // style lie more than 96 apart, so no pixel can count for both.
            Assert.True(Share(redFace, red, 48) > 0.15, $"{style} red {rank} is not dressed in red");
            Assert.True(Share(blackFace, black, 48) > 0.15, $"{style} black {rank} is not dressed in black");
            Assert.True(Share(blackFace, red, 48) < 0.02, $"{style} black {rank} wears the red suits' colour");
            // A relative limit, unlike the fixed one for black faces: if red covers 40% of the
            // picture, near-black must stay under 10%.
            Assert.True(Share(redFace, black, 48) < Share(redFace, red, 48) / 4, $"{style} red {rank} wears too much of the black suits' colour");
        }
    }

    [Theory]
    [InlineData("card/joker")]
    [InlineData("")]
    [InlineData("suit/classic/stars")]
    [InlineData("face/simple/king/red")]
    [InlineData("bg/purple")]
    [InlineData("CARD/BODY")]
    public void UnknownNamesGiveAMagentaPlaceholder(string name)
    {
        // Names are case-sensitive, and a valid pattern with a missing combination, such as a face
        // in the simple style, is unknown too. Painting must still return the requested size.
        Assert.False(ArtPainter.IsKnown(name));
        SpritePixels sprite = SpritePixels.Paint(name, 40, 30);
        Assert.Equal((40, 30), (sprite.Width, sprite.Height));
        Assert.True(Share(sprite, "ff00ff") > 0.5, "the placeholder should be mostly magenta");
    }

    /// <summary>
    /// The name is a known one, so the size alone can cause the exception. Assert.Throws wants this
    /// exact type, not a derived one.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(-5, 10)]
    public void RejectsEmptySizes(int width, int height) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ArtPainter.Paint("card/body", width, height));

    [Theory]
    [MemberData(nameof(Backgrounds))]
    public void BackgroundsAreOpaqueTexturedAndRepeatable(string name)
    {
        foreach ((int w, int h) in new[] { (1, 1), (37, 500), (640, 360) })
        {
            // Painting twice and comparing pixel by pixel shows that the texture is the same on
            // each call; unseeded noise would fail here.
            SpritePixels first = SpritePixels.Paint(name, w, h), second = SpritePixels.Paint(name, w, h);
            Assert.All(first.All, p => Assert.Equal(255, p.A));
            Assert.Equal(first.All, second.All);
        }

        SpritePixels wide = SpritePixels.Paint(name, 640, 360);
        // Counts distinct channel sums as a measure of texture: a plain fill gives one.
        Assert.True(wide.All.Select(p => p.G + p.R + p.B).Distinct().Count() > 20, $"{name} looks flat");
        Assert.True(Brightness(wide[320, 180]) > Brightness(wide[0, 0]), $"{name} should darken towards the corners");
    }

    [Theory]
    [MemberData(nameof(Backgrounds))]
    public void BackgroundsAreTheirFormulaToThePixel(string name)
    {
        // Felt rows are painted many pixels at a time and the end of a row one by one: widths with
        // and without such an end must both give the one-pixel formula's colour everywhere.
        foreach ((int w, int h) in new[] { (1, 3), (37, 50), (640, 360) })
        {
            SpritePixels sprite = SpritePixels.Paint(name, w, h);
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    // The formula gets the full size as well as the position, so both sides must
                    // be asked for the same width and height.
                    Color painted = sprite[x, y], formula = BackgroundPainter.PixelAt(name, x, y, w, h);
                    // Channels are compared directly and the message is built just on a mismatch,
                    // which matters with 230,400 pixels at the largest size. The first mismatch
                    // ends the test.
                    if ((painted.R, painted.G, painted.B, painted.A) != (formula.R, formula.G, formula.B, formula.A))
                    {
                        Assert.Fail($"{name} {w}x{h} at ({x}, {y}): painted {painted}, the formula gives {formula}");
                    }
                }
            }
        }
    }

    /// <summary>The share of opaque pixels within <paramref name="tolerance"/> (RGB distance) of a colour.</summary>
    private static double Share(SpritePixels sprite, string hex, double tolerance = 0)
    {
        // Expects six hex digits without a prefix: c8102e gives 200, 16 and 46.
        int r = Convert.ToInt32(hex[..2], 16), g = Convert.ToInt32(hex[2..4], 16), b = Convert.ToInt32(hex[4..], 16);
        // A tolerance of zero demands the exact colour. Transparent pixels never count as near but
        // do count in the total below, so the share is of the whole box, not of the painted shape.
        int near = sprite.All.Count(p => p.A == 255 && Math.Sqrt(Square(p.R - r) + Square(p.G - g) + Square(p.B - b)) <= tolerance);
        return near / (double)(sprite.Width * sprite.Height);
    }

    /// <summary>
    /// Takes an int because subtracting from a byte channel widens to int, so a negative difference
    /// survives and squares correctly.
    /// </summary>
    private static double Square(int v) => v * (double)v;

    /// <summary>
    /// An unweighted sum from 0 to 765, enough to rank two pixels of one background.
    /// </summary>
    private static int Brightness(Color c) => c.R + c.G + c.B;
}
