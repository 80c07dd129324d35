using System.Numerics;
using FreeCell.Engine.Scene;

namespace FreeCell.Engine.Ui;

/// <summary>
/// The root of a UI tree. Its units are those of a reference resolution; the canvas scales to the
/// screen keeping a blend of the width and height ratios, as a phone UI scaler does.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The screen size the UI was laid out for, in canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 fits the width, 1 the height, values between blend the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Canvases with higher orders are drawn later.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var lw = MathF.Log(World.Screen.Width / ReferenceResolution.X);
            var lh = MathF.Log(World.Screen.Height / ReferenceResolution.Y);
            return MathF.Exp(lw + (lh - lw) * MatchWidthOrHeight);
        }
    }

    /// <summary>The screen's size in canvas units.</summary>
    public Vector2 Size => new Vector2(World.Screen.Width, World.Screen.Height) / ScaleFactor;

    /// <summary>Turns a canvas point (units, y up from the bottom) into a screen point (pixels, y down).</summary>
    public Vector2 ToScreen(Vector2 canvasPoint)
    {
        var f = ScaleFactor;
        return new Vector2(canvasPoint.X * f, World.Screen.Height - canvasPoint.Y * f);
    }

    /// <summary>Turns a screen point (pixels, y down) into a canvas point.</summary>
    public Vector2 FromScreen(Vector2 screenPoint)
    {
        var f = ScaleFactor;
        return new Vector2(screenPoint.X / f, (World.Screen.Height - screenPoint.Y) / f);
    }
}
