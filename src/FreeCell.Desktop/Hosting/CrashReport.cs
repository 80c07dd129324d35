using System.Globalization;
using System.Text;
using FreeCell.Engine.Platform;
using FreeCell.Game.Controllers;
using FreeCell.Game.Persistence;

namespace FreeCell.Desktop.Hosting;

/// <summary>
/// The last line of defence: an error that escaped a frame is written with its stack to a crash
/// file in the data folder, and the player's record is saved with the last snapshot of the table
/// that the game took after a finished move, so the next start carries on from there.
/// </summary>
internal static class CrashReport
{
    /// <summary>Name of the crash file in the data folder (the latest crash).</summary>
    public const string FileName = "crash.log";

    /// <summary>Writes the crash file and the save; returns the one line to tell the player.</summary>
    public static string Write(Exception error, DataFolder folder, ILog log)
    {
        if (folder.Problem is not null)
        {
            return $"FreeCell stopped on an internal error; progress could not be saved ({folder.Path} {folder.Problem}).\n{error}";
        }

        var crashFile = Path.Combine(folder.Path, FileName);
        var saved = SaveLastGoodRecord(log);
        try
        {
            DataFiles.Replace(crashFile, Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture,
                $"FreeCell stopped at {DateTime.UtcNow:yyyy-MM-dd HH:mm:ss} UTC.\n{error}\n")));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"FreeCell stopped on an internal error ({error.GetType().Name}: {error.Message}); the crash file could not be written: {e.Message}.";
        }

        return saved
            ? $"FreeCell stopped on an internal error; your game is saved and the details are in {crashFile}."
            : $"FreeCell stopped on an internal error; the save file was left as it was and the details are in {crashFile}.";
    }

    private static bool SaveLastGoodRecord(ILog log)
    {
        if (SaveController.Inst is not { } save)
        {
            return false;
        }

        try
        {
            var record = save.PlayerData;
            if (record.CurrentGameData is { } game && !GameDataValidator.IsValid(game, out var reason))
            {
                // The error may have struck while the table was being changed: a table that does not
                // hold together is not written over the one on disk.
                log.Warning($"The table in memory is not valid ({reason}); the save file is kept as it was.");
                return false;
            }

            // The controller writes only a record it loaded (or that was played since), never a
            // blank one over the player's file when the error struck while the record was loading.
            return save.Save();
        }
        catch (Exception e)
        {
            log.Error($"Could not save after the error: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }
}
