using System.Numerics;
using Raylib_cs;

namespace FreeCell.Desktop.Drawing;

/// <summary>Boxes on the screen (pixels, y down) that drawn items cover, for drawing again only where something changed.</summary>
internal static class ScreenBox
{
    /// <summary>A box that covers any screen: an item whose extent is not known.</summary>
    public static readonly Rectangle Whole = new(-1e6f, -1e6f, 2e6f, 2e6f);

    /// <summary>The upright box around a <paramref name="size"/> box centred on <paramref name="centre"/> and turned by <paramref name="degrees"/>.</summary>
    public static Rectangle Around(Vector2 centre, Vector2 size, float degrees)
    {
        if (degrees != 0)
        {
            var r = degrees * MathF.PI / 180f;
            var (sin, cos) = (MathF.Abs(MathF.Sin(r)), MathF.Abs(MathF.Cos(r)));
            size = new Vector2(size.X * cos + size.Y * sin, size.X * sin + size.Y * cos);
        }

        return new Rectangle(centre - size / 2, size);
    }

    /// <summary>The smallest box holding both (an empty box adds nothing).</summary>
    public static Rectangle Union(Rectangle a, Rectangle b)
    {
        if (a.Width <= 0 || a.Height <= 0)
        {
            return b;
        }

        if (b.Width <= 0 || b.Height <= 0)
        {
            return a;
        }

        var min = Vector2.Min(a.Position, b.Position);
        var max = Vector2.Max(a.Position + a.Size, b.Position + b.Size);
        return new Rectangle(min, max - min);
    }

    /// <summary>Whether the two boxes overlap.</summary>
    public static bool Meet(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>The whole pixels of <paramref name="box"/> inside a <paramref name="width"/> by <paramref name="height"/> screen, a pixel wider on each side.</summary>
    public static (int X, int Y, int W, int H) Pixels(Rectangle box, int width, int height)
    {
        var x0 = Math.Clamp((int)MathF.Floor(box.X) - 1, 0, width);
        var y0 = Math.Clamp((int)MathF.Floor(box.Y) - 1, 0, height);
        var x1 = Math.Clamp((int)MathF.Ceiling(box.X + box.Width) + 1, 0, width);
        var y1 = Math.Clamp((int)MathF.Ceiling(box.Y + box.Height) + 1, 0, height);
        return (x0, y0, x1 - x0, y1 - y0);
    }
}
