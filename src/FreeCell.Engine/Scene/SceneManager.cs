namespace FreeCell.Engine.Scene;

/// <summary>
/// The scene list. A load takes effect at the end of the frame: objects kept across loads stay,
/// the rest are destroyed, then the scene's builder creates the new objects.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly IReadOnlyList<SceneDefinition> _scenes;
    private int _pending = -1;

    internal SceneManager(World world, IReadOnlyList<SceneDefinition> scenes)
    {
        _world = world;
        _scenes = scenes;
    }

    /// <summary>Index of the active scene in the list, -1 before the first load.</summary>
    public int ActiveIndex { get; private set; } = -1;

    /// <summary>Name of the active scene.</summary>
    public string ActiveName => ActiveIndex >= 0 ? _scenes[ActiveIndex].Name : "";

    /// <summary>Number of loads so far.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Asks for scene <paramref name="index"/> at the end of this frame.</summary>
    public void LoadScene(int index)
    {
        if (index < 0 || index >= _scenes.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "No such scene.");
        }

        _pending = index;
    }

    /// <summary>Asks for the scene of the given name at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        for (var i = 0; i < _scenes.Count; i++)
        {
            if (_scenes[i].Name == name)
            {
                LoadScene(i);
                return;
            }
        }

        throw new ArgumentException($"No scene named '{name}'.", nameof(name));
    }

    /// <summary>Loads the active scene again by its name.</summary>
    public void ReloadActive() => LoadScene(ActiveName);

    /// <summary>Loads a scene at once (the host's first scene).</summary>
    public void LoadNow(int index)
    {
        LoadScene(index);
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        if (_pending < 0)
        {
            return;
        }

        var index = _pending;
        _pending = -1;
        _world.DestroyAllExceptKept();
        ActiveIndex = index;
        LoadCount++;
        _scenes[index].Build(_world);
    }
}
