using FreeCell.Engine.Scene;
using FreeCell.Game.Persistence;

namespace FreeCell.Game.Controllers;

/// <summary>
/// Owns the one player record for the whole run: it obtains the record when the first controller
/// is created and writes it back when the app is paused, resumed or quits, and, so that a kill or a
/// power cut loses at most a second of play, on a worker within a second after the record changed
/// (a move's new snapshot, a setting, a statistic).
/// </summary>
public partial class SaveController : Component
{
    /// <summary>Seconds from a change of the record to the write that holds it, at the latest.</summary>
    public const double WriteDelay = 1.0;

    private static SaveController? _instance;
    private PlayerSaveData _playerData = new();
    private SaveFile? _file;
    private bool _loaded;

    // The file is written on the game thread (pause, quit) and on a worker (a second after a
    // change), one write at a time; what it logs reaches the game's log on the game thread.
    private readonly WorkerLog _fileLog = new();
    private Task _writing = Task.CompletedTask;
    private PlayerSaveData _written = new();
    private double _changedAt = double.NaN;
    private bool _quit;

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
        _file = new SaveFile(World.Platform.PersistentDataPath, _fileLog);
        GameSettings.Current = new SettingsFile(World.Platform.PersistentDataPath, World.Log).Load();
        var stored = _file.Load();
        _fileLog.PassOn(World.Log);
        _playerData = stored ?? new PlayerSaveData();
        if (stored is not null)
        {
            HandleExistingUsers();
        }

        _written = _playerData.Copy();
        _loaded = true;
    }

    /// <summary>
    /// Writes the record, with the snapshot of the last completed move, to the save file, replacing
    /// the previous content, once the writes on the worker have ended. False when it could not be
    /// written (the reason is logged), and when no record was loaded yet: a load that failed
    /// half-way never has a blank record written over the player's file.
    /// </summary>
    public bool Save()
    {
        if (!_loaded || _file is null)
        {
            return false;
        }

        WaitForWrites();
        _changedAt = double.NaN;
        _written = _playerData.Copy();
        var saved = _file.Save(_playerData);
        _fileLog.PassOn(World.Log);
        return saved;
    }

    /// <summary>Why this run's progress is not kept in the save file, or null while it is (see <see cref="SaveFile.Problem"/>).</summary>
    public string? SaveProblem => _file?.Problem;

    /// <summary>How many times saving has met a problem in this run.</summary>
    public int SaveProblems => _file?.Problems ?? 0;

    /// <summary>The record holds a change that is not yet on its way to the file.</summary>
    public bool HasUnwrittenChange => !_playerData.Matches(_written);

    /// <summary>Waits until the writes on the worker have ended; what they held is then on disk.</summary>
    public void WaitForWrites()
    {
        _writing.Wait();
        _fileLog.PassOn(World.Log);
    }

    /// <summary>
    /// Hands the record to a worker once it has differed for <see cref="WriteDelay"/> seconds from
    /// what was last written: a burst of changes (a move and the cards it sends home) is one write.
    /// </summary>
    protected override void Update()
    {
        _fileLog.PassOn(World.Log);
        if (!_loaded || _file is not { } file || _quit)
        {
            return;
        }

        var now = World.Time.RealtimeSinceStartup;
        if (double.IsNaN(_changedAt))
        {
            _changedAt = _playerData.Matches(_written) ? double.NaN : now;
        }

        if (double.IsNaN(_changedAt))
        {
            return;
        }

        if (now - _changedAt < WriteDelay)
        {
            // A window at rest waits for input: it wakes for the write all the same.
            World.Time.WakeWithin(_changedAt + WriteDelay - now);
            return;
        }

        _changedAt = double.NaN;
        WriteOnWorker(file);
    }

    // Apart from Update: a lambda's captured variables are made where their scope begins, so in
    // Update they would cost an allocation in every frame.
    private void WriteOnWorker(SaveFile file)
    {
        // A copy of the record as it stands: the game goes on changing the record meanwhile. One
        // write follows the other, so the file never goes back to an older record.
        var copy = _playerData.Copy();
        _written = copy;
        _writing = _writing.IsCompleted
            ? Task.Run(() => file.Save(copy))
            : _writing.ContinueWith(_ => file.Save(copy), TaskScheduler.Default);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => _writing.Wait();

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
    protected override void OnApplicationQuit()
    {
        // The app ends with this write: nothing after it reaches the file.
        _quit = true;
        SaveWithClock();
    }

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
