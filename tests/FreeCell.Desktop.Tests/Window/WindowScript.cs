using System.Diagnostics;
using System.Numerics;
using FreeCell.Engine.Testing;
using FreeCell.Game.Controllers;
using FreeCell.Game.Scenes;
using FreeCell.Game.Table;

namespace FreeCell.Desktop.Tests.Window;

/// <summary>
/// Plays the real program with xdotool: a shell script runs under xvfb-run next to the program and
/// sends it pointer and key input, then ends it with SIGTERM (a graceful quit, which saves).
/// </summary>
internal static class WindowScript
{
    /// <summary>
    /// xdotool is on the PATH. Where FREECELL_REQUIRE_WINDOW is set (CI), a missing
    /// xdotool fails the input tests instead of skipping them.
    /// </summary>
    public static bool CanRun => GameProcess.HasTool("xdotool");

    /// <summary>The reason shown when the input tests cannot run here.</summary>
    public const string SkipReason = "xdotool is not installed: no input can be sent to the real window on this machine.";

    /// <summary>
    /// Starts the program on <paramref name="dataDir"/> in a 1280×720 window (or, with
    /// <paramref name="window"/> empty, in the window it remembers), waits until it shows, runs
    /// <paramref name="input"/> (shell commands that may use $wid, the window id), then stops it with
    /// <paramref name="signal"/> (SIGTERM by default) and waits for it to exit. Returns the exit code
    /// and everything it printed.
    /// </summary>
    public static (int ExitCode, string Output) Run(string dataDir, string input, string signal = "TERM", string window = "1280x720")
    {
        // A program the shell starts in the background ignores SIGINT and SIGQUIT unless they are reset.
        const string script = """
            env --default-signal=INT,QUIT dotnet "$1" --data-dir "$2" ${5:+--window "$5"} &
            pid=$!
            wid=$(xdotool search --sync --onlyvisible --name '^FreeCell$' | head -1)
            eval "$3"
            kill -"$4" $pid
            wait $pid
            """;
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1200x24", "sh", "-c", script, "sh", GameProcess.ProgramPath, dataDir, input, signal, window })
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["FREECELL_REMINDERS"] = "file";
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

    /// <summary>Shell commands that press and release the left button at a window point, a tap.</summary>
    public static string Tap(Vector2 at) =>
        FormattableString.Invariant($"xdotool mousemove --window $wid {at.X:F0} {at.Y:F0} mousedown 1; sleep 0.05; xdotool mouseup 1\n");

    /// <summary>
    /// Where the uncovered card of column 0 lies in a 1280×720 window once a new player's first deal has
    /// landed, found by dealing the same game headless (the deal and the layout are the program's own).
    /// </summary>
    public static Vector2 FirstColumnCard() =>
        OnFirstDeal(host => CardOnScreen(host, MainController._mainController!.Columns[0].Cards[^1]));

    /// <summary>
    /// Plays a new player's game headless in a 1280×720 window until the first deal has landed, then
    /// returns what <paramref name="measure"/> reads from it (the layout the real window will show).
    /// </summary>
    public static T OnFirstDeal<T>(Func<HeadlessHost, T> measure)
    {
        var dir = Path.Combine(Path.GetTempPath(), "freecell-layout-" + Guid.NewGuid().ToString("N"));
        try
        {
            AppRun.Reset();
            var host = new HeadlessHost(GameScenes.All, dir, 1280, 720);
            host.Start(Constants.Scenes.Splash);
            SaveController.Inst!.PlayerData.PrivacyPolicyAccepted = true;
            SaveController.Inst.PlayerData.PrivacyPolicyDecided = true;
            host.StepSeconds(2.3f);
            return measure(host);
        }
        finally
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    /// <summary>A point on the visible top part of <paramref name="card"/>, in window pixels.</summary>
    public static Vector2 CardOnScreen(HeadlessHost host, Card card) =>
        host.World.ActiveCamera!.WorldToScreen(card.Transform.Position + new Vector3(0, 0.3f, 0));
}
