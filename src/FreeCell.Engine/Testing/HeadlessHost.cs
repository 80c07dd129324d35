using System.Numerics;
using FreeCell.Engine.Input;
using FreeCell.Engine.Scene;

namespace FreeCell.Engine.Testing;

/// <summary>
/// Runs scenes without a window: frames are stepped with a chosen frame time, touches are injected
/// at screen positions (pixels, y down) and the services are fakes.
/// </summary>
public sealed class HeadlessHost
{
    private Vector2 _touchPosition;
    private TouchPhase? _phase;
    private bool _moved;

    /// <summary>
    /// Creates a host over the scene list with fake services, seeded randomness and a window size;
    /// <paramref name="gameServices"/> are the services of the game's own kinds it hands the world.
    /// </summary>
    public HeadlessHost(IReadOnlyList<SceneDefinition> scenes, string dataPath, int width = 1280, int height = 720,
        int seed = 1, string language = "en-US", IReadOnlyList<object>? gameServices = null)
    {
        Platform = new FakePlatform(dataPath, language);
        Log = new RecordingLog();
        Audio = new RecordingAudio();
        World = new World(new Services(Platform, Log, Random = new ScriptedRandom(seed), Audio)
        {
            Ads = Ads,
            ProductAnalytics = ProductAnalytics,
            AppAnalytics = AppAnalytics,
            Notifications = Notifications,
            StoreReview = StoreReview,
            Clock = Clock,
            Game = gameServices ?? [],
        }, scenes);
        World.Screen.SetSize(width, height);
    }

    /// <summary>The world being run.</summary>
    public World World { get; }

    /// <summary>The fake platform.</summary>
    public FakePlatform Platform { get; }

    /// <summary>The log lines.</summary>
    public RecordingLog Log { get; }

    /// <summary>The random draws: seeded, or queued by the test.</summary>
    public ScriptedRandom Random { get; }

    /// <summary>The sounds played.</summary>
    public RecordingAudio Audio { get; }

    /// <summary>The ad-mediation service; it never initialises unless the test says so.</summary>
    public FakeAdMediation Ads { get; } = new();

    /// <summary>The product-analytics events sent.</summary>
    public FakeProductAnalytics ProductAnalytics { get; } = new();

    /// <summary>The app-analytics service; its readiness check waits for the test.</summary>
    public FakeAppAnalytics AppAnalytics { get; } = new();

    /// <summary>The notifications planned.</summary>
    public FakeNotifications Notifications { get; } = new();

    /// <summary>The store review service; its requests succeed unless the test says otherwise.</summary>
    public FakeStoreReview StoreReview { get; } = new();

    /// <summary>The wall clock, at noon on a fixed day until the test moves it.</summary>
    public FakeClock Clock { get; } = new(new DateTimeOffset(2026, 12, 24, 12, 0, 0, TimeSpan.FromHours(1)));

    /// <summary>The default frame time: 60 frames a second.</summary>
    public const float Frame = 1f / 60f;

    /// <summary>Loads scene <paramref name="index"/> and runs its first frame.</summary>
    public void Start(int index, float dt = Frame)
    {
        World.Scenes.LoadNow(index);
        Step(1, dt);
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="dt"/> seconds.</summary>
    public void Step(int frames = 1, float dt = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            FeedTouch();
            World.Step(dt);
        }
    }

    /// <summary>Runs frames of <paramref name="dt"/> until <paramref name="seconds"/> have passed.</summary>
    public void StepSeconds(float seconds, float dt = Frame) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / dt - 1e-4f)), dt);

    /// <summary>Changes the window size.</summary>
    public void Resize(int width, int height) => World.Screen.SetSize(width, height);

    /// <summary>A touch begins at a screen point (takes effect on the next frame).</summary>
    public void TouchBegin(Vector2 screen)
    {
        _touchPosition = screen;
        _phase = TouchPhase.Began;
    }

    /// <summary>The held touch moves to a screen point.</summary>
    public void TouchMove(Vector2 screen)
    {
        _touchPosition = screen;
        _moved = true;
    }

    /// <summary>The touch is lifted (on the next frame).</summary>
    public void TouchEnd() => _phase = TouchPhase.Ended;

    /// <summary>The touch is cancelled (on the next frame).</summary>
    public void TouchCancel() => _phase = TouchPhase.Cancelled;

    /// <summary>Touches a point and lifts the finger one frame later: a tap.</summary>
    public void Tap(Vector2 screen)
    {
        TouchBegin(screen);
        Step();
        TouchEnd();
        Step();
    }

    /// <summary>Presses, moves in steps over <paramref name="seconds"/>, and releases: a drag.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds = 0.5f, float dt = Frame)
    {
        TouchBegin(from);
        Step(1, dt);
        var frames = Math.Max(1, (int)MathF.Ceiling(seconds / dt));
        for (var i = 1; i <= frames; i++)
        {
            TouchMove(Vector2.Lerp(from, to, i / (float)frames));
            Step(1, dt);
        }

        TouchEnd();
        Step(1, dt);
    }

    /// <summary>Presses the key of an action for one frame, with Shift held when <paramref name="shift"/> is set.</summary>
    public void Press(InputAction action, bool shift = false)
    {
        World.Input.Press(action);
        World.Input.SetShift(shift);
        Step();
    }

    private void FeedTouch()
    {
        switch (_phase)
        {
            case null:
                World.Input.ClearTouch();
                return;
            case TouchPhase.Began:
                World.Input.SetTouch(new Touch(_touchPosition, TouchPhase.Began));
                _phase = TouchPhase.Stationary;
                break;
            case TouchPhase.Ended or TouchPhase.Cancelled:
                World.Input.SetTouch(new Touch(_touchPosition, _phase.Value));
                _phase = null;
                break;
            default:
                World.Input.SetTouch(new Touch(_touchPosition, _moved ? TouchPhase.Moved : TouchPhase.Stationary));
                break;
        }

        _moved = false;
    }
}
