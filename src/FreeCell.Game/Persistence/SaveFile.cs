using System.Formats.Nrbf;
using System.Globalization;
using FreeCell.Engine.Platform;
using FreeCell.Game.Controllers;

namespace FreeCell.Game.Persistence;

/// <summary>
/// The save file "fc028.dat" in the app's data folder. Saving never leaves the player without a
/// copy: the new content goes to a temporary file that then replaces the old one. A file that
/// cannot be read is set aside under a new name, never deleted or overwritten, and the game starts
/// with a new record. A file that reads but holds values the game cannot use is copied aside the
/// same way before those values are mended. Neither operation throws.
/// </summary>
public sealed class SaveFile
{
    /// <summary>Name of the save file in the data folder.</summary>
    public const string FileName = "fc028.dat";

    /// <summary>Largest file that is read; a real save file is a few kilobytes.</summary>
    public const long MaxFileLength = 8L * 1024 * 1024;

    /// <summary>
    /// Most undo records a file holds, so that every file the game writes is one it reads: each
    /// record takes <see cref="UndoRecordLength"/> bytes, and <see cref="FixedPartReserve"/> is far more
    /// than the rest of a file needs (about 6 KB). A longer undo history keeps its newest records.
    /// </summary>
    public const int MaxUndoRecords = (int)((MaxFileLength - FixedPartReserve) / UndoRecordLength);

    /// <summary>Bytes of one undo record in the file: seven 32-bit numbers and four flags.</summary>
    public const int UndoRecordLength = 7 * sizeof(int) + 4 * sizeof(bool);

    /// <summary>Room kept for everything in a file but the undo records.</summary>
    public const long FixedPartReserve = 64 * 1024;

    private const string TemporarySuffix = ".tmp";
    private const string DamagedSuffix = ".damaged-";

    private readonly ILog _log;

    /// <summary>A save file in <paramref name="dataFolder"/>, reporting to <paramref name="log"/>.</summary>
    public SaveFile(string dataFolder, ILog log)
    {
        _log = log;
        FilePath = Path.GetFullPath(Path.Combine(dataFolder, FileName));
    }

    /// <summary>Full path of the save file.</summary>
    public string FilePath { get; }

    /// <summary>Whether the save file exists.</summary>
    public bool Exists => File.Exists(FilePath);

    /// <summary>
    /// The record stored in the file, or null when there is no file or it is damaged; a damaged file
    /// is renamed beside itself (see the log) so that the next save does not overwrite it. A number
    /// out of its range takes its default and a stored table that cannot be restored is dropped,
    /// after the file has been copied aside. A temporary file left by an interrupted save is removed.
    /// </summary>
    public SaveController.PlayerSaveData? Load()
    {
        _log.Info($"Save file: {FilePath}");
        RemoveTemporary(FilePath + TemporarySuffix);
        if (!File.Exists(FilePath))
        {
            return null;
        }
        SaveController.PlayerSaveData? data = TryRead(out string problem);
        if (data is null)
        {
            _log.Warning($"The save file {FilePath} cannot be used: {problem}. Starting with a new record.");
            SetAside(keepOriginal: false);
            return null;
        }
        List<string> faults = Mend(data);
        if (faults.Count > 0)
        {
            SetAside(keepOriginal: true);
            foreach (string fault in faults)
            {
                _log.Warning(fault);
            }
        }
        return data;
    }

    /// <summary>
    /// Replaces the file's content with <paramref name="data"/>. Returns false, after logging the
    /// reason, when the file could not be written; the previous file is then left as it was.
    /// </summary>
    public bool Save(SaveController.PlayerSaveData data)
    {
        string temporary = FilePath + TemporarySuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                SaveFileWriter.Write(stream, data);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            _log.Error($"Could not write the save file {FilePath}: {e.GetType().Name}: {e.Message}");
            RemoveTemporary(temporary);
            return false;
        }
    }

    /// <summary>Mends what the game cannot use in a record read from the file; says what it mended.</summary>
    private static List<string> Mend(SaveController.PlayerSaveData data)
    {
        List<string> faults = PlayerRecordCheck.Repair(data);
        for (int i = 0; i < faults.Count; i++)
        {
            faults[i] = $"The save file's {faults[i]}.";
        }
        if (data.CurrentGameData is { } game && !GameDataValidator.IsValid(game, out string reason))
        {
            faults.Add($"The saved table cannot be restored ({reason}); a new game will be dealt.");
            data.CurrentGameData = null;
            data.isGameContinue = false;
        }
        return faults;
    }

    private SaveController.PlayerSaveData? TryRead(out string problem)
    {
        try
        {
            using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read);
            problem = CheckBeforeReading(stream);
            return problem.Length == 0 ? SaveFileReader.Read(stream) : null;
        }
        catch (InvalidDataException e)
        {
            problem = e.Message;
        }
        catch (Exception e)
        {
            problem = $"the file cannot be read ({e.GetType().Name}: {e.Message})";
        }
        return null;
    }

    /// <summary>Why the file is not worth decoding, or "" when it may be a save message.</summary>
    private static string CheckBeforeReading(FileStream stream)
    {
        if (stream.Length == 0)
        {
            return "the file is empty";
        }
        if (stream.Length > MaxFileLength)
        {
            return $"the file is {stream.Length} bytes long, more than {MaxFileLength}";
        }
        if (!NrbfDecoder.StartsWithPayloadHeader(stream))
        {
            return "the file does not start like a save message";
        }
        return "";
    }

    /// <summary>
    /// Renames the damaged file, or copies it when <paramref name="keepOriginal"/>, to
    /// "fc028.dat.damaged-yyyyMMdd-HHmmss", adding "-2", "-3"... when taken.
    /// </summary>
    private void SetAside(bool keepOriginal)
    {
        string stem = FilePath + DamagedSuffix + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            string target = stem;
            for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
            {
                target = $"{stem}-{n}";
            }
            if (keepOriginal)
            {
                File.Copy(FilePath, target);
                _log.Warning($"The save file holds values the game cannot use; it is copied as {target} before they are mended.");
            }
            else
            {
                File.Move(FilePath, target);
                _log.Warning($"The unusable save file is kept as {target}.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not set the unusable save file {FilePath} aside: {e.Message}");
        }
    }

    private void RemoveTemporary(string temporary)
    {
        try
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
                _log.Info($"Removed the temporary file {temporary}.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not remove the temporary file {temporary}: {e.Message}");
        }
    }
}
