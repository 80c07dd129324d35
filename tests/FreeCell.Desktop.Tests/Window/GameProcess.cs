using System.Diagnostics;
using FreeCell.Engine.Testing;
using FreeCell.Game.Controllers;
using FreeCell.Game.Persistence;

namespace FreeCell.Desktop.Tests.Window;

/// <summary>
/// Starts the real program in a window under xvfb-run, with its own data folder. When xvfb-run is
/// not on the machine the window tests say so and are skipped (CI installs it).
/// </summary>
public sealed class GameProcess : IDisposable
{
    public GameProcess()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "freecell-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
    }

    public string DataDir { get; }

    /// <summary>
    /// xvfb-run is on the PATH. Where FREECELL_REQUIRE_WINDOW is set (CI), a missing xvfb-run fails
    /// the window tests instead of skipping them.
    /// </summary>
    public static bool CanRun => HasTool("xvfb-run");

    /// <summary>
    /// The program <paramref name="name"/> is on the PATH. Where FREECELL_REQUIRE_WINDOW is set (CI),
    /// a missing one fails the test instead of letting it be skipped.
    /// </summary>
    public static bool HasTool(string name)
    {
        var found = FindOnPath(name) is not null;
        if (!found && System.Environment.GetEnvironmentVariable("FREECELL_REQUIRE_WINDOW") is { Length: > 0 })
        {
            Assert.Fail($"{name} is required here (FREECELL_REQUIRE_WINDOW is set) but is not installed.");
        }

        return found;
    }

    /// <summary>The reason shown when the window tests cannot run here.</summary>
    public const string SkipReason = "xvfb-run is not installed: the real window cannot be tested on this machine (CI installs it).";

    /// <summary>Writes a save file of a player who has accepted the privacy policy, so the game opens straight on the table.</summary>
    public void WriteAcceptedPlayer(bool vertical = false)
    {
        var record = new SaveController.PlayerSaveData
        {
            PrivacyPolicyAccepted = true,
            PrivacyPolicyDecided = true,
            isVertical = vertical,
        };
        Assert.True(new SaveFile(DataDir, new RecordingLog()).Save(record));
    }

    /// <summary>Environment variables set (or, when null, removed) for the program.</summary>
    public Dictionary<string, string?> Environment { get; } = [];

    /// <summary>Runs the program with the arguments (plus --data-dir) and returns exit code and output.</summary>
    public (int ExitCode, string Output) Run(params string[] args) => Start(Environment, ["--data-dir", DataDir, .. args]);

    /// <summary>
    /// Runs the program without --data-dir, so it picks its default folder, with XDG_DATA_HOME set
    /// to <paramref name="xdgDataHome"/>.
    /// </summary>
    public static (int ExitCode, string Output) RunWithDataHome(string xdgDataHome, params string[] args) =>
        Start(new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome }, args);

    private static (int ExitCode, string Output) Start(Dictionary<string, string?> environment, string[] args)
    {
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1200x24", "dotnet", ProgramPath })
        {
            start.ArgumentList.Add(a);
        }

        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        // The program's reminders stay in its data folder, never on the session of whoever runs the tests.
        start.Environment["FREECELL_REMINDERS"] = "file";
        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not quit within two minutes.");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The built program next to the tests.</summary>
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "FreeCell.dll");

    public void Dispose()
    {
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string? FindOnPath(string name) =>
        (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
