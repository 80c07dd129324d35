namespace FreeCell.Engine.Platform;

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IPlatform
{
    /// <summary>The folder where the game keeps its save file.</summary>
    string PersistentDataPath { get; }

    /// <summary>The app's version string, e.g. "1.0".</summary>
    string AppVersion { get; }

    /// <summary>The device language as a culture name, e.g. "tr-TR".</summary>
    string SystemLanguage { get; }

    /// <summary>Opens a web address in the browser.</summary>
    void OpenUrl(string url);
}
