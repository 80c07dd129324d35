using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;
using Raylib_cs;
using Image = FreeCell.Engine.Ui.Image;

namespace FreeCell.Desktop.Drawing;

/// <summary>Draws the active canvases over the table: images (with radial fills) and texts, in tree order.</summary>
public sealed class UiDrawer(TextureCache textures, TextDrawer text)
{
    private readonly UiQueue _queue = new();

    /// <summary>Draws every visible UI element of <paramref name="world"/>.</summary>
    public void Draw(World world)
    {
        _queue.Collect(world);
        var items = _queue.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var (min, max) = item.Rect.CanvasRect;
            var a = item.Canvas.ToScreen(new Vector2(min.X, max.Y));
            var b = item.Canvas.ToScreen(new Vector2(max.X, min.Y));
            if (item.Clip is { } clip && !BeginClip(item.Canvas, clip))
            {
                continue;
            }

            if (item.Image is { } image)
            {
                DrawImage(image, a, b, item.Tint);
            }
            else if (item.Text is { } label)
            {
                DrawText(item, label, a, b);
            }

            if (item.Clip is not null)
            {
                Raylib.EndScissorMode();
            }
        }
    }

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
                var (min, max) = item.Rect.CanvasRect;
                var a = item.Canvas.ToScreen(new Vector2(min.X, max.Y));
                var b = item.Canvas.ToScreen(new Vector2(max.X, min.Y));
                if (Box(image, ref a, b) is { } size)
                {
                    textures.Prepaint(image.Sprite!.Name, (int)MathF.Round(size.X), (int)MathF.Round(size.Y));
                }
            }
        }
    }

    /// <summary>Starts drawing only inside <paramref name="clip"/>; false when nothing of it is on screen.</summary>
    private static bool BeginClip(Canvas canvas, UiClip clip)
    {
        var a = canvas.ToScreen(new Vector2(clip.Min.X, clip.Max.Y));
        var b = canvas.ToScreen(new Vector2(clip.Max.X, clip.Min.Y));
        int x = (int)MathF.Round(a.X), y = (int)MathF.Round(a.Y);
        int w = (int)MathF.Round(b.X) - x, h = (int)MathF.Round(b.Y) - y;
        if (w <= 0 || h <= 0)
        {
            return false;
        }

        Raylib.BeginScissorMode(x, y, w, h);
        return true;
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
        var (placement, _) = item.Rect.Layout(out _);
        var px = label.FontSize * item.Canvas.ScaleFactor * placement.Scale.Y;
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
