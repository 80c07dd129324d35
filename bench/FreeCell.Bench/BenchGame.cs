/*
 * Starts the game without a window for the benchmarks: the constructor launches the splash scene
 * on a fixed seed and a fresh data directory, then steps simulated time before Main is read.
 */
using FreeCell.Engine.Testing;
using FreeCell.Game.Controllers;
using FreeCell.Game.Scenes;
using FreeCell.Game.Table;

namespace FreeCell.Bench;

/// <summary>A dealt game in a headless world, settled (the deal has landed), ready to be stepped.</summary>
internal sealed class BenchGame
{
    public BenchGame(int width = 1280, int height = 720)
    {
        AppRun.Reset();
        DataDir = Path.Combine(Path.GetTempPath(), "freecell-bench-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(GameScenes.All, DataDir, width, height, seed: 3);
        Host.Start(Constants.Scenes.Splash);
        // Both flags are set before time is stepped, so they already hold while the splash scene
        // runs.
        SaveController.Inst!.PlayerData.PrivacyPolicyAccepted = true;
        SaveController.Inst.PlayerData.PrivacyPolicyDecided = true;
        Host.StepSeconds(1.6f);
        Host.StepSeconds(1f);
    }

    public HeadlessHost Host { get; }

    public string DataDir { get; }

    public MainController Main => MainController._mainController!;
}
