using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using Raylib_cs;

namespace FreeCell.Desktop.Drawing;

/// <summary>Draws the active camera's sprites and labels in drawing order, each at its real pixel size.</summary>
public sealed class WorldDrawer(TextureCache textures, TextDrawer text)
{
    private readonly RenderQueue _queue = new();

    /// <summary>Clears to the camera's colour and draws the world as the active camera sees it.</summary>
    public void Draw(World world)
    {
        var camera = world.ActiveCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }

        Raylib.ClearBackground(TextDrawer.ToRaylib(camera.BackgroundColor));
        var ppu = camera.PixelsPerUnit;
        _queue.Collect(world);
        var items = _queue.Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Sprite is { } sprite)
            {
                DrawSprite(camera, sprite, ppu);
            }
            else if (items[i].Label is { } label)
            {
                DrawLabel(camera, label, ppu);
            }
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
            if (item.Sprite is { } sprite && Box(sprite, camera.PixelsPerUnit) is { } size)
            {
                textures.Prepaint(sprite.Sprite!.Name, (int)MathF.Round(size.X), (int)MathF.Round(size.Y));
            }
        }
    }

    // The size a sprite is drawn at, in pixels; null when too small to see.
    private static Vector2? Box(SpriteRenderer sprite, float ppu)
    {
        var scale = sprite.Transform.LossyScale;
        var size = new Vector2(sprite.Size.X * scale.X, sprite.Size.Y * scale.Y) * ppu;
        return size.X < 0.5f || size.Y < 0.5f ? null : size;
    }

    private void DrawSprite(Camera camera, SpriteRenderer sprite, float ppu)
    {
        if (Box(sprite, ppu) is not { } size)
        {
            return;
        }

        var (w, h) = (size.X, size.Y);
        var t = sprite.Transform;
        var rotation = t.WorldRotationZ;
        var texture = textures.Get(sprite.Sprite!.Name, (int)MathF.Round(w), (int)MathF.Round(h));
        var centre = camera.WorldToScreen(t.Position);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var dest = new Rectangle(centre.X, centre.Y, w, h);
        Raylib.DrawTexturePro(texture, source, dest, new Vector2(w / 2, h / 2), -rotation, TextDrawer.ToRaylib(sprite.Color));
    }

    private void DrawLabel(Camera camera, TextLabel label, float ppu)
    {
        var px = label.FontSize * label.Transform.LossyScale.Y * ppu;
        if (px < 3)
        {
            return;
        }

        var at = camera.WorldToScreen(label.Transform.Position);
        text.DrawRuns(label.Runs, at, px, label.Bold, label.Alignment, label.Color);
    }
}
