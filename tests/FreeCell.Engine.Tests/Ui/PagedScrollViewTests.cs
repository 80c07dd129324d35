/*
 * Drives a three-page pager with simulated touches and direct calls, and checks the page it
 * reports, the changes it raises and where its content comes to rest. Page n rests at an anchored
 * x of −n × 1280. The page number changes as soon as a swipe or call decides it, while the content
 * slides there over later frames, so tests step the host before they check the resting position.
 */
using System.Numerics;
using FreeCell.Engine.Ui;

namespace FreeCell.Engine.Tests.Ui;

public sealed class PagedScrollViewTests
{
    private const float PageWidth = 1280;
    private readonly UiFixture _ui = new();
    private readonly PagedScrollView _pager;
    private readonly RectTransform _content;
    private readonly List<int> _changes = [];
    private readonly List<string> _clicks = [];

    public PagedScrollViewTests()
    {
        var view = _ui.Picture("themes", Vector2.Zero);
        var rect = view.GameObject.GetComponent<RectTransform>()!;
        // Stretches the view over the whole canvas, so a page is as wide as the window and a drag
        // can start anywhere.
        rect.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        _content = _ui.Rect("pages", new Vector2(3 * PageWidth, 720), parent: rect);
        // The button sits in the middle of the content, which is the screen centre while page 0 is
        // shown, so a touch at (0, 0) begins on it.
        _ui.Button("pick", _clicks, new Vector2(300, 300), parent: _content);
        _pager = view.GameObject.AddComponent<PagedScrollView>();
        _pager.Content = _content;
        _pager.PageCount = 3;
        // Subscribed after the setup, so the list holds only changes the tests cause.
        _pager.PageChanged += _changes.Add;
    }

    [Fact]
    public void SwipeLeftMovesToTheNextPage()
    {
        _ui.Host.Drag(_ui.Screen(new Vector2(300, 0)), _ui.Screen(new Vector2(-300, 0)), 0.25f);

        Assert.Equal(1, _pager.CurrentPage);
        Assert.Equal([1], _changes);
        _ui.Host.StepSeconds(0.5f);
        Assert.Equal(new Vector2(-PageWidth, 0), _content.AnchoredPosition);

        _ui.Host.Drag(_ui.Screen(new Vector2(300, 0)), _ui.Screen(new Vector2(-300, 0)), 0.25f);
        _ui.Host.StepSeconds(0.5f);
        Assert.Equal([1, 2], _changes);
        Assert.Equal(new Vector2(-2 * PageWidth, 0), _content.AnchoredPosition);
    }

    [Fact]
    public void SwipeRightMovesBack()
    {
        // Jumps without a slide so the swipe starts from a resting page; the jump still raises a
        // change, hence the 2 in the expected list.
        _pager.MoveToPage(2, animate: false);

        _ui.Host.Drag(_ui.Screen(new Vector2(-300, 0)), _ui.Screen(new Vector2(300, 0)), 0.25f);
        _ui.Host.StepSeconds(0.5f);

        Assert.Equal([2, 1], _changes);
        Assert.Equal(new Vector2(-PageWidth, 0), _content.AnchoredPosition);
    }

    /// <summary>
    /// The 100-unit swipes are too short to turn a page. The 600-unit one is long enough, as the
    /// other tests show, but leads before page 0. In each case the content must first follow the
    /// finger and then return, with no change raised.
    /// </summary>
    [Theory]
    [InlineData(100f)]
    [InlineData(-100f)]
    [InlineData(600f)]
    public void ShortSwipeOrSwipePastTheFirstPageSnapsBack(float distance)
    {
        _ui.Host.Drag(_ui.Screen(Vector2.Zero), _ui.Screen(new Vector2(distance, 0)), 0.25f);
        Assert.NotEqual(Vector2.Zero, _content.AnchoredPosition);

        _ui.Host.StepSeconds(0.5f);

        Assert.Equal(0, _pager.CurrentPage);
        Assert.Empty(_changes);
        Assert.Equal(Vector2.Zero, _content.AnchoredPosition);
    }

    [Fact]
    public void SwipeStartingOnAButtonInAPageDoesNotClickIt()
    {
        _ui.Host.Drag(_ui.Screen(Vector2.Zero), _ui.Screen(new Vector2(-400, 0)), 0.25f);
        Assert.Empty(_clicks);
        Assert.Equal(1, _pager.CurrentPage);

        _ui.Host.StepSeconds(0.5f);
        // Brings the button back under the centre. The tap that follows proves it can be clicked
        // there, so the empty list after the swipe was not due to a missed button.
        _pager.MoveToPage(0, animate: false);
        _ui.Host.Tap(_ui.Screen(Vector2.Zero));
        Assert.Equal(["pick"], _clicks);
    }

    [Fact]
    public void MoveToPageAtOnceStopsASlideStillRunning()
    {
        _pager.MoveToPage(2);
        _ui.Host.Step(3);

        // The first slide is only 3 frames old. If it kept running it would go on writing the
        // position and carry the content to page 2.
        _pager.MoveToPage(1, animate: false);
        _ui.Host.StepSeconds(0.5f);

        Assert.Equal(1, _pager.CurrentPage);
        Assert.Equal(new Vector2(-PageWidth, 0), _content.AnchoredPosition);
    }

    [Fact]
    public void DragDuringASlideHoldsThePagesUnderTheFinger()
    {
        _pager.MoveToPage(1);
        _ui.Host.Step(3);

        _ui.Host.TouchBegin(_ui.Screen(Vector2.Zero));
        _ui.Host.Step();
        _ui.Host.TouchMove(_ui.Screen(new Vector2(-50, 0)));
        _ui.Host.Step();
        var held = _content.AnchoredPosition;
        // The finger stays down and still for 30 frames; a slide that resumed under it would show
        // up as movement.
        _ui.Host.Step(30);

        Assert.Equal(held, _content.AnchoredPosition);
    }

    [Theory]
    [InlineData(7, 2)]
    [InlineData(-3, 0)]
    [InlineData(1, 1)]
    public void MoveToPageClamps(int asked, int shown)
    {
        _pager.MoveToPage(asked, animate: false);

        Assert.Equal(shown, _pager.CurrentPage);
        Assert.Equal(new Vector2(-shown * PageWidth, 0), _content.AnchoredPosition);
        // Asking for −3 ends on page 0, which is already shown, so no change is raised.
        Assert.Equal(shown == 0 ? [] : [shown], _changes);
    }

    [Fact]
    public void NextAndPreviousStopAtTheEnds()
    {
        // Four calls with no frame between them: each works from the page already decided, not
        // from where the content is, and those that would leave the range 0 to 2 raise nothing.
        _pager.Previous();
        _pager.Next();
        _pager.Next();
        _pager.Next();
        _ui.Host.StepSeconds(0.5f);

        Assert.Equal([1, 2], _changes);
        Assert.Equal(2, _pager.CurrentPage);
        Assert.Equal(new Vector2(-2 * PageWidth, 0), _content.AnchoredPosition);
    }
}
