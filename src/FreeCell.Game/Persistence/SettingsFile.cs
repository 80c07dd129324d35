using System.Text.Json;
using FreeCell.Engine.Platform;

namespace FreeCell.Game.Persistence;

/// <summary>
/// <c>settings.json</c> in the data folder, beside the save file. A missing file gives the
/// default settings; a damaged one too, with a warning in the log, and the next save replaces it
/// (an entry that is not a regular file, such as a FIFO, is left as it is).
/// </summary>
public sealed class SettingsFile(string dataFolder, ILog log)
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>Longer files are not settings and are not read.</summary>
    public const long MaxFileLength = 64 * 1024;

    /// <summary>Where the file lives.</summary>
    public string FilePath { get; } = Path.Combine(dataFolder, FileName);

    /// <summary>The stored settings, or the defaults when there are none that can be read.</summary>
    public GameSettings Load()
    {
        try
        {
            return DataFiles.ReadAll(FilePath, MaxFileLength) is not { } content
                ? new GameSettings()
                : JsonSerializer.Deserialize(content, SettingsJson.Default.GameSettings) ?? throw new InvalidDataException("it holds null");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            log.Warning($"The settings file {FilePath} cannot be used ({e.Message}); the default settings apply.");
            return new GameSettings();
        }
    }

    /// <summary>Writes <paramref name="settings"/> through a temporary file, so a failed write leaves the old file whole.</summary>
    public bool Save(GameSettings settings)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            DataFiles.Replace(FilePath, JsonSerializer.SerializeToUtf8Bytes(settings, SettingsJson.Default.GameSettings));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The settings file {FilePath} could not be written: {e.Message}");
            return false;
        }
    }
}
