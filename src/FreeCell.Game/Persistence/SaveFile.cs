using System.Formats.Nrbf;
using System.Globalization;
using FreeCell.Engine.Platform;
using FreeCell.Game.Controllers;

namespace FreeCell.Game.Persistence;

/// <summary>
/// The save file "fc028.dat" in the app's data folder. Saving never leaves the player without a
/// copy: the new content goes to a temporary file that then replaces the old one. A damaged file
/// is set aside under a new name, never deleted or overwritten, and the game starts with a new
/// record. A file that reads but holds values the game cannot use is copied aside the same way
/// before those values are mended. A file that cannot be opened at all is left where it is and not
/// written over. Neither operation throws.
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

    private const string DamagedSuffix = ".damaged-";

    private readonly ILog _log;

    // Why the file must not be written over in this run, or null.
    private string? _blocked;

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
    /// Why this run's progress cannot be kept in the file (the file could not be opened at the start,
    /// or the last save failed), or null while saving works.
    /// </summary>
    public string? Problem { get; private set; }

    /// <summary>How many times a <see cref="Problem"/> has arisen, so a new one can be told from the last.</summary>
    public int Problems { get; private set; }

    /// <summary>
    /// The record stored in the file, or null when there is no file, it is damaged or it cannot be
    /// opened. A damaged file is renamed beside itself (see the log) so that the next save does not
    /// overwrite it. A file that cannot be opened (no permission, not a regular file, held by
    /// another program) is left where it is and is not written over in this run. A number out of
    /// its range takes its default and a stored table that cannot be restored is dropped, after the
    /// file has been copied aside. A temporary file left by an interrupted save is removed.
    /// </summary>
    public SaveController.PlayerSaveData? Load()
    {
        _log.Info($"Save file: {FilePath}");
        RemoveUnfinished(FilePath + DataFiles.TemporarySuffix);
        byte[]? content;
        try
        {
            content = DataFiles.ReadAll(FilePath, MaxFileLength);
        }
        catch (InvalidDataException e)
        {
            // Too long to be a save: damaged, as a file that decodes to nothing is.
            return SetAsideUnusable(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string why = e switch
            {
                UnauthorizedAccessException => "permission denied",
                NotARegularFileException => e.Message,
                _ => $"the file cannot be read ({e.GetType().Name}: {e.Message})",
            };
            _blocked = $"{FileName} cannot be opened ({Brief(e)})";
            _log.Warning($"The save file {FilePath} cannot be opened: {why}. It is left as it is and this run's progress is not saved.");
            Report(_blocked);
            return null;
        }

        if (content is null)
        {
            return null;
        }
        SaveController.PlayerSaveData? data = TryRead(content, out string problem);
        if (data is null)
        {
            return SetAsideUnusable(problem);
        }
        List<string> faults = Mend(data);
        if (faults.Count > 0)
        {
            CopyAside(content);
            foreach (string fault in faults)
            {
                _log.Warning(fault);
            }
        }
        return data;
    }

    /// <summary>
    /// Replaces the file's content with <paramref name="data"/>. Returns false, after logging the
    /// reason, when the file could not be written, or may not be because it could not be opened at
    /// the start; the previous file is then left as it was.
    /// </summary>
    public bool Save(SaveController.PlayerSaveData data)
    {
        if (_blocked is not null)
        {
            // The player was told when the file was read; the log need not say it at every pause.
            _log.Info($"Not saved: the save file {FilePath} is left as it is ({_blocked}).");
            return false;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            DataFiles.Replace(FilePath, stream => SaveFileWriter.Write(stream, data));
            Problem = null;
            return true;
        }
        catch (Exception e)
        {
            _log.Error($"Could not write the save file {FilePath}: {e.GetType().Name}: {e.Message}");
            Report($"{FileName} could not be written ({Brief(e)})");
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
        if (data.SaveVersion <= 0 && data.isGameContinue && data.CurrentGameData is not null)
        {
            // Such a record's game is not resumed (see SaveController.HandleExistingUsers): the copy keeps it.
            faults.Add(string.Create(CultureInfo.InvariantCulture,
                $"The save file's record is of version {data.SaveVersion}, whose game in progress is not resumed; a new game will be dealt."));
        }
        if (data.CurrentGameData is { } game && !GameDataValidator.IsValid(game, out string reason))
        {
            faults.Add($"The saved table cannot be restored ({reason}); a new game will be dealt.");
            data.CurrentGameData = null;
            data.isGameContinue = false;
        }
        return faults;
    }

    private static SaveController.PlayerSaveData? TryRead(byte[] content, out string problem)
    {
        try
        {
            using var stream = new MemoryStream(content, writable: false);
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

    /// <summary>Why the content is not worth decoding, or "" when it may be a save message.</summary>
    private static string CheckBeforeReading(MemoryStream stream)
    {
        if (stream.Length == 0)
        {
            return "the file is empty";
        }
        if (!NrbfDecoder.StartsWithPayloadHeader(stream))
        {
            return "the file does not start like a save message";
        }
        return "";
    }

    private SaveController.PlayerSaveData? SetAsideUnusable(string problem)
    {
        _log.Warning($"The save file {FilePath} cannot be used: {problem}. Starting with a new record.");
        if (FreeName() is { } target)
        {
            try
            {
                File.Move(FilePath, target);
                _log.Warning($"The unusable save file is kept as {target}.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error($"Could not set the unusable save file {FilePath} aside: {e.Message}");
            }
        }
        return null;
    }

    /// <summary>
    /// Writes <paramref name="content"/>, the file as it was read, to a copy beside it before its
    /// values are mended. A copy that cannot be completed (a full disk) is removed, and the file itself
    /// is then left as it was.
    /// </summary>
    private void CopyAside(byte[] content)
    {
        if (FreeName() is not { } target)
        {
            return;
        }
        bool created = false;
        try
        {
            using (FileStream copy = DataFiles.CreateNew(target, replaceStale: false))
            {
                created = true;
                copy.Write(content);
                copy.Flush(flushToDisk: true);
            }
            _log.Warning($"The save file holds values the game cannot use; it is copied as {target} before they are mended.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (created)
            {
                RemoveUnfinished(target);
            }
            _blocked = $"{FileName} could not be copied aside before its repair ({Brief(e)})";
            _log.Error($"Could not copy the save file {FilePath} aside: {e.Message}. It is left as it is and this run's progress is not saved.");
            Report(_blocked);
        }
    }

    /// <summary>"fc028.dat.damaged-yyyyMMdd-HHmmss", with "-2", "-3"... when taken; null when none can be looked up.</summary>
    private string? FreeName()
    {
        string stem = FilePath + DamagedSuffix + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            string target = stem;
            for (int n = 2; DataFiles.KindOf(target) != FileKind.None; n++)
            {
                target = $"{stem}-{n}";
            }
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not set the unusable save file {FilePath} aside: {e.Message}");
            return null;
        }
    }

    // A few words for the player; the log holds the whole message.
    private static string Brief(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        NotARegularFileException n => $"it is {n.What}",
        IOException { HResult: 28 or unchecked((int)0x80070070) or unchecked((int)0x80070027) } => "the disk is full",
        _ => "the disk refused it",
    };

    private void Report(string problem)
    {
        Problem = problem;
        Problems++;
    }

    private void RemoveUnfinished(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
                _log.Info($"Removed the unfinished file {path}.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not remove the unfinished file {path}: {e.Message}");
        }
    }
}
