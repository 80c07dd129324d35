using FreeCell.Desktop.Art.Shapes;

namespace FreeCell.Desktop.Art;

/// <summary>
/// The "face/{style}/{rank}/{colour}" sprites: half-length court portraits in a thin frame, drawn in a
/// 150 by 200 design box. Everything but the held sceptre, flower or spear is mirror-symmetric.
/// </summary>
internal static class FacePainter
{
    public const float DesignWidth = 150, DesignHeight = 200;

    private static readonly string[] FaceStyles = ["classic", "modern"];
    private static readonly string[] Ranks = ["king", "queen", "jack"];
    private static readonly string[] Colours = ["black", "red"];

    public static IEnumerable<(string Name, Action<PixelCanvas> Paint)> Sprites() =>
        from style in FaceStyles
        from rank in Ranks
        from colour in Colours
        select ($"face/{style}/{rank}/{colour}", (Action<PixelCanvas>)(c => Paint(c, style, rank, colour == "red")));

    private static void Paint(PixelCanvas canvas, string styleName, string rank, bool red)
    {
        canvas.SetView(DesignWidth, DesignHeight);
        FaceStyle style = FaceStyle.Create(styleName, red);
        const float radius = 8;
        RoundedRectShape outer = new(3, 3, DesignWidth - 6, DesignHeight - 6, radius);
        canvas.Fill(outer, Fill.Linear(0, 0, style.Panel.Lighten(0.4f), 0, DesignHeight, style.Panel));
        Portrait p = new(canvas, style, new RoundedRectShape(4, 4, DesignWidth - 8, DesignHeight - 8, radius - 1), radius);
        switch (rank)
        {
            case "king":
                CourtFigures.King(p);
                break;
            case "queen":
                CourtFigures.Queen(p);
                break;
            default:
                CourtFigures.Jack(p);
                break;
        }

        canvas.Fill(outer.Expand(-1.2f).Stroke(2.4f), style.Suit);
        canvas.Fill(outer.Expand(-5).Stroke(0.9f), style.Gold);
    }

    /// <summary>Draws a portrait's layers inside the frame, outlined in the style's ink.</summary>
    internal sealed class Portrait(PixelCanvas canvas, FaceStyle style, RoundedRectShape clip, float clipRadius)
    {
        private readonly Bounds _safe = clip.Bounds.Inflate(-clipRadius);

        public FaceStyle Style => style;

        /// <summary>A filled part with the style's outline.</summary>
        public void Part(Shape shape, Fill fill) => canvas.FillOutlined(Clip(shape, style.Outline), fill, style.Ink, style.Outline);

        /// <summary>A filled detail without outline (eyes, jewels, shading).</summary>
        public void Detail(Shape shape, Fill fill, float opacity = 1) => canvas.Fill(Clip(shape, 0), fill, opacity);

        /// <summary>The shape cut to the frame; parts well inside it are left as they are.</summary>
        private Shape Clip(Shape shape, float outline)
        {
            Bounds b = shape.Bounds.Inflate(outline);
            bool inside = b.MinX >= _safe.MinX && b.MinY >= _safe.MinY && b.MaxX <= _safe.MaxX && b.MaxY <= _safe.MaxY;
            return inside ? shape : shape & clip;
        }
    }
}
