namespace FreeCell.Engine.Scene;

/// <summary>An object of the scene: a name, a tag, a transform and a list of components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>The world the object lives in.</summary>
    public World World { get; }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag, read by the game's hit tests.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The components, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>The object and all its parents are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject._activeSelf)
                {
                    return false;
                }
            }

            return !IsDestroyed;
        }
    }

    /// <summary>The object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The object survives scene loads.</summary>
    public bool KeptAcrossLoads { get; internal set; }

    /// <summary>Shows or hides the object (and its children).</summary>
    public void SetActive(bool active)
    {
        if (active != _activeSelf)
        {
            _activeSelf = active;
            Transform.Invalidate();
        }
    }

    /// <summary>
    /// Adds a new component and wakes it at once. On an object already destroyed (say by a duplicate
    /// singleton's Awake) the component wakes and is then told it is destroyed, and the world forgets it.
    /// </summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>
    /// Adds a new component whose settings <paramref name="setup"/> fills before it wakes, as a
    /// scene file's values are in place when a component is created.
    /// </summary>
    public T AddComponent<T>(Action<T>? setup) where T : Component, new()
    {
        var destroyedBefore = IsDestroyed;
        var component = new T();
        component.Attach(this);
        setup?.Invoke(component);
        _components.Add(component);
        World.Register(component);
        component.Awake();
        if (destroyedBefore)
        {
            World.Unregister(component);
            component.OnDestroy();
        }

        return component;
    }

    /// <summary>The first component of the given type, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Removes a component from the object (it is told it is destroyed).</summary>
    public void RemoveComponent(Component component)
    {
        if (_components.Remove(component))
        {
            World.Unregister(component);
            component.OnDestroy();
        }
    }

    /// <summary>The parent object, or null.</summary>
    public SceneObject? Parent => Transform.Parent?.GameObject;

    internal void DestroyComponents()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            World.Unregister(_components[i]);
            _components[i].OnDestroy();
        }
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
