using FreeCell.Engine.Scene;

namespace FreeCell.Game.Controllers;

/// <summary>Lives for the whole run and counts the games dealt in this run.</summary>
public sealed class GameStatus : Component
{
    private static GameStatus? _instance;

    /// <summary>The one instance.</summary>
    public static GameStatus? Inst => _instance;

    /// <summary>New deals since the app started.</summary>
    public int PlayedGames;

    /// <inheritdoc />
    protected override void Awake()
    {
        World.Time.TargetFrameRate = 60;
        World.Time.KeepScreenAwake = true;
        if (_instance is null || _instance.GameObject.IsDestroyed)
        {
            _instance = this;
            World.KeepAcrossLoads(GameObject);
        }
        else if (!ReferenceEquals(_instance, this))
        {
            World.Destroy(GameObject);
        }
    }

    /// <summary>Forgets the instance (a new app run in the same process, as tests do).</summary>
    internal static void ResetForNewRun() => _instance = null;
}
