using FreeCell.Engine.Scene;

namespace FreeCell.Game.Controllers;

/// <summary>
/// Owns the one player record for the whole run: it obtains the record when the first controller
/// is created and writes it back when the app is paused, resumed or quits.
/// </summary>
public partial class SaveController : Component
{
    private static SaveController? _instance;
    private PlayerSaveData _playerData = new();

    /// <summary>The one live controller, or null before the first is created.</summary>
    public static SaveController? Inst => _instance;

    /// <summary>The record in memory; every part of the game reads and changes it here.</summary>
    public PlayerSaveData PlayerData => _playerData;

    /// <inheritdoc />
    protected override void Awake()
    {
        World.Time.TargetFrameRate = 60;
        World.Time.KeepScreenAwake = true;
        if (_instance is null || _instance.GameObject.IsDestroyed)
        {
            _instance = this;
            World.KeepAcrossLoads(GameObject);
            Load();
        }
        else if (!ReferenceEquals(_instance, this))
        {
            World.Destroy(GameObject);
        }
    }

    /// <summary>Makes the record a new player's record.</summary>
    public void Load() => _playerData = new PlayerSaveData();

    /// <summary>Forgets the instance (a new app run in the same process, as tests do).</summary>
    internal static void ResetForNewRun() => _instance = null;
}
