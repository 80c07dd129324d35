/*
 * Starts the splash scene at several window shapes, steps once and checks in screen pixels that
 * the version text sits near the bottom right corner.
 */
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Ui;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Support;
using FreeCell.Game.Utilities;

namespace FreeCell.Game.Tests.Layout;

public class SplashLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(2560, 1440)]
    [InlineData(1800, 700)]
    public void The_version_stands_in_the_bottom_right_corner(int w, int h)
    {
        using var game = new GameHost(w, h);
        game.Host.Start(Constants.Scenes.Splash);
        game.Host.Step();
        var version = game.Host.World.FindComponent<VersionDisplayer>()!;
        var rect = version.GameObject.GetComponent<RectTransform>()!;
        var (min, max) = rect.CanvasRect;
        // Canvas y grows upwards and screen y downwards, so the bottom right corner is max.X with
        // min.Y.
        var bottomRight = rect.Canvas!.ToScreen(new System.Numerics.Vector2(max.X, min.Y));
        Assert.Equal(TextAlignment.Right, version.GameObject.GetComponent<UiText>()!.Alignment);
        // At 1280 wide, the gap to the right edge must be 4 to 64 pixels.
        Assert.InRange(w - bottomRight.X, 4, 0.05f * w);
        Assert.InRange(h - bottomRight.Y, 4, 0.08f * h);
    }
}
