using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;
using Raylib_cs;
using Image = FreeCell.Engine.Ui.Image;

namespace FreeCell.Desktop.Drawing;

/// <summary>
/// Draws the active canvases over the table: images (with radial fills) and texts, in tree order.
/// The items of a frame are collected first and then drawn by position in that order, so that a
/// frame can keep some of them from an earlier one (see <see cref="FrameComposer"/>).
/// </summary>
public sealed class UiDrawer(TextureCache textures, TextDrawer text)
{
    private readonly UiQueue _queue = new();

    /// <summary>How many items the last <see cref="Collect"/> found.</summary>
    public int Count => _queue.Items.Count;

    /// <summary>Collects every visible UI element of <paramref name="world"/>, in drawing order.</summary>
    public void Collect(World world) => _queue.Collect(world);

    /// <summary>The component drawn as item <paramref name="i"/>.</summary>
    public Component Source(int i) => _queue.Items[i].Image is { } image ? image : _queue.Items[i].Text!;

    /// <summary>The scissor box the caller draws in (null: none); a masked item draws in its part of it.</summary>
    internal (int X, int Y, int W, int H)? Outer { get; set; }

    /// <summary>The screen box item <paramref name="i"/> covers (the whole screen when not known).</summary>
    public Rectangle Box(int i)
    {
        var item = _queue.Items[i];
        var (a, b) = Corners(item);
        if (item.Image is { } image)
        {
            return Box(image, ref a, b) is { } size ? ScreenBox.Around(a + size / 2, size, image.Transform.LocalEulerAngles.Z) : default;
        }

        // The text fits the box's width; a line may stand taller than the box, and wrapped lines
        // that do not fit even at the smallest size run over it: those are not known, so the whole.
        var label = item.Text!;
        if (label.Wrap && !label.IsPlain)
        {
            return ScreenBox.Whole;
        }

        var px = PixelSize(item, label);
        var centre = (a + b) / 2;
        var extent = new Vector2(b.X - a.X + px * 0.5f, MathF.Max(b.Y - a.Y, px * 1.6f));
        return new Rectangle(centre - extent / 2, extent);
    }

    /// <summary>Draws item <paramref name="i"/>.</summary>
    public void Draw(int i)
    {
        var item = _queue.Items[i];
        var (a, b) = Corners(item);
        if (item.Clip is { } clip && !BeginClip(item.Canvas, clip))
        {
            return;
        }

        if (item.Image is { } image)
        {
            DrawImage(image, a, b, item.Tint);
        }
        else
        {
            DrawText(item, item.Text!, a, b);
        }

        if (item.Clip is not null)
        {
            EndClip();
        }
    }

    // The screen corners of an item's rectangle: top left and bottom right.
    private static (Vector2 TopLeft, Vector2 BottomRight) Corners(UiItem item)
    {
        var (min, max) = item.Rect.CanvasRect;
        return (item.Canvas.ToScreen(new Vector2(min.X, max.Y)), item.Canvas.ToScreen(new Vector2(max.X, min.Y)));
    }

    private static float PixelSize(UiItem item, UiText label) => label.FontSize * item.Canvas.ScaleFactor * item.Rect.Layout(out _).Placement.Scale.Y;

    /// <summary>
    /// Starts painting the pictures the canvases of <paramref name="world"/> show now, each at the
    /// size it would be drawn at, without drawing anything (no window needed): the first screen's
    /// pictures are painted while the window opens.
    /// </summary>
    public void Plan(World world)
    {
        _queue.Collect(world);
        foreach (var item in _queue.Items)
        {
            if (item.Image is { RadialFill: false } image && item.Clip is null)
            {
                var (a, b) = Corners(item);
                if (Box(image, ref a, b) is { } size)
                {
                    textures.Prepaint(image.Sprite!.Name, (int)MathF.Round(size.X), (int)MathF.Round(size.Y));
                }
            }
        }
    }

