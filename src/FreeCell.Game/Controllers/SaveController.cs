using FreeCell.Engine.Scene;
using FreeCell.Game.Persistence;

namespace FreeCell.Game.Controllers;

/// <summary>
/// Owns the one player record for the whole run: it obtains the record when the first controller
/// is created and writes it back when the app is paused, resumed or quits.
/// </summary>
public partial class SaveController : Component
{
    private static SaveController? _instance;
    private PlayerSaveData _playerData = new();
    private SaveFile? _file;
    private bool _loaded;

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

    /// <summary>Makes the record the one of the save file, or a new player's record when there is none (or it is unreadable).</summary>
    public void Load()
    {
        _file = new SaveFile(World.Platform.PersistentDataPath, World.Log);
        GameSettings.Current = new SettingsFile(World.Platform.PersistentDataPath, World.Log).Load();
        var stored = _file.Load();
        _playerData = stored ?? new PlayerSaveData();
        if (stored is not null)
        {
            HandleExistingUsers();
        }

        _loaded = true;
    }

    /// <summary>
    /// Writes the record, with the snapshot of the last completed move, to the save file, replacing
    /// the previous content. False when it could not be written (the reason is logged), and when no
    /// record was loaded yet: a load that failed half-way never has a blank record written over the
    /// player's file.
    /// </summary>
    public bool Save() => _loaded && _file is not null && _file.Save(_playerData);

    /// <summary>Why this run's progress is not kept in the save file, or null while it is (see <see cref="SaveFile.Problem"/>).</summary>
    public string? SaveProblem => _file?.Problem;

    /// <summary>How many times saving has met a problem in this run.</summary>
    public int SaveProblems => _file?.Problems ?? 0;

    /// <summary>A record written before the version field existed does not resume its stored game.</summary>
    public void HandleExistingUsers()
    {
        if (_playerData.SaveVersion <= 0)
        {
            _playerData.SaveVersion = 1;
            _playerData.isGameContinue = false;
        }
    }

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused) => SaveWithClock();

    /// <inheritdoc />
    protected override void OnApplicationQuit() => SaveWithClock();

    /// <summary>
    /// Writes the record with the game timer as it stands now, not as it stood at the last move, so
    /// the time spent thinking before a pause or a quit is kept.
    /// </summary>
    private void SaveWithClock()
    {
        MainController._mainController?.SaveGame();
        Save();
    }

    /// <summary>Forgets the instance (a new app run in the same process, as tests do).</summary>
    internal static void ResetForNewRun() => _instance = null;
}
