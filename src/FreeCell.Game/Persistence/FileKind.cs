namespace FreeCell.Game.Persistence;

/// <summary>What an entry of a folder is.</summary>
public enum FileKind
{
    /// <summary>There is no entry of that name.</summary>
    None,

    /// <summary>A plain file: the only kind the game reads or replaces.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Folder,

    /// <summary>A symbolic link.</summary>
    Link,

    /// <summary>A named pipe, whose opening would wait for a writer.</summary>
    Fifo,

    /// <summary>A character or block device.</summary>
    Device,

    /// <summary>A socket.</summary>
    Socket,

    /// <summary>Anything else, or an entry that could not be examined.</summary>
    Other,
}
