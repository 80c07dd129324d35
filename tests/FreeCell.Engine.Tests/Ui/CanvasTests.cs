/*
 * Checks how a canvas derives its scale factor from the window and its reference resolution, and
 * how it converts points to and from the screen. Each test opens a fixture with a given window
 * size, sets the reference and reads the results, first with the match left as it is, then with
 * the match at its two ends, with the shorter side kept, and for points.
 */
using System.Numerics;

namespace FreeCell.Engine.Tests.Ui;

public sealed class CanvasTests
{
    [Theory]
    [InlineData(1080, 1920, 1080, 1920)]
    [InlineData(540, 960, 1080, 1920)]
    [InlineData(1280, 720, 1080, 1920)]
    [InlineData(720, 1280, 1080, 1920)]
    [InlineData(2560, 1440, 1920, 1080)]
    [InlineData(800, 1000, 1080, 1920)]
    public void HalfwayMatchIsTheGeometricMeanOfTheWidthAndHeightRatios(int width, int height, int refWidth, int refHeight)
    {
        var ui = new UiFixture(width, height);
        ui.Canvas.ReferenceResolution = new Vector2(refWidth, refHeight);

        // For 1280×720 against 1080×1920 the ratios are 1.185 and 0.375; the root of their product
        // is 0.667, which gives a canvas of 1920×1080 units.
        var expected = Math.Sqrt((double)width / refWidth * ((double)height / refHeight));

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 1e-5);
        Assert.Equal(new Vector2(width, height) / ui.Canvas.ScaleFactor, ui.Canvas.Size);
    }

    [Theory]
    [InlineData(0f, 1280f / 1080f)]
    [InlineData(1f, 720f / 1920f)]
    public void MatchZeroFitsTheWidthAndOneTheHeight(float match, float expected)
    {
        var ui = new UiFixture(1280, 720);
        ui.Canvas.ReferenceResolution = new Vector2(1080, 1920);
        ui.Canvas.MatchWidthOrHeight = match;

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 1e-5f);
    }

    /// <summary>
    /// The factor is the smaller of the blend and the shorter sides' ratio. At 600×1500 against
    /// 1080×1920 the blend is 0.659 and the cap 600 / 1080 = 0.556 wins; at 1000×1000 the blend of
    /// 0.694 lies below the cap of 0.926 and stays.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 720f / 1080f)]
    [InlineData(600, 1500, 1080, 1920, 600f / 1080f)]
    [InlineData(1800, 700, 1920, 1080, 700f / 1080f)]
    [InlineData(600, 1500, 1920, 1080, 600f / 1080f)]
    [InlineData(1000, 1000, 1080, 1920, 0.6944f)]
    [InlineData(600, 480, 1920, 1080, 0.3727f)]
    public void KeepingTheShorterSideCapsTheBlendAtTheRatioOfTheShorterSides(int width, int height, int refWidth, int refHeight,
        float expected)
    {
        var ui = new UiFixture(width, height);
        ui.Canvas.ReferenceResolution = new Vector2(refWidth, refHeight);
        ui.Canvas.KeepShorterSide = true;

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 1e-4f);
        // The cap's purpose: the canvas's shorter side never has fewer units than the reference's.
        // The 0.01 allows for float rounding.
        Assert.True(Math.Min(ui.Canvas.Size.X, ui.Canvas.Size.Y) >= Math.Min(refWidth, refHeight) - 0.01f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 720f)]
    [InlineData(100f, 50f, 50f, 695f)]
    [InlineData(1280f, 720f, 640f, 360f)]
    public void CanvasPointsHaveYUpAndScreenPointsYDown(float cx, float cy, float sx, float sy)
    {
        // Both ratios are 0.5, so the factor is 0.5 whatever the match. Canvas (100, 50) goes to x
        // = 50 and y = 720 − 25 = 695.
        var ui = new UiFixture(640, 720);
        ui.Canvas.ReferenceResolution = new Vector2(1280, 1440);

        Assert.Equal(new Vector2(sx, sy), ui.Canvas.ToScreen(new Vector2(cx, cy)));
        Assert.Equal(new Vector2(cx, cy), ui.Canvas.FromScreen(new Vector2(sx, sy)));
    }
}
