namespace FreeCell.Game.Persistence;

/// <summary>An entry of the data folder that is not a plain file (a FIFO, a device, a folder), which the game leaves as it is.</summary>
public sealed class NotARegularFileException(string path, FileKind kind)
    : IOException($"{path} is {Describe(kind)}, not a regular file")
{
    /// <summary>What the entry is.</summary>
    public FileKind Kind { get; } = kind;

    /// <summary>What the entry is, in words: "a FIFO", "a folder"...</summary>
    public string What => Describe(Kind);

    private static string Describe(FileKind kind) => kind switch
    {
        FileKind.Fifo => "a FIFO",
        FileKind.Folder => "a folder",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        FileKind.Link => "a link",
        _ => "of an unknown kind",
    };
}
