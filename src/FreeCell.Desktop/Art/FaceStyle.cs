/*
 * Bundles the colours and outline width for one court portrait. FacePainter calls Create each time
 * it paints a sprite, uses Panel, Suit and Gold for the background and frame, and passes the
 * record to Portrait, which outlines parts with Ink.
 */
namespace FreeCell.Desktop.Art;

/// <summary>How a court portrait is coloured and drawn: classic with ink outlines, or flat and geometric.</summary>
internal sealed record FaceStyle(
    bool Geometric,
    float Outline,
    Rgba Suit,
    Rgba Accent,
    Rgba Gold,
    Rgba Skin,
    Rgba SkinShade,
    Rgba Ink,
    Rgba Panel,
    Rgba Lips,
    Rgba Cloth)
{
    /// <summary>The style named <paramref name="style"/> in the black or red suit colour.</summary>
    public static FaceStyle Create(string style, bool red)
    {
        // Palette has its own fallback, so "classic" gets #c8102e or #1a1a1a.
        Rgba suit = red ? Palette.Red(style) : Palette.Black(style);
        // The match is exact and case-sensitive; any other name gets the classic set. Outline 0
        // makes PixelCanvas skip the outline step, while 1.6 design units puts 0.8 on each side of
        // a part's edge. Accent varies with the suit colour only in modern.
        return style == "modern"
            ? new FaceStyle(
                Geometric: true,
                Outline: 0,
                Suit: suit,
                Accent: red ? Rgba.Hex("#a3301c") : Rgba.Hex("#5b6d94"),
                Gold: Rgba.Hex("#e9b949"),
                Skin: Rgba.Hex("#f2c9a1"),
                SkinShade: Rgba.Hex("#dca27a"),
                Ink: Rgba.Hex("#1f2a44"),
                Panel: Rgba.Hex("#f3eee4"),
                Lips: Rgba.Hex("#c4553f"),
                Cloth: Rgba.Hex("#fbf8f1"))
            : new FaceStyle(
                Geometric: false,
                Outline: 1.6f,
                Suit: suit,
                Accent: Rgba.Hex("#2a55a5"),
                Gold: Palette.Gold,
                Skin: Rgba.Hex("#f3d2ad"),
                SkinShade: Rgba.Hex("#d69c72"),
                Ink: Palette.Ink,
                Panel: Rgba.Hex("#f7eedb"),
                Lips: Rgba.Hex("#b3383a"),
                Cloth: Rgba.Hex("#fffdf6"));
    }
}
