using System.Numerics;
using FreeCell.Engine.Testing;
using FreeCell.Game.Controllers;
using FreeCell.Game.History;
using FreeCell.Game.Scenes;
using FreeCell.Game.Table;

namespace FreeCell.Game.Tests.Support;

/// <summary>
/// A headless run of the whole game, as a fresh app start: the run-wide singletons and statics are
/// reset, the data folder is a new temporary folder, and frames are stepped by the test. The history
/// of played games is kept in <paramref name="historyStore"/>, a new one in memory by default.
/// </summary>
public sealed class GameHost : IDisposable
{
    public GameHost(int width = 1280, int height = 720, string language = "en-US", string? dataDir = null, int seed = 7,
        IHistoryStore? historyStore = null)
    {
        ResetStatics();
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "freecell-tests-" + Guid.NewGuid().ToString("N"));
        HistoryStore = historyStore ?? new MemoryHistoryStore();
        History = new GameHistory(HistoryStore, HistoryLog);
        Host = new HeadlessHost(GameScenes.All, DataDir, width, height, seed, language, [History]);
    }

    public HeadlessHost Host { get; }

    public string DataDir { get; }

    /// <summary>Where the history of played games is kept.</summary>
    public IHistoryStore HistoryStore { get; }

    /// <summary>The history this run records into.</summary>
    public GameHistory History { get; }

    /// <summary>What the history says in the log.</summary>
    public RecordingLog HistoryLog { get; } = new();

    public MainController Main => MainController._mainController!;

    public SaveController.PlayerSaveData Record => SaveController.Inst!.PlayerData;

    /// <summary>Starts at the splash and steps until the game scene has dealt and settled.</summary>
    public GameHost StartGame(bool acceptPrivacy = true)
    {
        Host.Start(Constants.Scenes.Splash);
        if (acceptPrivacy)
        {
            Record.PrivacyPolicyAccepted = true;
            Record.PrivacyPolicyDecided = true;
        }

        Host.StepSeconds(1.6f);
        Host.StepSeconds(0.7f);
        return this;
    }

    /// <summary>Screen position of a card (or any world point) under the active camera.</summary>
    public Vector2 ScreenOf(Vector3 world) => Host.World.ActiveCamera!.WorldToScreen(world);

    public Vector2 ScreenOf(Card card) => ScreenOf(card.Transform.Position);

    /// <summary>Forgets the run-wide static state, as a fresh app start does.</summary>
    public static void ResetStatics() => AppRun.Reset();

    /// <summary>
    /// Ends this run's scene objects, as the end of the app does, so what they hold (the solver's
    /// thread) goes with them, and writes out the history; the data folder stays for a next start.
    /// </summary>
    public void Close()
    {
        var world = Host.World;
        foreach (var obj in world.Objects.Where(o => o.Parent is null).ToList())
        {
            world.Destroy(obj);
        }

        History.Dispose();
    }

    public void Dispose()
    {
        Close();
        try
        {
            if (Directory.Exists(DataDir))
            {
                Directory.Delete(DataDir, recursive: true);
            }
        }
        catch (IOException)
        {
        }
    }
}
