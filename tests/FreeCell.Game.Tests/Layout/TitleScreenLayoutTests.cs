/*
 * Starts the splash or consent scene directly, without entering a game, and checks where its
 * pieces stand after a single frame. Positions are compared either in canvas units, where y grows
 * upwards, or in screen pixels after ToScreen, where it grows downwards. The tests cover the
 * version text, the camera's framing, the emblem with its ribbon, and the consent panel with its
 * button.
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
        // The largest x and the smallest y of the canvas rectangle make its bottom right corner,
        // because canvas y runs upwards.
        var bottomRight = rect.Canvas!.ToScreen(new System.Numerics.Vector2(max.X, min.Y));
        Assert.Equal(TextAlignment.Right, version.GameObject.GetComponent<UiText>()!.Alignment);
        // At 1280 by 720 the text must end 4 to 64 px from the right edge and 4 to 57.6 px from
        // the bottom: off the edge, yet still in the corner.
        Assert.InRange(w - bottomRight.X, 4, 0.05f * w);
        Assert.InRange(h - bottomRight.Y, 4, 0.08f * h);
    }

    /// <summary>
    /// In each row the size times width over height gives 2.52, for example 1.4175 * 1280 / 720, so
    /// the view keeps its width and only its height follows the window.
    /// </summary>
    [Theory]
    [InlineData(Constants.Scenes.Splash, 1080, 1920, 4.48f, 0.0044f)]
    [InlineData(Constants.Scenes.Consent, 1280, 720, 1.4175f, 0.685f)]
    [InlineData(Constants.Scenes.Splash, 1000, 1000, 2.52f, 0.44f)]
    public void The_title_screens_camera_is_framed_for_the_window_s_shape_at_scene_start(int scene, int w, int h, float size, float y)
    {
        using var game = new GameHost(w, h);
        game.Host.Start(scene);
        game.Host.Step();
        var camera = game.Host.World.FindComponent<ScaleGame>()!.GameObject.GetComponent<Camera>()!;
        Assert.Equal(size, camera.OrthographicSize, 3);
        var at = camera.Transform.Position;
        Assert.Equal((0f, y, -10f), (at.X, MathF.Round(at.Y, 4), at.Z));
    }

    // The emblem's lowest suit (the club) ends 87 % down its square picture; the ribbon's gold starts
    // 14/160 down its picture (the art draws them so).
    private const float ClubBottom = 0.87f, RibbonTop = 14f / 160;

    [Theory]
    [InlineData(Constants.Scenes.Splash, "Title", 1280, 720)]
    [InlineData(Constants.Scenes.Splash, "Title", 600, 1500)]
    [InlineData(Constants.Scenes.Consent, "Panel", 1280, 720)]
    [InlineData(Constants.Scenes.Consent, "Panel", 600, 480)]
    public void The_ribbon_runs_under_the_emblem_s_lowest_suit_and_clear_of_what_stands_below(int scene, string below, int w, int h)
    {
        using var game = new GameHost(w, h);
        game.Host.Start(scene);
        game.Host.Step();
        (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) Of(string name) =>
            game.Host.World.Objects.Single(o => o.Name == name).GetComponent<RectTransform>()!.CanvasRect;
        // Of uses Single, so a scene with no object of that name, or with two, fails at once
        // instead of measuring the wrong one.
        var (logo, banner, next) = (Of("Logo"), Of("Banner"), Of(below));

        // Distances in the art are measured from the top, so they are taken off Max.Y. For an
        // emblem from 0 to 100 the club's foot is at 13; for a ribbon picture 160 high the gold
        // starts 14 below its top.
        var club = logo.Max.Y - ClubBottom * (logo.Max.Y - logo.Min.Y);
        var ribbon = banner.Max.Y - RibbonTop * (banner.Max.Y - banner.Min.Y);
        // With y upwards, a lower number is lower on the screen: the gold may begin no higher than
        // the club's foot, and the picture's lower edge may not reach into what stands below.
        Assert.True(ribbon <= club, $"the ribbon starts at {ribbon:F0}, above the club's foot at {club:F0}");
        Assert.True(banner.Min.Y >= next.Max.Y, $"the ribbon ends at {banner.Min.Y:F0}, below the top of {below} at {next.Max.Y:F0}");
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
            var rect = game.Host.World.Objects.Single(o => o.Name == name).GetComponent<RectTransform>()!;
            var (min, max) = rect.CanvasRect;
            // The Min corner turns into the lower left one on the screen, so a.Y is the bottom and
            // b.Y the top. Across, a 2 % margin is required, 25.6 px of 1280; down, staying within
            // the window is enough.
            var a = rect.Canvas!.ToScreen(min);
            var b = rect.Canvas.ToScreen(max);
            Assert.True(a.X >= 0.02f * w && b.X <= 0.98f * w && b.Y >= 0 && a.Y <= h, $"{name} spans {a.X:F0}..{b.X:F0} of {w}");
        }
    }
}