    /// <summary>Starts drawing only inside <paramref name="clip"/> (and the outer box); false when nothing of it is on screen.</summary>
    private bool BeginClip(Canvas canvas, UiClip clip)
    {
        var a = canvas.ToScreen(new Vector2(clip.Min.X, clip.Max.Y));
        var b = canvas.ToScreen(new Vector2(clip.Max.X, clip.Min.Y));
        int x = (int)MathF.Round(a.X), y = (int)MathF.Round(a.Y);
        int x1 = (int)MathF.Round(b.X), y1 = (int)MathF.Round(b.Y);
        if (Outer is { } outer)
        {
            (x, y) = (Math.Max(x, outer.X), Math.Max(y, outer.Y));
            (x1, y1) = (Math.Min(x1, outer.X + outer.W), Math.Min(y1, outer.Y + outer.H));
        }

        if (x1 <= x || y1 <= y)
        {
            return false;
        }

        Raylib.BeginScissorMode(x, y, x1 - x, y1 - y);
        return true;
    }

    private void EndClip()
    {
        if (Outer is { } outer)
        {
            Raylib.BeginScissorMode(outer.X, outer.Y, outer.W, outer.H);
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    // The size an image is drawn at between the two corners (a square in the middle when it keeps
    // its aspect, which moves the top left); null when too small to see.
    private static Vector2? Box(Image image, ref Vector2 topLeft, Vector2 bottomRight)
    {
        var size = bottomRight - topLeft;
        if (image.PreserveAspect)
        {
            var side = MathF.Min(size.X, size.Y);
            topLeft += (size - new Vector2(side)) / 2;
            size = new Vector2(side);
        }

        return size.X < 0.5f || size.Y < 0.5f ? null : size;
    }

    private void DrawImage(Image image, Vector2 topLeft, Vector2 bottomRight, FreeCell.Engine.Rendering.Color tint)
    {
        if (Box(image, ref topLeft, bottomRight) is not { } size)
        {
            return;
        }

        var color = TextDrawer.ToRaylib(image.Color * tint);
        if (image.RadialFill)
        {
            var centre = topLeft + size / 2;
            var outer = MathF.Min(size.X, size.Y) / 2;
            var sweep = 360f * Math.Clamp(image.FillAmount, 0, 1);
            if (sweep > 0.1f)
            {
                Raylib.DrawRing(centre, outer * 0.78f, outer, -90f, -90f + sweep, Math.Max(8, (int)(sweep / 4)), color);
            }

            return;
        }

        var texture = textures.Get(image.Sprite!.Name, (int)MathF.Round(size.X), (int)MathF.Round(size.Y));
        var rotation = image.Transform.LocalEulerAngles.Z;
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var dest = new Rectangle(topLeft.X + size.X / 2, topLeft.Y + size.Y / 2, size.X, size.Y);
        Raylib.DrawTexturePro(texture, source, dest, size / 2, -rotation, color);
    }

    private void DrawText(UiItem item, UiText label, Vector2 topLeft, Vector2 bottomRight)
    {
        var px = PixelSize(item, label);
        if (px < 3)
        {
            return;
        }

        var y = (topLeft.Y + bottomRight.Y) / 2;
        var x = label.Alignment switch
        {
            TextAlignment.Left => topLeft.X,
            TextAlignment.Right => bottomRight.X,
            _ => (topLeft.X + bottomRight.X) / 2,
        };
        px = text.FitSize(label.IsPlain ? label.PlainChars : default, label.Runs, px, label.Bold, bottomRight.X - topLeft.X,
            bottomRight.Y - topLeft.Y, label.Wrap && !label.IsPlain);
        var color = label.Color * item.Tint;
        if (label.IsPlain)
        {
            text.DrawPlain(label.PlainChars, new Vector2(x, y), px, label.Bold, label.Alignment, color);
        }
        else
        {
            text.DrawRuns(label.Runs, new Vector2(x, y), px, label.Bold, label.Alignment, color,
                label.Wrap ? bottomRight.X - topLeft.X : null);
        }
    }
}
