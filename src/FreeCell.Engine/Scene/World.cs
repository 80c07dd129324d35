using FreeCell.Engine.Audio;
using FreeCell.Engine.Input;
using FreeCell.Engine.Physics;
using FreeCell.Engine.Platform;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Timing;
using FreeCell.Engine.Tweening;
using FreeCell.Engine.Ui;

namespace FreeCell.Engine.Scene;

/// <summary>
/// The running engine: every scene object and the services they use. One frame is
/// input → every component's frame step (in creation order) → due routines and delayed calls →
/// tweens → a scene load requested in this frame; the host draws afterwards.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> _objects = [];
    private readonly List<Component?> _components = [];
    private readonly List<SpriteRenderer> _sprites = [];
    private readonly List<TextLabel> _labels = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<Canvas> _canvases = [];
    private readonly IReadOnlyList<object> _gameServices;
    private int _sequence;
    private bool _componentsRemoved;

    /// <summary>Creates a world with the given services.</summary>
    public World(Services services, IReadOnlyList<SceneDefinition> scenes)
    {
        Platform = services.Platform;
        Log = services.Log;
        Random = services.Random;
        Audio = services.Audio;
        Ads = services.Ads;
        ProductAnalytics = services.ProductAnalytics;
        AppAnalytics = services.AppAnalytics;
        Notifications = services.Notifications;
        StoreReview = services.StoreReview;
        Clock = services.Clock;
        _gameServices = services.Game;
        Scenes = new SceneManager(this, scenes);
        Physics = new Physics2D();
        Routines = new RoutineRunner(Time);
        Ui = new UiEvents(this);
    }

    /// <summary>Frame time, game time and real time.</summary>
    public GameTime Time { get; } = new();

    /// <summary>The touches and key actions of this frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>The window or screen the game is shown on.</summary>
    public ScreenInfo Screen { get; } = new();

    /// <summary>The running tweens.</summary>
    public TweenRunner Tweens { get; } = new();

    /// <summary>Routines and delayed calls.</summary>
    public RoutineRunner Routines { get; }

    /// <summary>The scene list and the active scene.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Ray casts and overlap queries over the colliders.</summary>
    public Physics2D Physics { get; }

    /// <summary>Button presses and scroll drags on the canvases.</summary>
    public UiEvents Ui { get; }

    /// <summary>Data folder, version, web pages, language.</summary>
    public IPlatform Platform { get; }

    /// <summary>The log.</summary>
    public ILog Log { get; }

    /// <summary>Uniform random integers.</summary>
    public IRandom Random { get; }

    /// <summary>Plays sound effects.</summary>
    public IAudioOutput Audio { get; }

    /// <summary>The ad-mediation service.</summary>
    public IAdMediation Ads { get; }

    /// <summary>The product-analytics service.</summary>
    public IProductAnalytics ProductAnalytics { get; }

    /// <summary>The app-analytics service.</summary>
    public IAppAnalytics AppAnalytics { get; }

    /// <summary>Local notifications.</summary>
    public ILocalNotifications Notifications { get; }

    /// <summary>The app store's review dialog.</summary>
    public IStoreReview StoreReview { get; }

    /// <summary>The wall clock (local date and time), apart from the game's frame time.</summary>
    public TimeProvider Clock { get; }

    /// <summary>The host's service of the game's type <typeparamref name="T"/>, or null when it made none.</summary>
    public T? Service<T>() where T : class
    {
        for (var i = 0; i < _gameServices.Count; i++)
        {
            if (_gameServices[i] is T service)
            {
                return service;
            }
        }

        return null;
    }

    /// <summary>
    /// Counts the changes to what a frame shows, as the objects mark them (see
    /// <see cref="Transform.ChangedAt"/>): while it stands still, so does the picture, and the host
    /// need not draw.
    /// </summary>
    public long Changes { get; private set; }

    /// <summary>
    /// How long the world can go without a frame when no input comes, in seconds: 0 while tweens
    /// run or a routine waits for the next frame; else the time to the next routine or delayed
    /// call that is due, or to the soonest frame a component asked for (<see cref="GameTime.WakeWithin"/>);
    /// infinity when nothing is due. Read after a step.
    /// </summary>
    public double IdleFor => Tweens.Count > 0 ? 0 : Math.Min(Routines.NextDue, Time.NextWake);

    /// <summary>All live objects, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>All sprite renderers, in creation order.</summary>
    public IReadOnlyList<SpriteRenderer> Sprites => _sprites;

    /// <summary>All world text labels, in creation order.</summary>
    public IReadOnlyList<TextLabel> Labels => _labels;

    /// <summary>All canvases.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The camera that draws the table: the first enabled camera on an active object.</summary>
    public Camera? ActiveCamera
    {
        get
        {
            for (var i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].Enabled && _cameras[i].GameObject.ActiveInHierarchy)
                {
                    return _cameras[i];
                }
            }

            return null;
        }
    }

    /// <summary>Creates an empty object, optionally under a parent (keeping local position 0).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name);
        _objects.Add(obj);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent);
            obj.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }

        return obj;
    }

    /// <summary>Creates an object from a template.</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null) => template.Build(this, parent);

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj) => obj.KeptAcrossLoads = true;

    /// <summary>Destroys an object, its children and their components, tweens and routines.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        obj.IsDestroyed = true;
        var children = obj.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            Destroy(children[i].GameObject);
        }

        Tweens.KillOwnedBy(obj);
        Routines.StopOwnedBy(obj);
        obj.DestroyComponents();
        obj.Transform.DetachChildrenForDestroy();
        _objects.Remove(obj);
    }

    /// <summary>The first live component of a type, or null.</summary>
    public T? FindComponent<T>() where T : Component
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !match.GameObject.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> (real time; the game step is capped).</summary>
    public void Step(float deltaSeconds)
    {
        Time.Advance(deltaSeconds);
        Ui.Process();

        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c is null || !c.Enabled || !c.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            if (!c.Started)
            {
                c.Started = true;
                c.Start();
                if (c.GameObject.IsDestroyed || !c.Enabled)
                {
                    continue;
                }
            }

            c.Update();
        }

        Routines.Run();
        Tweens.Run(Time.DeltaTime);
        Scenes.ApplyPendingLoad();
        Compact();
        Input.EndFrame();
    }

    /// <summary>
    /// Tells every component that the app was paused (true) or resumed (false); game time stands
    /// still from now until the resume.
    /// </summary>
    public void Pause(bool paused)
    {
        Time.Paused = paused;
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            _components[i]?.OnApplicationPause(paused);
        }
    }

    /// <summary>Tells every component that the app quits.</summary>
    public void Quit()
    {
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            _components[i]?.OnApplicationQuit();
        }
    }

    internal long NextChange() => ++Changes;

    internal void Register(Component component)
    {
        NextChange();
        component.Sequence = _sequence++;
        _components.Add(component);
        switch (component)
        {
            case SpriteRenderer s: _sprites.Add(s); break;
            case TextLabel l: _labels.Add(l); break;
            case Camera c: _cameras.Add(c); break;
            case Canvas v: _canvases.Add(v); break;
            case BoxCollider2D b: Physics.Add(b); break;
        }
    }

    internal void Unregister(Component component)
    {
        NextChange();
        var index = _components.IndexOf(component);
        if (index >= 0)
        {
            _components[index] = null;
            _componentsRemoved = true;
        }

        switch (component)
        {
            case SpriteRenderer s: _sprites.Remove(s); break;
            case TextLabel l: _labels.Remove(l); break;
            case Camera c: _cameras.Remove(c); break;
            case Canvas v: _canvases.Remove(v); break;
            case BoxCollider2D b: Physics.Remove(b); break;
        }
    }

    internal void DestroyAllExceptKept()
    {
        for (var i = _objects.Count - 1; i >= 0; i--)
        {
            if (i >= _objects.Count)
            {
                continue;
            }

            var obj = _objects[i];
            if (obj.Parent is null && !obj.KeptAcrossLoads)
            {
                Destroy(obj);
            }
        }
    }

    private void Compact()
    {
        if (_componentsRemoved)
        {
            _components.RemoveAll(static c => c is null);
            _componentsRemoved = false;
        }
    }
}
