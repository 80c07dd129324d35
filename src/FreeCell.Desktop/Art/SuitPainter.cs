/*
 * Pairs each style and suit with a paint action, which draws only when invoked with a canvas.
 */
namespace FreeCell.Desktop.Art;

/// <summary>The "suit/{style}/{suit}" sprites: one suit symbol centred in its box.</summary>
internal static class SuitPainter
{
    public static IEnumerable<(string Name, Action<PixelCanvas> Paint)> Sprites() =>
        from style in SuitShapes.Styles
        from suit in SuitShapes.Suits
        select ($"suit/{style}/{suit}", (Action<PixelCanvas>)(canvas => Paint(canvas, style, suit)));

    private static void Paint(PixelCanvas canvas, string style, string suit)
    {
        canvas.SetView(100, 100);
        // The 96-unit frame at (2, 2) leaves a 2-unit margin on each side of the 100-unit view.
        canvas.Fill(SuitShapes.Create(style, suit, new DesignFrame(2, 2, 96)), Palette.Suit(style, suit));
    }
}
