/*
 * Composes one large image in memory by painting sprites through ArtPainter and drawing them at
 * hand-set positions. Write moves a cursor, x along a row and y down the sheet, and hands each
 * picture to Put, directly or through Row and AssembledCard. Put paints, draws and frees one
 * sprite, so the sheet is the one image that lives until the export. Later drawings cover earlier
 * ones, so card bodies and the dark strip must come before what lies on them.
 */
using System.Numerics;
using FreeCell.Desktop.Art;
using Raylib_cs;

namespace FreeCell.Desktop.Tests.Art;

/// <summary>
/// Lays every sprite out on one PNG for a visual check: backgrounds, cards and piles on felt, suits
/// and faces at several sizes, UI pieces tinted on a dark strip, and a few assembled cards. Run the
/// test with FREECELL_ART_SHEET set to a file path (e.g. /tmp/art-sheet.png) to write it; without
/// the variable the test does nothing.
/// </summary>
public sealed class ContactSheet
{
    /// <summary>
    /// The rows below fill this closely: the last cards start at y 1252 and end at 1492, and the UI
    /// row ends near x 1750. A new row or a few more UI sprites need a larger sheet.
    /// </summary>
    private const int SheetWidth = 1900, SheetHeight = 1500;

    [Fact]
    public void WritesTheSheetWhenAsked()
    {
        string? path = Environment.GetEnvironmentVariable("FREECELL_ART_SHEET");
        if (string.IsNullOrEmpty(path))
        {
            return;
        }

        Write(path);
        Assert.True(File.Exists(path));
    }

    /// <summary>
    /// Overwrites nothing until the end: the whole sheet is composed first and exported once.
    /// </summary>
    internal static void Write(string path)
    {
        Image sheet = ArtPainter.Paint("bg/green", SheetWidth, SheetHeight);
        Row(ref sheet, BackgroundNames(), 10, 10, 360, 203);

        int y = 230;
        (int cw, int ch) = (171, 240);
        int x = 10;
        foreach (string name in new[] { "card/body", "card/back", "pile/freecell", "pile/foundation", "pile/column" })
        {
            Put(ref sheet, name, x, y, cw, ch);
            x += cw + 14;
        }

        Put(ref sheet, "card/body", x, y, cw, ch);
        // The shadow goes over the body here, not under it, so its translucent black shows against
        // the light card.
        Put(ref sheet, "card/shadow", x, y, cw, ch);
        x += cw + 14;
        foreach (string name in new[] { "card/body", "card/back", "pile/foundation" })
        {
            Put(ref sheet, name, x, y, 57, 80);
            x += 64;
        }

        x += 10;
        Put(ref sheet, "card/body", x, y, 29, 40);
        Put(ref sheet, "card/back", x + 36, y, 29, 40);

        y += ch + 14;
        x = 10;
        foreach (string style in new[] { "classic", "modern", "simple" })
        {
            foreach (string suit in new[] { "spades", "clubs", "hearts", "diamonds" })
            {
                // One body, 104x150, backs all four sizes of a suit: the large one on top and the
                // three small ones in the strip beneath.
                Put(ref sheet, "card/body", x - 4, y - 4, 104, 104 + 46);
                Put(ref sheet, $"suit/{style}/{suit}", x, y, 96, 96);
                Put(ref sheet, $"suit/{style}/{suit}", x + 2, y + 104, 32, 32);
                Put(ref sheet, $"suit/{style}/{suit}", x + 40, y + 110, 20, 20);
                Put(ref sheet, $"suit/{style}/{suit}", x + 66, y + 112, 16, 16);
                x += 114;
            }

            x += 16;
        }

        y += 170;
        x = 10;
        foreach (string style in new[] { "classic", "modern" })
        {
            foreach (string colour in new[] { "black", "red" })
            {
                foreach (string rank in new[] { "king", "queen", "jack" })
                {
                    Put(ref sheet, "card/body", x - 8, y - 8, 166, 216);
                    Put(ref sheet, $"face/{style}/{rank}/{colour}", x, y, 150, 200);
                    x += 176;
                }
            }

            // Each style takes one row of six faces. The step of 224 leaves 8 pixels between the
            // 216-pixel-high bodies.
            y += 224;
            x = 10;
        }

        // Drawn before the UI sprites, which would otherwise be covered. It spans 150 pixels from
        // y - 6, so the 128-pixel logo fits inside.
        Raylib.ImageDrawRectangle(ref sheet, 0, y - 6, SheetWidth, 150, new Color(30, 30, 38, 255));
        x = 10;
        // Taken from the painter's own list, so a new ui/ sprite appears here by itself, at 64x64
        // unless the switch names it.
        foreach (string name in ArtPainter.SpriteNames.Where(n => n.StartsWith("ui/", StringComparison.Ordinal)))
        {
            (int w, int h) = name switch
            {
                "ui/panel" => (160, 100),
                "ui/button" => (160, 56),
                "ui/logo" => (128, 128),
                "ui/white" => (40, 40),
                _ => (64, 64),
            };
            // Drawing multiplies the sprite by the tint, so white leaves its colours as painted.
            Color tint = name is "ui/panel" or "ui/button" or "ui/ring" ? new Color(90, 170, 230, 255) : Color.White;
            Put(ref sheet, name, x, y, w, h, tint);
            if (name.StartsWith("ui/icon/", StringComparison.Ordinal))
            {
                // Icons are repeated at 24 and 16 pixels, 10 pixels below the 64-pixel one, to
                // show how they hold up when small.
                Put(ref sheet, name, x, y + 74, 24, 24);
                Put(ref sheet, name, x + 30, y + 74, 16, 16);
            }

            x += w + 12;
        }

        y += 150;
        x = 10;
        foreach ((string style, string suit, string? face) in new[]
        {
            ("classic", "spades", (string?)null), ("classic", "hearts", "face/classic/king/red"), ("classic", "clubs", "face/classic/queen/black"),
            ("modern", "diamonds", "face/modern/jack/red"), ("modern", "spades", "face/modern/king/black"), ("simple", "hearts", null),
        })
        {
            AssembledCard(ref sheet, x, y, 171, 240, style, suit, face);
            x += 185;
        }

        AssembledCard(ref sheet, x, y, 57, 80, "classic", "hearts", "face/classic/queen/red");
        AssembledCard(ref sheet, x + 64, y, 57, 80, "classic", "spades", null);

        Raylib.ExportImage(sheet, path);
        Raylib.UnloadImage(sheet);
    }

