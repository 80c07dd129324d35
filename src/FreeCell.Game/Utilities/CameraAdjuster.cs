using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;

namespace FreeCell.Game.Utilities;

/// <summary>
/// Fits a camera and the table background to the window: the table shows as large as the window
/// allows, a margin inside its edges and below the top bar, centred across and standing at the top;
/// the background covers the whole window. Redone whenever the window changes shape.
/// </summary>
public sealed class CameraAdjuster : Component
{
    // The margin around the table, as a share of the window's shorter side.
    private const float MarginShare = 0.025f;

    /// <summary>The camera to fit.</summary>
    public Camera GameCamera = null!;

    /// <summary>The table background that goes with this camera.</summary>
    public SceneObject Background = null!;

    /// <summary>True on the portrait camera; the landscape table turns the background a quarter.</summary>
    public bool isVertical;

    /// <summary>The top bar of this camera's canvas: the table starts below it.</summary>
    public RectTransform? TopBar;

    private float _bgScale;

    /// <summary>The background scale in use.</summary>
    public float BackgroundScale => _bgScale;

    private float MarginPixels => MarginShare * Math.Min(World.Screen.Width, World.Screen.Height);

    private float BarPixels
    {
        get
        {
            if (TopBar?.Canvas is not { } canvas)
            {
                return 0;
            }

            var (min, max) = TopBar.CanvasRect;
            return (max.Y - min.Y) * canvas.ScaleFactor;
        }
    }

    /// <summary>The lowest table y the window shows, a margin above its bottom edge, after the last fit.</summary>
    public float VisibleBottom { get; private set; }

    /// <summary>Fits the camera to show <paramref name="table"/> and places the background.</summary>
    public void AdjustScreen(TableBox table)
    {
        var screen = World.Screen;
        float w = screen.Width, h = screen.Height;
        var margin = MarginPixels;
        var bar = BarPixels;
        var ppu = MathF.Min(MathF.Max(1, w - 2 * margin) / table.Width, MathF.Max(1, h - bar - 2 * margin) / table.Height);

        var size = h / (2 * ppu);
        var viewTop = table.Top + (bar + margin) / ppu;
        GameCamera.OrthographicSize = size;
        GameCamera.Transform.Position = new Vector3(table.CentreX, viewTop - size, GameCamera.Transform.Position.Z);
        VisibleBottom = viewTop - (h - margin) / ppu;
        CoverWithBackground(w / ppu, h / ppu, ppu);
    }

    private void CoverWithBackground(float viewWidth, float viewHeight, float ppu)
    {
        var picture = Background.GetComponent<SpriteRenderer>()!.Size;
        var (across, down) = isVertical ? (picture.X, picture.Y) : (picture.Y, picture.X);

        // A pixel more on every side, so rounding never shows a seam at the window's edge.
        var bleed = 2 / ppu;
        _bgScale = MathF.Max((viewWidth + bleed) / across, (viewHeight + bleed) / down);
        Background.Transform.LocalScale = new Vector3(_bgScale, _bgScale, 1);
        var c = GameCamera.Transform.Position;
        Background.Transform.Position = new Vector3(c.X, c.Y, 0);
    }
}
