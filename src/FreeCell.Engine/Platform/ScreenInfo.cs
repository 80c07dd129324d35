using System.Numerics;

namespace FreeCell.Engine.Platform;

/// <summary>
/// The window or screen: its size in pixels, its orientation (a window wider than tall is
/// landscape, otherwise portrait), whether it may turn by itself, and its safe area.
/// </summary>
public sealed class ScreenInfo
{
    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; } = 1280;

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; } = 720;

    /// <summary>Counts size changes, so that watchers can tell a change cheaply.</summary>
    public int SizeVersion { get; private set; }

    /// <summary>The orientation, from the shape.</summary>
    public ScreenOrientation Orientation => Width > Height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;

    /// <summary>The screen may turn to landscape-left by itself (a desktop window always may).</summary>
    public bool AutorotateToLandscapeLeft { get; set; } = true;

    /// <summary>The screen may turn to landscape-right by itself.</summary>
    public bool AutorotateToLandscapeRight { get; set; } = true;

    /// <summary>The part of the screen free of notches and bars: x, y (from the bottom), width, height in pixels.</summary>
    public Vector4 SafeArea => new(0, 0, Width, Height);

    /// <summary>Sets the size (host side).</summary>
    public void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
        {
            return;
        }

        Width = width;
        Height = height;
        SizeVersion++;
    }
}
