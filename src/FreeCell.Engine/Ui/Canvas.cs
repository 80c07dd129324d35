using System.Numerics;
using FreeCell.Engine.Scene;

namespace FreeCell.Engine.Ui;

/// <summary>
/// The root of a UI tree. Its units are those of a reference resolution; the canvas scales to the
/// screen keeping a blend of the width and height ratios, as a phone UI scaler does, optionally no
/// larger than the ratio of the shorter sides.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 _referenceResolution = new(1080, 1920);
    private float _matchWidthOrHeight = 0.5f;
    private int _sortingOrder;

    /// <summary>The screen size the UI was laid out for, in canvas units.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => Set(ref _referenceResolution, value);
    }

    /// <summary>0 fits the width, 1 the height, values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => Set(ref _matchWidthOrHeight, value);
    }

    /// <summary>
    /// Scale no larger than the screen's shorter side over the reference's shorter side: the
    /// screen's shorter side always holds at least the reference's in canvas units, so a layout made
    /// for the reference's width (or height) fits across (or down) a narrower (or squatter) screen.
    /// </summary>
    public bool KeepShorterSide { get; set; }

    /// <summary>Canvases with higher orders are drawn later.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set => Set(ref _sortingOrder, value);
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var lw = MathF.Log(World.Screen.Width / ReferenceResolution.X);
            var lh = MathF.Log(World.Screen.Height / ReferenceResolution.Y);
            var blend = MathF.Exp(lw + (lh - lw) * MatchWidthOrHeight);
            return KeepShorterSide
                ? MathF.Min(blend, MathF.Min(World.Screen.Width, World.Screen.Height) / MathF.Min(ReferenceResolution.X, ReferenceResolution.Y))
                : blend;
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
