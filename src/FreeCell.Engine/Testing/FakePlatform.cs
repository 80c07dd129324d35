using FreeCell.Engine.Platform;

namespace FreeCell.Engine.Testing;

/// <summary>A platform for headless runs: a chosen data folder, version and language; opened addresses are recorded.</summary>
public sealed class FakePlatform(string dataPath, string language = "en-US", string version = "1.0") : IPlatform
{
    /// <inheritdoc />
    public string PersistentDataPath { get; set; } = dataPath;

    /// <inheritdoc />
    public string AppVersion { get; set; } = version;

    /// <inheritdoc />
    public string SystemLanguage { get; set; } = language;

    /// <summary>Every address opened so far.</summary>
    public List<string> OpenedUrls { get; } = [];

    /// <inheritdoc />
    public void OpenUrl(string url) => OpenedUrls.Add(url);
}
