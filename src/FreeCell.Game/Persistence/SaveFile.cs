using System.Formats.Nrbf;
using System.Globalization;
using FreeCell.Engine.Platform;
using FreeCell.Game.Controllers;

namespace FreeCell.Game.Persistence;

/// <summary>
/// The save file "fc028.dat" in the app's data folder. Saving never leaves the player without a
/// copy: the new content goes to a temporary file that then replaces the old one. A file that
/// cannot be read is set aside under a new name, never deleted or overwritten, and the game starts
/// with a new record. Neither operation throws.
/// </summary>
public sealed class SaveFile
{
    /// <summary>Name of the save file in the data folder.</summary>
    public const string FileName = "fc028.dat";

    /// <summary>Largest file that is read; a real save file is a few kilobytes.</summary>
    public const long MaxFileLength = 8L * 1024 * 1024;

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
    /// is renamed beside itself (see the log) so that the next save does not overwrite it.
    /// </summary>
    public SaveController.PlayerSaveData? Load()
    {
        _log.Info($"Save file: {FilePath}");
        if (!File.Exists(FilePath))
        {
            return null;
        }
        SaveController.PlayerSaveData? data = TryRead(out string problem);
        if (data is null)
        {
            _log.Warning($"The save file {FilePath} cannot be used: {problem}. Starting with a new record.");
            SetAside();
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

    /// <summary>Renames the damaged file to "fc028.dat.damaged-yyyyMMdd-HHmmss", adding "-2", "-3"... when taken.</summary>
    private void SetAside()
    {
        string stem = FilePath + DamagedSuffix + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            string target = stem;
            for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
            {
                target = $"{stem}-{n}";
            }
            File.Move(FilePath, target);
            _log.Warning($"The unusable save file is kept as {target}.");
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
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not remove the temporary file {temporary}: {e.Message}");
        }
    }
}
