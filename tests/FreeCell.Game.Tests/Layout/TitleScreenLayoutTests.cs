/*
 * Checks where texts of the splash and consent scenes land in the window, for wide, tall, square
 * and small sizes. Both tests start a scene, step once, then convert the canvas rectangle of an
 * object to screen pixels and compare that with the window size.
 */
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Ui;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Support;
using FreeCell.Game.Utilities;

namespace FreeCell.Game.Tests.Layout;

public class TitleScreenLayoutTests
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
        // The lower edge is min.Y, because canvas y points up while the distance below is measured
        // on a screen whose y points down.
        var bottomRight = rect.Canvas!.ToScreen(new System.Numerics.Vector2(max.X, min.Y));
        Assert.Equal(TextAlignment.Right, version.GameObject.GetComponent<UiText>()!.Alignment);
        Assert.InRange(w - bottomRight.X, 4, 0.05f * w);
        Assert.InRange(h - bottomRight.Y, 4, 0.08f * h);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(1000, 1000)]
    [InlineData(1800, 700)]
    [InlineData(480, 360)]
    public void The_consent_sentence_and_its_button_stand_inside_the_window_with_a_margin(int w, int h)
    {
        using var game = new GameHost(w, h);
        game.Host.Start(Constants.Scenes.Consent);
        game.Host.Step();
        foreach (var name in new[] { "Panel", "acceptAndPlay" })
        {
            // Single also fails the test if the scene holds two objects of that name, or none.
            var rect = game.Host.World.Objects.Single(o => o.Name == name).GetComponent<RectTransform>()!;
            var (min, max) = rect.CanvasRect;
            var a = rect.Canvas!.ToScreen(min);
            var b = rect.Canvas.ToScreen(max);
            // Here a is the bottom left and b the top right corner. The 2% margin applies to the
            // sides (9.6 pixels at 480 wide); vertically the rectangle just has to stay inside.
            Assert.True(a.X >= 0.02f * w && b.X <= 0.98f * w && b.Y >= 0 && a.Y <= h, $"{name} spans {a.X:F0}..{b.X:F0} of {w}");
        }
    }
}
