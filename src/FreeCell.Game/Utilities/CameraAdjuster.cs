using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;
using FreeCell.Game.Persistence;

namespace FreeCell.Game.Utilities;

/// <summary>
/// Fits a camera and the table background to the window: the table shows as large as the window
/// allows, a margin inside its edges, below the top bar (and below the winnable band while it is
/// switched on) and above the help pills while they stand along the bottom, centred across and
/// standing at the top; the background covers the whole window.
/// Redone whenever the window changes shape.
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

    /// <summary>The band under the top bar that says whether the game can be won; the table keeps clear of it while it is switched on.</summary>
    public RectTransform? WinnableBand;

    /// <summary>The help pills of this camera's canvas: the table keeps clear of them while they stand along the bottom.</summary>
    public HelpPills? Helps;

    private float _bgScale;

    /// <summary>The background scale in use.</summary>
    public float BackgroundScale => _bgScale;

    private float MarginPixels => MarginShare * Math.Min(World.Screen.Width, World.Screen.Height);

    private float BarPixels => HeightPixels(TopBar);

    // The room below the table: the margin, or the help pills' row and a margin above it.
    private float BelowTablePixels(float margin)
    {
        if (Helps is not { AtBottom: true } || Helps.BottomRow.Canvas is not { } canvas)
        {
            return margin;
        }

        var (_, max) = Helps.BottomRow.CanvasRect;
        return max.Y * canvas.ScaleFactor + margin;
    }

    // The room under the bar: the margin, or the band and a quarter margin under it where that is more.
    private float UnderBarPixels(float margin) => GameSettings.Current.ShowWinnable
        ? MathF.Max(margin, HeightPixels(WinnableBand) + margin / 4)
        : margin;

    private static float HeightPixels(RectTransform? rect)
    {
        if (rect?.Canvas is not { } canvas)
        {
            return 0;
        }

        var (min, max) = rect.CanvasRect;
        return (max.Y - min.Y) * canvas.ScaleFactor;
    }

    /// <summary>The lowest table y the window shows, a margin above its bottom edge, after the last fit.</summary>
    public float VisibleBottom { get; private set; }

    /// <summary>Fits the camera to show <paramref name="table"/> and places the background.</summary>
    public void AdjustScreen(TableBox table)
    {
        var screen = World.Screen;
        float w = screen.Width, h = screen.Height;
        var margin = MarginPixels;
        var aboveTable = BarPixels + UnderBarPixels(margin);
        var belowTable = BelowTablePixels(margin);
        var ppu = MathF.Min(MathF.Max(1, w - 2 * margin) / table.Width, MathF.Max(1, h - aboveTable - belowTable) / table.Height);

        var size = h / (2 * ppu);
        var viewTop = table.Top + aboveTable / ppu;
        GameCamera.OrthographicSize = size;
        GameCamera.Transform.Position = new Vector3(table.CentreX, viewTop - size, GameCamera.Transform.Position.Z);
        VisibleBottom = viewTop - (h - belowTable) / ppu;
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
