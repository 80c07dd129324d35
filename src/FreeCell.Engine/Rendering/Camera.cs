using System.Numerics;
using FreeCell.Engine.Scene;

namespace FreeCell.Engine.Rendering;

/// <summary>
/// An orthographic camera centred on its object: it shows <see cref="OrthographicSize"/> world
/// units above and below its centre, and as much across as the screen's shape allows.
/// </summary>
public sealed class Camera : Component
{
    private float _orthographicSize = 5f;
    private Color _backgroundColor = Color.Black;

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => Set(ref _orthographicSize, value);
    }

    /// <summary>The colour behind everything.</summary>
    public Color BackgroundColor
    {
        get => _backgroundColor;
        set => Set(ref _backgroundColor, value);
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => World.Screen.Height / (2f * OrthographicSize);

    /// <summary>Turns a screen point (pixels, y down) into a table position at depth 0.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var ppu = PixelsPerUnit;
        var c = Transform.Position;
        return new Vector3(
            c.X + (screen.X - World.Screen.Width / 2f) / ppu,
            c.Y - (screen.Y - World.Screen.Height / 2f) / ppu,
            0);
    }

    /// <summary>Turns a table position into a screen point (pixels, y down).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var ppu = PixelsPerUnit;
        var c = Transform.Position;
        return new Vector2(
            World.Screen.Width / 2f + (world.X - c.X) * ppu,
            World.Screen.Height / 2f - (world.Y - c.Y) * ppu);
    }
}
