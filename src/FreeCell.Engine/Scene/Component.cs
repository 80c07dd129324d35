using System.Collections;
using FreeCell.Engine.Timing;

namespace FreeCell.Engine.Scene;

/// <summary>
/// A piece of behaviour on a scene object. The engine calls <see cref="Awake"/> when the component
/// is added, <see cref="Start"/> before its first frame, <see cref="Update"/> every frame, and tells
/// it when the app is paused or resumed, quits, or the object is destroyed.
/// </summary>
public abstract class Component
{
    private SceneObject? _gameObject;
    private bool _enabled = true;

    /// <summary>The object this component is on.</summary>
    public SceneObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not on an object.");

    /// <summary>The transform of the object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The world the object lives in.</summary>
    public World World => GameObject.World;

    /// <summary>A disabled component gets no frame steps (and draws nothing).</summary>
    public bool Enabled
    {
        get => _enabled;
        set => Set(ref _enabled, value);
    }

    internal bool Started { get; set; }

    internal int Sequence { get; set; }

    internal void Attach(SceneObject owner) => _gameObject = owner;

    /// <summary>
    /// Marks what this object and its children draw as changed, so that the host draws the next
    /// frame and draws them again (the others it may keep from the last frame).
    /// </summary>
    protected void Invalidate() => _gameObject?.Transform.Invalidate();

    /// <summary>Sets a field that changes what is drawn, marking the change when the value differs.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Invalidate();
        }
    }

    /// <summary>Called once, when the component is added to its object.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called once, before the component's first frame step.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Called every frame while the component is enabled and its object active.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Called when the app is paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Called once when the app quits.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Called when the object is destroyed.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Starts a routine that waits and resumes; it ends with this component's object.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>Stops a routine started by this component.</summary>
    public void StopRoutine(Routine? routine) => World.Routines.Stop(routine);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(Action action, float seconds) => World.Routines.Delay(this, action, seconds);
}
