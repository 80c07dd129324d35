using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using Raylib_cs;

namespace FreeCell.Desktop.Drawing;

/// <summary>
/// Draws the active camera's sprites and labels in drawing order, each at its real pixel size. The
/// items of a frame are collected first and then drawn by position in that order, so that a frame
/// can keep some of them from an earlier one (see <see cref="FrameComposer"/>).
/// </summary>
public sealed class WorldDrawer(TextureCache textures, TextDrawer text)
{
    private readonly RenderQueue _queue = new();
    private Camera? _camera;

    /// <summary>The camera the collected items are seen by (null: none, the frame is black).</summary>
    public Camera? Camera => _camera;

    /// <summary>How many items the last <see cref="Collect"/> found.</summary>
    public int Count => _queue.Items.Count;

    /// <summary>Collects what the active camera of <paramref name="world"/> sees, in drawing order.</summary>
    public void Collect(World world)
    {
        _camera = world.ActiveCamera;
        if (_camera is null)
        {
            _queue.Clear();
            return;
        }

        _queue.Collect(world);
    }

    /// <summary>The colour the frame is cleared to.</summary>
    public Raylib_cs.Color Background => _camera is null ? Raylib_cs.Color.Black : TextDrawer.ToRaylib(_camera.BackgroundColor);

    /// <summary>The component drawn as item <paramref name="i"/>.</summary>
    public Component Source(int i) => _queue.Items[i].Sprite is { } sprite ? sprite : _queue.Items[i].Label!;

    /// <summary>The screen box item <paramref name="i"/> covers (the whole screen when not known).</summary>
    public Rectangle Box(int i)
    {
        var item = _queue.Items[i];
        if (item.Sprite is not { } sprite)
        {
            return ScreenBox.Whole;
        }

        var (centre, size, rotation) = Place(_camera!, sprite);
        return ScreenBox.Around(centre, size, rotation);
    }

    /// <summary>Draws item <paramref name="i"/>.</summary>
    public void Draw(int i)
    {
        var item = _queue.Items[i];
        if (item.Sprite is { } sprite)
        {
            DrawSprite(_camera!, sprite);
        }
        else
        {
            DrawLabel(_camera!, item.Label!);
        }
    }

    /// <summary>
    /// Starts painting the pictures the active camera's sprites show now, each at the size it would be
    /// drawn at, without drawing anything: a new scene's pictures are painted before its first frame.
    /// </summary>
    public void Plan(World world)
    {
        if (world.ActiveCamera is not { } camera)
        {
            return;
        }

        _queue.Collect(world);
        foreach (var item in _queue.Items)
        {
            if (item.Sprite is { } sprite && Place(camera, sprite).Size is { X: >= 0.5f, Y: >= 0.5f } size)
            {
                textures.Prepaint(sprite.Sprite!.Name, (int)MathF.Round(size.X), (int)MathF.Round(size.Y));
            }
        }
    }

    // Where a sprite is drawn: its centre and size in pixels and its turn.
    private static (Vector2 Centre, Vector2 Size, float Rotation) Place(Camera camera, SpriteRenderer sprite)
    {
        var t = sprite.Transform;
        var scale = t.LossyScale;
        var ppu = camera.PixelsPerUnit;
        return (camera.WorldToScreen(t.Position), new Vector2(sprite.Size.X * scale.X * ppu, sprite.Size.Y * scale.Y * ppu), t.WorldRotationZ);
    }

    private void DrawSprite(Camera camera, SpriteRenderer sprite)
    {
        var (centre, size, rotation) = Place(camera, sprite);
        var (w, h) = (size.X, size.Y);
        if (w < 0.5f || h < 0.5f)
        {
            return;
        }

        var texture = textures.Get(sprite.Sprite!.Name, (int)MathF.Round(w), (int)MathF.Round(h));
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var dest = new Rectangle(centre.X, centre.Y, w, h);
        Raylib.DrawTexturePro(texture, source, dest, new Vector2(w / 2, h / 2), -rotation, TextDrawer.ToRaylib(sprite.Color));
    }

    private void DrawLabel(Camera camera, TextLabel label)
    {
        var px = label.FontSize * label.Transform.LossyScale.Y * camera.PixelsPerUnit;
        if (px < 3)
        {
            return;
        }

        var at = camera.WorldToScreen(label.Transform.Position);
        text.DrawRuns(label.Runs, at, px, label.Bold, label.Alignment, label.Color);
    }
}
