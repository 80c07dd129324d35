using FreeCell.Engine.Scene;

namespace FreeCell.Engine.Tests.Scene;

/// <summary>
/// The keep-first singleton: the first one stays across loads; a later one finds the instance and
/// destroys its own object in Awake. Logs like <see cref="Probe"/>.
/// </summary>
internal sealed class Keeper : Component
{
    [ThreadStatic]
    private static Keeper? _instance;

    /// <summary>The surviving instance.</summary>
    public static Keeper? Instance => _instance;

    /// <summary>Forgets the instance (each test starts without one).</summary>
    public static void Forget() => _instance = null;

    protected internal override void Awake()
    {
        World.Log.Info($"{GameObject.Name}.Awake");
        if (_instance is not null)
        {
            World.Destroy(GameObject);
            return;
        }

        _instance = this;
        World.KeepAcrossLoads(GameObject);
    }

    protected internal override void Start() => World.Log.Info($"{GameObject.Name}.Start");

    protected internal override void Update() => World.Log.Info($"{GameObject.Name}.Update");

    protected internal override void OnDestroy()
    {
        World.Log.Info($"{GameObject.Name}.Destroy");
        if (_instance == this)
        {
            _instance = null;
        }
    }
}
