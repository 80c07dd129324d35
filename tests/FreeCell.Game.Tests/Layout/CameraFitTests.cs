using FreeCell.Game.Tests.Support;
using FreeCell.Game.Utilities;

namespace FreeCell.Game.Tests.Layout;

public class CameraFitTests
{
    [Theory]
    [InlineData(1080, 1920, 4.5f, 0f, 0.65f)]
    [InlineData(1080, 2400, 5.625f, -1.125f, 0.7f)]
    [InlineData(1536, 2048, 4.0f, 0.5f, 0.6f)]
    public void Portrait_windows_keep_the_width_and_the_top_edge(int w, int h, float size, float moved, float bgScale)
    {
        using var game = new GameHost(w, h).StartGame();
        var cam = game.Main.VerticalCam;
        Assert.True(game.Main.IsVertical);
        Assert.Equal(size, cam.OrthographicSize, 4);
        Assert.Equal(moved, cam.Transform.Position.Y, 4);
        Assert.Equal(bgScale, cam.GameObject.GetComponent<CameraAdjuster>()!.BackgroundScale, 4);
    }

    [Theory]
    [InlineData(1920, 1080, 2.1f, 0.5f, 1.0667f)]
    [InlineData(2400, 1080, 2.1f, 0.5f, 1.3333f)]
    [InlineData(1280, 1000, 2.9167f, 0.675f, 0.768f)]
    public void Landscape_windows_fit_and_put_the_side_piles_further_out_when_wider(int w, int h, float size, float bgScale, float pileOffset)
    {
        using var game = new GameHost(w, h).StartGame();
        var main = game.Main;
        var cam = main.HorizontalCam;
        Assert.False(main.IsVertical);
        Assert.Equal(size, cam.OrthographicSize, 3);
        Assert.Equal(bgScale, cam.GameObject.GetComponent<CameraAdjuster>()!.BackgroundScale, 3);
        var col0 = main.Columns[0].Transform.LocalPosition.X;
        var col7 = main.Columns[7].Transform.LocalPosition.X;
        Assert.All(main.Places, p => Assert.Equal(col0 - pileOffset, p.Transform.LocalPosition.X, 3));
        Assert.All(main.FreeCells, f => Assert.Equal(col7 + pileOffset, f.Transform.LocalPosition.X, 3));
        Assert.All(main.Places, p => Assert.Equal(50, p.Transform.LocalPosition.Z));
    }

    [Fact]
    public void Resizing_the_window_across_its_diagonal_switches_the_layout_and_refits_the_view()
    {
        using var game = new GameHost(1280, 720).StartGame();
        var main = game.Main;
        var column0 = main.Columns[0].Cards.Select(c => c.Order).ToArray();

        game.Host.Resize(720, 1280);
        game.Host.Step();
        Assert.True(main.IsVertical);
        Assert.True(game.Record.isVertical);
        Assert.Same(main.VerticalCam, game.Host.World.ActiveCamera);
        Assert.Equal(main.Vertical.PlacesPositions[0], main.Places[0].Transform.LocalPosition);

        game.Host.Resize(1600, 720);
        game.Host.Step();
        Assert.False(main.IsVertical);
        Assert.Equal(2.1f, main.HorizontalCam.OrthographicSize, 4);
        Assert.Equal(main.Columns[0].Transform.LocalPosition.X - 0.6f * 1600 / 720, main.Places[0].Transform.LocalPosition.X, 3);
        Assert.Equal(column0, main.Columns[0].Cards.Select(c => c.Order));

        // A wider window of the same orientation refits without turning: the view keeps its width.
        game.Host.Resize(1000, 900);
        game.Host.Step();
        Assert.Equal(1.7777778f * 2.1f / (1000f / 900f), main.HorizontalCam.OrthographicSize, 3);
    }
}
