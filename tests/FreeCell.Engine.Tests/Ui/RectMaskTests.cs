/*
 * Checks that a mask limits both what is drawn and what can be touched. The constructor sets up a
 * button that is partly hidden by a mask and another outside it; one test reads the clip
 * rectangles from the draw queue, the other taps on either side of the mask's edge.
 */
using System.Numerics;
using FreeCell.Engine.Ui;

namespace FreeCell.Engine.Tests.Ui;

public sealed class RectMaskTests
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = [];
    private readonly RectTransform _mask;

    public RectMaskTests()
    {
        // A 200 x 100 window at the centre; inside it a button that reaches 100 units beyond its right edge.
        _mask = _ui.Rect("mask", new Vector2(200, 100));
        _mask.GameObject.AddComponent<RectMask>();
        _ui.Button("page", _clicks, new Vector2(200, 100), new Vector2(100, 0), _mask);
        _ui.Button("outside", _clicks, new Vector2(50, 50), new Vector2(400, 0));
    }

    [Fact]
    public void Everything_under_the_mask_is_clipped_to_its_rectangle_and_nested_masks_narrow_it()
    {
        // Wider but lower than the outer mask, so the overlap takes its width from the outer one
        // and its height from this one: 200 x 40.
        var inner = _ui.Rect("inner", new Vector2(300, 40), parent: _mask);
        inner.GameObject.AddComponent<RectMask>();
        _ui.Picture("deep", new Vector2(10, 10), parent: inner);
        var queue = new UiQueue();
        queue.Collect(_ui.World);

        var centre = _ui.Canvas.Size / 2;
        // Items are looked up by object name, so names must be unique or ToDictionary throws.
        var byName = queue.Items.ToDictionary(i => i.Rect.GameObject.Name);
        Assert.Equal(new UiClip(centre - new Vector2(100, 50), centre + new Vector2(100, 50)), byName["page"].Clip);
        Assert.Equal(new UiClip(centre - new Vector2(100, 20), centre + new Vector2(100, 20)), byName["deep"].Clip);
        Assert.Null(byName["outside"].Clip);
    }

    /// <summary>
    /// The button spans x from 0 to 200 and the mask ends at 100, so both points lie on the button
    /// but only 50 lies in the mask.
    /// </summary>
    [Theory]
    [InlineData(50f, true)]
    [InlineData(150f, false)]
    public void A_press_on_a_masked_element_counts_only_inside_the_mask(float x, bool clicks)
    {
        _ui.Host.Tap(_ui.Screen(new Vector2(x, 0)));
        _ui.Host.Step(3);

        Assert.Equal(clicks ? ["page"] : [], _clicks);
    }
}
