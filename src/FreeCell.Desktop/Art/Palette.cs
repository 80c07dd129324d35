namespace FreeCell.Desktop.Art;

/// <summary>The game's drawing colours.</summary>
internal static class Palette
{
    public static readonly Rgba CardFace = Rgba.Hex("#fcfbf6");
    public static readonly Rgba CardFaceLow = Rgba.Hex("#f1eee4");
    public static readonly Rgba CardBorder = Rgba.Hex("#9c9a94");
    public static readonly Rgba Gold = Rgba.Hex("#d9a829");
    public static readonly Rgba GoldLight = Rgba.Hex("#f3d36b");
    public static readonly Rgba Ink = Rgba.Hex("#2a2320");
    public static readonly Rgba BackBlue = Rgba.Hex("#1f3f8c");
    public static readonly Rgba BackBlueDeep = Rgba.Hex("#142a63");
    public static readonly Rgba BackLattice = Rgba.Hex("#5b7fd0");

    /// <summary>The black-suit colour of a suit style.</summary>
    public static Rgba Black(string style) => style switch
    {
        "modern" => Rgba.Hex("#1f2a44"),
        "simple" => Rgba.Hex("#111111"),
        _ => Rgba.Hex("#1a1a1a"),
    };

    /// <summary>The red-suit colour of a suit style.</summary>
    public static Rgba Red(string style) => style switch
    {
        "modern" => Rgba.Hex("#e0452b"),
        "simple" => Rgba.Hex("#d01818"),
        _ => Rgba.Hex("#c8102e"),
    };

    /// <summary>The colour of <paramref name="suit"/> in <paramref name="style"/>.</summary>
    public static Rgba Suit(string style, string suit) =>
        suit is "hearts" or "diamonds" ? Red(style) : Black(style);
}
