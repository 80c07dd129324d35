using System.Numerics;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;

namespace FreeCell.Game.Utilities;

/// <summary>
/// Fits a UI panel to the part of the screen free of notches and bars, once, when the panel is
/// created. The anchors are shares of the screen, so the panel follows later size changes.
/// </summary>
public sealed class SafeArea : Component
{
    /// <summary>The panel's rectangle.</summary>
    public RectTransform rectTransform = null!;

    /// <summary>The safe area read: x, y (from the bottom), width, height in pixels.</summary>
    public Vector4 safeArea;

    /// <summary>Lower-left anchor of the safe area.</summary>
    public Vector2 minAnchor;

    /// <summary>Upper-right anchor of the safe area.</summary>
    public Vector2 maxAnchor;

    /// <inheritdoc />
    protected override void Awake()
    {
        rectTransform = GameObject.GetComponent<RectTransform>()!;
        var screen = World.Screen;
        safeArea = screen.SafeArea;
        float w = screen.Width, h = screen.Height;
        minAnchor = new Vector2(safeArea.X / w, safeArea.Y / h);
        maxAnchor = new Vector2((safeArea.X + safeArea.Z) / w, (safeArea.Y + safeArea.W) / h);
        rectTransform.AnchorMin = minAnchor;
        rectTransform.AnchorMax = maxAnchor;
    }
}
