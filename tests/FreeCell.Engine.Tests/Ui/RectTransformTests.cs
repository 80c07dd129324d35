/*
 * Checks how a rectangle's place on the canvas follows from its anchors, pivot, size and position,
 * and from its parent's rectangle and scale. Expected corners are written in canvas units with y
 * up, on a 1280 x 720 canvas whose centre is (640, 360). The fixture hangs each rectangle under
 * the root unless a parent is given, and Set then replaces its layout values in one call.
 */
using System.Numerics;
using FreeCell.Engine.Ui;

namespace FreeCell.Engine.Tests.Ui;

public sealed class RectTransformTests
{
    private readonly UiFixture _ui = new(1280, 720);

    /// <summary>
    /// The size is the span between the anchors plus the size delta. The pivot lies at its own
    /// fraction of the way between the anchors, shifted by the anchored position. In the third row
    /// the span is 1280 x 720, so the size is 1240 x 700 and the corners are (20, 10) and (1260,
    /// 710).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Layouts => new()
    {
        // anchor min, anchor max, pivot, size delta, anchored position → canvas min, max (y up)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(200, 100), new(0, 0), new(540, 310), new(740, 410) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(100, 50), new(10, -20), new(650, 340), new(750, 390) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), new(-40, -20), new(0, 0), new(20, 10), new(1260, 710) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 0), new(30, 0), new(30, 0), new(1310, 720) },
        { new(1, 1), new(1, 1), new(1, 1), new(200, 100), new(-10, -10), new(1070, 610), new(1270, 710) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 80), new(0, 20), new(0, 20), new(1280, 100) },
        { new(0, 0), new(0, 1), new(0, 0.5f), new(300, 0), new(0, 0), new(0, 0), new(300, 720) },
        { new(0.25f, 0.5f), new(0.75f, 0.5f), new(0.5f, 0.5f), new(0, 60), new(0, 0), new(320, 330), new(960, 390) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void RectangleFollowsAnchorsPivotSizeAndAnchoredPosition(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchored, Vector2 min, Vector2 max)
    {
        var rect = _ui.Rect("panel", Vector2.Zero).Set(anchorMin, anchorMax, pivot, sizeDelta, anchored);

        Assert.Equal((min, max), rect.CanvasRect);
        Assert.Equal(max - min, rect.Size);
        Assert.Same(_ui.Canvas, rect.Canvas);
    }

    [Fact]
    public void CanvasRectangleIsTheWholeScreenInCanvasUnits()
    {
        Assert.Equal((Vector2.Zero, new Vector2(1280, 720)), _ui.Root.CanvasRect);

        // Halving the window halves the scale factor instead of the canvas, so layouts in canvas
        // units stay valid after a resize.
        _ui.Host.Resize(640, 360);
        Assert.Equal((Vector2.Zero, new Vector2(1280, 720)), _ui.Root.CanvasRect);
        Assert.Equal(0.5f, _ui.Canvas.ScaleFactor, 1e-5f);
    }

    [Fact]
    public void ChildIsPlacedInItsParentsRectangleAndScaledWithIt()
    {
        var parent = _ui.Rect("dialog", new Vector2(400, 200));
        // The scale works about the dialog's centre and passes on to its children: 400 x 200
        // covers 800 x 400 on the canvas, and the 50-unit corner button covers 100.
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var corner = _ui.Rect("close", Vector2.Zero, parent: parent)
            .Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(50, 50), Vector2.Zero);
        // Inset by 20 in each direction and shifted by 5: 380 x 180 local units, drawn as 760 x
        // 360 round (650, 360). Size stays in local units, which is why it differs from the extent
        // on the canvas.
        var fill = _ui.Rect("body", Vector2.Zero, parent: parent)
            .Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-20, -20), new Vector2(5, 0));

        Assert.Equal((new Vector2(240, 160), new Vector2(1040, 560)), parent.CanvasRect);
        Assert.Equal((new Vector2(940, 460), new Vector2(1040, 560)), corner.CanvasRect);
        Assert.Equal((new Vector2(270, 180), new Vector2(1030, 540)), fill.CanvasRect);
        Assert.Equal(new Vector2(380, 180), fill.Size);
    }

    [Fact]
    public void ChildOfAnOffCentrePivotParentUsesTheParentsRectangle()
    {
        // The pivot is the lower left corner, so the bar runs from (100, 50) to (500, 150). Its
        // child must be centred on (300, 100), the middle of that rectangle; measured from the
        // parent's pivot it would land on (100, 50).
        var parent = _ui.Rect("bar", Vector2.Zero).Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(400, 100), new Vector2(100, 50));
        var middle = _ui.Rect("icon", new Vector2(20, 20), parent: parent);

        Assert.Equal((new Vector2(100, 50), new Vector2(500, 150)), parent.CanvasRect);
        Assert.Equal((new Vector2(290, 90), new Vector2(310, 110)), middle.CanvasRect);
        Assert.True(middle.Contains(new Vector2(300, 100)));
        Assert.False(middle.Contains(new Vector2(311, 100)));
    }

    [Fact]
    public void AnchoredPositionIsTheLocalPosition()
    {
        var rect = _ui.Rect("panel", new Vector2(10, 10));
        // The anchored position is the x and y of the local position, so either may be written.
        // Writing it must leave z alone, here 7.
        rect.Transform.LocalPosition = new Vector3(3, 4, 7);
        Assert.Equal(new Vector2(3, 4), rect.AnchoredPosition);

        rect.AnchoredPosition = new Vector2(-1, 2);
        Assert.Equal(new Vector3(-1, 2, 7), rect.Transform.LocalPosition);
    }

    [Fact]
    public void RectangleOutsideACanvasHasNone()
    {
        var loose = _ui.World.CreateObject("loose").AddComponent<RectTransform>();

        Assert.Null(loose.Canvas);
        // Layout reports a missing canvas through its out value and does not throw.
        loose.Layout(out var onCanvas);
        Assert.False(onCanvas);
    }
}
