/*
 * Plays the end of a prepared game in the real window, then checks the history database from
 * outside the program. The script's tap makes the winning move; once the run has ended, Shell
 * queries the file with the sqlite3 tool, so the check does not rest on the program's own reading
 * code.
 */
using System.Diagnostics;
using FreeCell.Desktop.Services.History;

namespace FreeCell.Desktop.Tests.Window;

/// <summary>A game won in the real window is a row of history.db that SQLite's own shell reads.</summary>
[Collection(HeadlessGameCollection.Name)]
public class HistoryWindowTests
{
    [SkippableFact]
    public void A_win_in_the_window_is_a_row_that_the_sqlite3_shell_reads_from_a_sound_file()
    {
        Skip.IfNot(GameProcess.CanRun, GameProcess.SkipReason);
        Skip.IfNot(WindowScript.CanRun, WindowScript.SkipReason);
        Skip.IfNot(GameProcess.HasTool("sqlite3"), "the sqlite3 shell is not installed (CI installs it)");
        using var game = new GameProcess();
        NearWin.Store(game.DataDir);
        var tap = WindowScript.Tap(NearWin.FirstKing());

        // No line break is added after the tap, so its text must end with one.
        var (code, output) = WindowScript.Run(game.DataDir, "sleep 3\n" + tap + "sleep 2.5\n");
        Assert.True(code == 0, output);

        Assert.Equal(
            ["ok", "1", "wal", "starter|won|1|1|1"],
            Shell(Path.Combine(game.DataDir, SqliteHistoryStore.FileName),
                "PRAGMA integrity_check; PRAGMA user_version; PRAGMA journal_mode;"
                + " SELECT kind, result, deal IS NULL, ended > started, moves > 0 FROM games;"));
    }

    /// <summary>
    /// Returns the non-empty output lines; -readonly keeps the check from altering the database.
    /// </summary>
    private static string[] Shell(string database, string sql)
    {
        var start = new ProcessStartInfo("sqlite3") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-readonly", "-batch", database, sql })
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(30_000));
        Assert.True(process.ExitCode == 0, error);
        return output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
