using FreeCell.Desktop.Art.Shapes;
using Raylib_cs;

namespace FreeCell.Desktop.Art;

/// <summary>
/// Paints every picture the game shows, by code and on the CPU, at any pixel size. Callers upload the
/// image as a texture, keep one per size and repaint when the window size changes.
/// </summary>
public static class ArtPainter
{
    private static readonly (string Name, Action<PixelCanvas> Paint)[] Sprites =
    [
        .. CardPainter.Sprites(), .. SuitPainter.Sprites(), .. FacePainter.Sprites(), .. UiPainter.Sprites(),
        .. BannerPainter.Sprites(), .. IconPainter.Sprites(),
    ];

    private static readonly Dictionary<string, Action<PixelCanvas>> Painters =
        Sprites.ToDictionary(s => s.Name, s => s.Paint, StringComparer.Ordinal);

    /// <summary>Every sprite name <see cref="Paint"/> knows: cards, piles, suits, faces, UI, then backgrounds.</summary>
    public static IReadOnlyList<string> SpriteNames { get; } = [.. Sprites.Select(s => s.Name), .. BackgroundPainter.Names];

    /// <summary>Whether <paramref name="spriteName"/> is one of <see cref="SpriteNames"/>.</summary>
    public static bool IsKnown(string spriteName) =>
        Painters.ContainsKey(spriteName) || BackgroundPainter.IsKnown(spriteName);

    /// <summary>
    /// Paints a sprite into a new RGBA8 image of exactly <paramref name="widthPx"/> by
    /// <paramref name="heightPx"/> pixels, with straight (not premultiplied) alpha. The caller owns the
    /// image and frees it with <c>Raylib.UnloadImage</c>. An unknown name gives a magenta placeholder.
    /// </summary>
    public static Image Paint(string spriteName, int widthPx, int heightPx)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(widthPx, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(heightPx, 1);
        if (BackgroundPainter.IsKnown(spriteName))
        {
            return BackgroundPainter.Paint(spriteName, widthPx, heightPx);
        }

        PixelCanvas canvas = new(widthPx, heightPx);
        Painters.GetValueOrDefault(spriteName, Placeholder)(canvas);
        return canvas.ToImage();
    }

    /// <summary>Magenta with a dark cross: plainly a missing picture, never a crash.</summary>
    private static void Placeholder(PixelCanvas c)
    {
        c.SetView(c.Width, c.Height);
        float w = c.Width, h = c.Height, lw = MathF.Max(1, MathF.Min(w, h) * 0.08f);
        c.Fill(new RoundedRectShape(0, 0, w, h, 0), Rgba.Hex("#ff00ff"));
        c.Fill(new CapsuleShape(0, 0, w, h, lw) | new CapsuleShape(w, 0, 0, h, lw), Rgba.Hex("#400040"));
    }
}
