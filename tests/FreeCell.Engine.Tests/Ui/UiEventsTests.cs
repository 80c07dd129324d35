/*
 * Checks how touches reach buttons and pictures: which element is hit, when a press becomes a
 * click, and when the UI claims a touch for itself. The constructor places one button right of the
 * centre, and its clicks collect in a shared list of names that the tests compare. Touch calls on
 * the host take effect when it steps, and elements created later lie above earlier ones on the
 * same canvas.
 */
using System.Numerics;
using FreeCell.Engine.Ui;

namespace FreeCell.Engine.Tests.Ui;

public sealed class UiEventsTests
{
    private static readonly Vector2 ButtonSize = new(200, 100);
    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = [];
    private readonly Button _button;

    public UiEventsTests()
    {
        _button = _ui.Button("ok", _clicks, ButtonSize, new Vector2(100, 0));
    }

    /// <summary>
    /// The button covers x from 0 to 200 and y from −50 to 50 round the canvas centre, so the
    /// points lie one unit to either side of its edges. The extra steps would expose a second
    /// click.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, true)]
    [InlineData(1f, -49f, true)]
    [InlineData(199f, 49f, true)]
    [InlineData(-1f, 0f, false)]
    [InlineData(100f, 51f, false)]
    public void TapClicksTheButtonUnderItOnce(float x, float y, bool clicks)
    {
        _ui.Host.Tap(_ui.Screen(new Vector2(x, y)));
        _ui.Host.Step(3);

        Assert.Equal(clicks ? ["ok"] : [], _clicks);
    }

    /// <summary>
    /// The press shows both on the button and on the world's UI while the touch lasts. The click
    /// comes only with the release, and both must be cleared by then.
    /// </summary>
    [Fact]
    public void ButtonIsPressedWhileHeldAndClicksOnRelease()
    {
        _ui.Host.TouchBegin(_ui.Screen(new Vector2(100, 0)));
        _ui.Host.Step(3);
        Assert.True(_button.IsPressed);
        Assert.Same(_button, _ui.World.Ui.PressedButton);
        Assert.Empty(_clicks);

        _ui.Host.TouchEnd();
        _ui.Host.Step();

        Assert.Equal(["ok"], _clicks);
        Assert.False(_button.IsPressed);
        Assert.Null(_ui.World.Ui.PressedButton);
    }

    [Fact]
    public void TouchThatEndsOutsideTheButtonDoesNotClick()
    {
        _ui.Host.Drag(_ui.Screen(new Vector2(100, 0)), _ui.Screen(new Vector2(100, 300)), 0.2f);

        Assert.Empty(_clicks);
        Assert.False(_button.IsPressed);
    }

    [Fact]
    public void TouchThatBeginsOutsideAndEndsOnTheButtonDoesNotClick()
    {
        _ui.Host.Drag(_ui.Screen(new Vector2(-300, 0)), _ui.Screen(new Vector2(100, 0)), 0.2f);

        Assert.Empty(_clicks);
    }