    private static IEnumerable<string> BackgroundNames() => ArtPainter.SpriteNames.Where(n => n.StartsWith("bg/", StringComparison.Ordinal));

    private static void Row(ref Image sheet, IEnumerable<string> names, int x, int y, int w, int h)
    {
        foreach (string name in names)
        {
            Put(ref sheet, name, x, y, w, h);
            x += w + 12;
        }
    }

    private static void AssembledCard(ref Image sheet, int x, int y, int w, int h, string style, string suit, string? face)
    {
        Put(ref sheet, "card/body", x, y, w, h);
        // Sizes are fractions of the card, cut to whole pixels, so one layout serves both card
        // sizes: a width of 171 gives corner suits of 34 pixels, a width of 57 gives 11.
        int small = (int)(w * 0.2f);
        Put(ref sheet, $"suit/{style}/{suit}", x + (int)(w * 0.06f), y + (int)(h * 0.05f), small, small);
        Put(ref sheet, $"suit/{style}/{suit}", x + w - small - (int)(w * 0.06f), y + (int)(h * 0.05f), small, small);
        if (face is null)
        {
            // Without a face, one large suit is centred and then lowered by 6% of the height,
            // which moves it away from the corner suits.
            int big = (int)(w * 0.55f);
            Put(ref sheet, $"suit/{style}/{suit}", x + (w - big) / 2, y + (h - big) / 2 + (int)(h * 0.06f), big, big);
        }
        else
        {
            // The height follows from the 3:4 shape of a face. On a 171x240 card this gives
            // 133x177, starting 51 pixels down, just below the corner suits that end at 46.
            int fw = (int)(w * 0.78f), fh = (int)(fw / 0.75f);
            Put(ref sheet, face, x + (w - fw) / 2, y + h - fh - (int)(h * 0.05f), fw, fh);
        }
    }

    /// <summary>
    /// The sheet is passed by reference because drawing changes it. A null tint stands for white,
    /// as a colour cannot be a default parameter value.
    /// </summary>
    private static void Put(ref Image sheet, string name, int x, int y, int w, int h, Color? tint = null)
    {
        // Painted at its final size, so source and target rectangles match and drawing does not
        // rescale it.
        Image sprite = ArtPainter.Paint(name, w, h);
        Raylib.ImageDraw(ref sheet, sprite, new Rectangle(0, 0, w, h), new Rectangle(new Vector2(x, y), w, h), tint ?? Color.White);
        // The image holds native memory that the garbage collector does not free; its pixels are
        // already on the sheet.
        Raylib.UnloadImage(sprite);
    }
}
