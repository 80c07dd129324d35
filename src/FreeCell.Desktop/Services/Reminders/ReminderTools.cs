using System.Diagnostics;
using System.Globalization;

namespace FreeCell.Desktop.Services.Reminders;

/// <summary>
/// The Linux tools that show a reminder at its time while the game is closed: the user's service
/// manager starts a transient timer (systemd-run) that runs the desktop's notification tool
/// (notify-send); systemctl stops those timers. Every tool runs with an argument list, never
/// through a shell, so a text from the tables cannot change the command.
/// </summary>
internal sealed class ReminderTools(string systemdRun, string systemctl, string notifySend)
{
    /// <summary>Every reminder's unit name starts with this, and nothing else's does.</summary>
    public const string UnitPrefix = "freecell-reminder-";

    /// <summary>
    /// The tools on <paramref name="searchPath"/>, or null with the reason when one is missing or
    /// the user's service manager is not running (no runtime folder with its socket).
    /// </summary>
    public static ReminderTools? Find(IEnumerable<string> searchPath, string? runtimeDir, out string? missing)
    {
        var dirs = searchPath.Where(d => d.Length > 0).ToArray();
        string? Tool(string name) => dirs.Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
        var (run, ctl, notify) = (Tool("systemd-run"), Tool("systemctl"), Tool("notify-send"));
        missing = run is null || ctl is null ? "the user service manager (systemd-run, systemctl) is not installed"
            : notify is null ? "the desktop notification tool (notify-send) is not installed"
            : runtimeDir is null || !Path.Exists(Path.Combine(runtimeDir, "systemd", "private"))
                ? "the user service manager is not running"
                : null;
        return missing is null ? new ReminderTools(run!, ctl!, notify!) : null;
    }

    /// <summary>
    /// The tools on the PATH, for this desktop session; none when FREECELL_REMINDERS is "file"
    /// (tests and screenshot runs keep their reminders out of the user's session).
    /// </summary>
    public static ReminderTools? FindForSession(out string? missing)
    {
        if (Environment.GetEnvironmentVariable("FREECELL_REMINDERS") == "file")
        {
            missing = "FREECELL_REMINDERS=file keeps them in the file";
            return null;
        }

        return OperatingSystem.IsLinux()
            ? Find((Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator),
                Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"), out missing)
            : Unsupported(out missing);
    }

    /// <summary>The unit of the reminder shown at <paramref name="fireTime"/>.</summary>
    public static string UnitName(DateTimeOffset fireTime) =>
        UnitPrefix + fireTime.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);

    /// <summary>
    /// The program's own file. A timer outlives the game that planned it; once this file is gone
    /// (the package removed, the build deleted) the service manager skips the reminder.
    /// </summary>
    public static string ProgramFile { get; } = typeof(ReminderTools).Assembly.Location;

    /// <summary>The arguments of systemd-run that show one reminder at its time, while the game is still there.</summary>
    public IReadOnlyList<string> ScheduleArguments(string title, string text, DateTimeOffset fireTime, string icon, string image) =>
    [
        "--user",
        "--collect",
        "--quiet",
        "--unit=" + UnitName(fireTime),
        "--description=FreeCell reminder",
        "--on-calendar=" + fireTime.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC",
        "--timer-property=AccuracySec=1s",
        "--property=ConditionPathExists=" + ProgramFile,
        "--",
        .. ((string[])[notifySend, "--app-name=FreeCell", "--icon=" + icon, "--hint=string:image-path:" + image, "--", title, text])
            .Select(Literal),
    ];

    /// <summary>
    /// A command argument as the service manager must get it to pass it on unchanged: it expands
    /// "$NAME" and "${NAME}" in a service's command line, and "$$" stands for one dollar sign.
    /// </summary>
    private static string Literal(string argument) => argument.Replace("$", "$$", StringComparison.Ordinal);

    /// <summary>The arguments of systemctl that stop every reminder's timer.</summary>
    public static IReadOnlyList<string> CancelArguments { get; } = ["--user", "stop", UnitPrefix + "*.timer"];

    /// <summary>Plans one reminder; false (with the tool's words) when the tool refused.</summary>
    public bool Schedule(IReadOnlyList<string> arguments, out string error) => Run(systemdRun, arguments, out error);

    /// <summary>Stops every reminder's timer.</summary>
    public bool CancelAll(out string error) => Run(systemctl, CancelArguments, out error);

    private static bool Run(string tool, IReadOnlyList<string> arguments, out string error)
    {
        var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        try
        {
            using var process = Process.Start(start)!;
            var stderr = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(10_000))
            {
                process.Kill(entireProcessTree: true);
                error = $"{Path.GetFileName(tool)} did not answer within 10 s";
                return false;
            }

            error = stderr.Result.Trim();
            return process.ExitCode == 0;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            error = e.Message;
            return false;
        }
    }

    private static ReminderTools? Unsupported(out string? missing)
    {
        missing = "reminders are shown only on Linux desktops with a user service manager";
        return null;
    }
}