    [Fact]
    public void CancelledTouchDoesNotClick()
    {
        _ui.Host.TouchBegin(_ui.Screen(new Vector2(100, 0)));
        // The press has to be taken in before the cancel, or there would be nothing to cancel.
        _ui.Host.Step();
        _ui.Host.TouchCancel();
        _ui.Host.Step(2);

        Assert.Empty(_clicks);
        Assert.False(_button.IsPressed);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void PictureAboveTheButtonBlocksItOnlyWhenItCatchesTouches(bool raycastTarget, bool clicks)
    {
        // Covers the whole canvas and is created after the button, so it lies on top.
        var veil = _ui.Picture("veil", new Vector2(1280, 720));
        veil.RaycastTarget = raycastTarget;

        _ui.Host.Tap(_ui.Screen(new Vector2(100, 0)));

        Assert.Equal(clicks ? ["ok"] : [], _clicks);
    }

    /// <summary>
    /// The first tap lands on the icon, which catches touches, yet its parent button must get the
    /// click. The second misses the 50-unit icon but hits the button, whose upper edge is at 50.
    /// The third, at 55, meets only the backdrop. Two clicks are therefore expected.
    /// </summary>
    [Fact]
    public void PictureBelowTheButtonOrInsideItLetsTheTouchReachTheButton()
    {
        _ui.Picture("backdrop", new Vector2(1280, 720));
        var later = _ui.Button("later", _clicks, ButtonSize, new Vector2(-300, 0));
        _ui.Picture("icon", new Vector2(50, 50), parent: later.GameObject.GetComponent<RectTransform>());

        _ui.Host.Tap(_ui.Screen(new Vector2(-300, 0)));
        _ui.Host.Tap(_ui.Screen(new Vector2(-300, 45)));
        _ui.Host.Tap(_ui.Screen(new Vector2(-300, 55)));

        Assert.Equal(["later", "later"], _clicks);
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("parent inactive")]
    [InlineData("not interactable")]
    public void ButtonThatIsOffDoesNotClick(string how)
    {
        // The panel shares the canvas's centre and size, so the button stays under the tapped
        // point after it is moved into the panel.
        var panel = _ui.Rect("panel", new Vector2(1280, 720));
        _button.Transform.SetParent(panel.Transform);
        switch (how)
        {
            case "inactive": _button.GameObject.SetActive(false); break;
            case "parent inactive": panel.GameObject.SetActive(false); break;
            default: _button.Interactable = false; break;
        }

        _ui.Host.Tap(_ui.Screen(new Vector2(100, 0)));
        // A direct call must be refused like a tap, so code cannot get past a button that is off.
        _button.Click();

        Assert.Empty(_clicks);
        Assert.False(_button.IsPressed);
    }

    [Fact]
    public void ButtonHitAreaScalesWithTheCanvas()
    {
        var ui = new UiFixture(640, 360);
        ui.Canvas.ReferenceResolution = new Vector2(1280, 720);
        var clicks = new List<string>();
        ui.Button("small", clicks, ButtonSize);

        // 200 × 100 canvas units are 100 × 50 pixels round the screen centre (320, 180).
        ui.Host.Tap(new Vector2(365, 180));
        ui.Host.Tap(new Vector2(375, 180));
        ui.Host.Tap(new Vector2(320, 203));
        ui.Host.Tap(new Vector2(320, 207));

        Assert.Equal(["small", "small"], clicks);
    }

    [Fact]
    public void HigherCanvasIsOnTop()
    {
        var overlay = _ui.World.CreateObject("overlay");
        var canvas = overlay.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        canvas.SortingOrder = 5;
        var root = overlay.AddComponent<RectTransform>();
        _ui.Button("dialog", _clicks, new Vector2(1280, 720), parent: root);

        _ui.Host.Tap(_ui.Screen(new Vector2(100, 0)));
        // The order is changed while the canvas is live; the next tap must already go by the new
        // value.
        canvas.SortingOrder = -5;
        _ui.Host.Tap(_ui.Screen(new Vector2(100, 0)));

        Assert.Equal(["dialog", "ok"], _clicks);
    }

    [Theory]
    [InlineData(100f, true)]    // on the button
    [InlineData(-300f, true)]   // on a picture that catches touches
    [InlineData(300f, false)]   // on a picture that lets them through
    [InlineData(-600f, false)]  // on nothing
    public void TouchThatBeginsOnUiThatTakesInputIsTheUisUntilItEnds(float x, bool owned)
    {
        _ui.Picture("panel", new Vector2(200, 100), new Vector2(-300, 0));
        _ui.Picture("glass", new Vector2(200, 100), new Vector2(300, 0)).RaycastTarget = false;
        var seen = new List<bool>();

        _ui.Host.TouchBegin(_ui.Screen(new Vector2(x, 0)));
        for (var i = 0; i < 3; i++)
        {
            // The touch ends before the third step, and the UI must still own it in that frame so
            // that game code does not act on the release. One step later the claim is gone.
            if (i == 2)
            {
                _ui.Host.TouchEnd();
            }

            _ui.Host.Step();
            seen.Add(_ui.World.Ui.OwnsTouch);
        }

        _ui.Host.Step();
        Assert.Equal([owned, owned, owned], seen);
        Assert.False(_ui.World.Ui.OwnsTouch);
    }
}
