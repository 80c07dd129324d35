using FreeCell.Engine.Scene;

namespace FreeCell.Engine.Tests.Scene;

/// <summary>Writes each lifecycle call to the world's log as "object.Call", so a test can read the order.</summary>
internal sealed class Probe : Component
{
    /// <summary>Runs during the next frame step (after the log line), then is cleared.</summary>
    public Action<Probe>? OnNextUpdate { get; set; }

    protected internal override void Awake() => Write("Awake");

    protected internal override void Start() => Write("Start");

    protected internal override void Update()
    {
        Write("Update");
        var action = OnNextUpdate;
        OnNextUpdate = null;
        action?.Invoke(this);
    }

    protected internal override void OnApplicationPause(bool paused) => Write(paused ? "Pause" : "Resume");

    protected internal override void OnApplicationQuit() => Write("Quit");

    protected internal override void OnDestroy() => Write("Destroy");

    private void Write(string call) => World.Log.Info($"{GameObject.Name}.{call}");
}
