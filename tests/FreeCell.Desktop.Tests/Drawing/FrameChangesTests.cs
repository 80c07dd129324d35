using System.Numerics;
using FreeCell.Desktop.Drawing;
using FreeCell.Desktop.Tests.Window;
using FreeCell.Engine.Input;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Testing;
using FreeCell.Engine.Ui;
using FreeCell.Game.Controllers;
using FreeCell.Game.Scenes;
using FreeCell.Game.Solving;
using FreeCell.Game.Table;
using Raylib_cs;

namespace FreeCell.Desktop.Tests.Drawing;

/// <summary>
/// A frame is drawn only when the world marked a change, and only from the first item that is not
/// as the last frame showed it (the rest is kept): every visible change must be marked, on the
/// items it changed, and nothing may be marked at rest.
/// </summary>
[Collection(HeadlessGameCollection.Name)]
public sealed class FrameChangesTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "freecell-changes-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;
    private readonly FrameChanges _changes;
    private readonly List<string> _shownLooks = [];

    public FrameChangesTests()
    {
        AppRun.Reset();
        _host = new HeadlessHost(GameScenes.All, _dir, 1280, 720);
        _host.Start(Constants.Scenes.Splash);
        SaveController.Inst!.PlayerData.PrivacyPolicyAccepted = true;
        SaveController.Inst.PlayerData.PrivacyPolicyDecided = true;
        _host.StepSeconds(3f);

        // The solver's answer comes from a thread of its own: the table is at rest once it is shown.
        var indicator = _host.World.FindComponent<SolutionIndicator>()!;
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (indicator.ShownKey is "-" or "SolverThinking" && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            _host.Step();
        }

        var textures = new TextureCache(static (_, _, _) => default, static _ => default, static _ => { });
        var text = new TextDrawer(new FontLoader());
        _changes = new FrameChanges(new WorldDrawer(textures, text), new UiDrawer(textures, text));
        Shown();
    }

    private World World => _host.World;

    private static MainController Main => MainController._mainController!;

    [Fact]
    public void A_table_at_rest_marks_a_change_only_when_the_timer_shows_the_next_second()
    {
        var marks = new HashSet<long>();
        for (var frame = 0; frame < 150; frame++)
        {
            _host.Step();
            marks.Add(World.Changes);
        }

        // 2.5 s at rest: the time shown changes two or three times, nothing else does.
        Assert.InRange(marks.Count, 2, 4);
    }

    [Fact]
    public void A_table_at_rest_is_due_at_the_timer_s_next_second_and_an_open_menu_not_soon()
    {
        _host.Step();
        var toNext = MathF.Floor(Main.GameTime) + 1 - Main.GameTime;
        Assert.Equal(toNext, World.IdleFor, 3);

        _host.Press(InputAction.Menu);
        _host.StepSeconds(1f);
        Assert.True(World.IdleFor > 1, $"the menu at rest is due in {World.IdleFor} s");
    }

    [Fact]
    public void The_next_second_of_the_timer_is_drawn_alone_in_a_box_around_the_timer()
    {
        var before = World.Changes;
        while (World.Changes == before)
        {
            _host.Step();
        }

        _changes.Collect(World);
        var timer = Main.IsVertical ? Main.TimerText : Main.TimerTextHorizontal;
        var index = IndexOf(timer);
        Assert.Equal(index, _changes.FirstChanged);
        var box = Assert.NotNull(_changes.Damage(0.35f));
        var rect = ScreenRect(timer.GameObject.GetComponent<RectTransform>()!);
        Assert.True(box.X <= rect.X && box.Y <= rect.Y && box.X + box.W >= rect.X + rect.Width && box.Y + box.H >= rect.Y + rect.Height,
            $"the box {box} leaves out part of the timer at {rect}");
        Assert.True(box.W * box.H < 1280 * 720 / 20, $"the box {box} is far larger than the timer");
    }

    [Theory]
    [InlineData("move")]
    [InlineData("menu")]
    [InlineData("resize")]
    [InlineData("hint")]
    [InlineData("theme")]
    [InlineData("pick a card")]
    [InlineData("menu slide")]
    [InlineData("solver label")]
    public void Every_visible_change_is_marked_and_nothing_it_changed_is_kept(string change)
    {
        if (change == "menu slide")
        {
            _host.Press(InputAction.Menu);
            _host.StepSeconds(1f);
            Shown();
        }

        var card = Main.Columns[0].Cards[^1];
        var cardAt = card.Transform.Position;
        var rest = World.Changes;
        switch (change)
        {
            case "move":
                _host.Tap(WindowScript.CardOnScreen(_host, card));
                break;
            case "menu":
                _host.Press(InputAction.Menu);
                break;
            case "resize":
                _host.Resize(1300, 720);
                break;
            case "hint":
                _host.Press(InputAction.Hint);
                break;
            case "theme":
                Main.ChangeTheme((SaveController.Inst!.PlayerData.SelectedTheme + 1) % 3);
                break;
            case "pick a card":
                Main.MyCanvasController.MyDeckController.OfferCards();
                break;
            case "menu slide":
                // The pages slide sideways: only places change, nothing comes or goes.
                Main.MyCanvasController.OnSettingsPressed();
                break;
            case "solver label":
                Main.MyCanvasController.OnWinnablePressed();
                break;
        }

        _host.StepSeconds(0.1f);
        Assert.NotEqual(rest, World.Changes);
        _changes.Collect(World);
        Assert.True(_changes.AllChanged || _changes.FirstChanged < _changes.Count, "the frame would be kept whole");

        // Whatever the change touched is drawn again: every item kept, before the first changed
        // one, looks as the last frame showed it.
        for (var i = 0; i < _changes.FirstChanged; i++)
        {
            Assert.Equal(_shownLooks[i], Looks(i));
        }

        if (change == "move")
        {
            Assert.NotEqual(cardAt, card.Transform.Position);
        }
    }

    [Fact]
    public void A_change_to_what_is_not_on_screen_leaves_the_frame_as_it_was()
    {
        // The timer of the other window shape (its canvas is switched off) is set as well.
        var hidden = Main.IsVertical ? Main.TimerTextHorizontal : Main.TimerText;
        var before = World.Changes;
        hidden.SetPlain("99:99");
        Assert.NotEqual(before, World.Changes);
        _changes.Collect(World);
        Assert.True(_changes.Unchanged);
    }

    [Fact]
    public void Collecting_a_frame_and_finding_its_changes_allocates_nothing()
    {
        // Steady state: code that allocates does so in every round. A single round can see a
        // one-off allocation of the runtime itself (code being compiled again at a higher tier
        // while other tests load the machine), so the quietest of a few rounds must be zero.
        var quietest = long.MaxValue;
        for (var round = 0; round < 5 && quietest > 0; round++)
        {
            Shown();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                _host.Step();
                _changes.Collect(World);
                _changes.Damage(0.35f);
                _changes.Shown(World.Changes);
            }

            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    private void Shown()
    {
        _changes.Collect(World);
        _shownLooks.Clear();
        for (var i = 0; i < _changes.Count; i++)
        {
            _changes.Note(i);
            _shownLooks.Add(Looks(i));
        }

        _changes.Shown(World.Changes);
    }

    // What item i looks like now, read from the item itself: its box, picture, colour and text.
    private string Looks(int i)
    {
        var box = _changes.Box(i);
        var looks = _changes.Item(i) switch
        {
            SpriteRenderer s => $"{s.Sprite?.Name} {s.Color} {s.SortingOrder}",
            TextLabel l => $"{l.Text} {l.Color} {l.Transform.Position}",
            FreeCell.Engine.Ui.Image m => $"{m.Sprite?.Name} {m.Color} {m.FillAmount}",
            UiText t => $"{(t.IsPlain ? new string(t.PlainChars) : t.Text)} {t.Color}",
            var other => other.ToString(),
        };
        return $"{_changes.Item(i).GameObject.Name}: {looks} at {box.X:F1},{box.Y:F1} {box.Width:F1}x{box.Height:F1}";
    }

    private int IndexOf(Component component)
    {
        for (var i = 0; i < _changes.Count; i++)
        {
            if (ReferenceEquals(_changes.Item(i), component))
            {
                return i;
            }
        }

        return -1;
    }

    private static Rectangle ScreenRect(RectTransform rect)
    {
        var (min, max) = rect.CanvasRect;
        var canvas = rect.Canvas!;
        var a = canvas.ToScreen(new Vector2(min.X, max.Y));
        var b = canvas.ToScreen(new Vector2(max.X, min.Y));
        return new Rectangle(a, b - a);
    }
}
