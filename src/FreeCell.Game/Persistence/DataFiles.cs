using Microsoft.Win32.SafeHandles;

namespace FreeCell.Game.Persistence;

/// <summary>
/// How the game reads and writes the files of its data folder, whatever another program or person
/// left there. A read takes at most a given number of bytes and only from a regular file (a FIFO is
/// never waited on). A write never goes through a link: new files are created exclusively, a file
/// is replaced by a temporary file renamed over it (which replaces a link, not what it points to),
/// and an append does not follow a link but replaces it by a file of the game's own. An entry that
/// is not a regular file (a FIFO, a device, a folder) is refused and left as it is.
/// </summary>
public static class DataFiles
{
    /// <summary>Suffix of the temporary file a replacement is written to.</summary>
    public const string TemporarySuffix = ".tmp";

    private const int ReadChunk = 64 * 1024;

    /// <summary>
    /// The whole content of <paramref name="path"/> (a link is followed to a regular file), or null
    /// when there is no such file.
    /// </summary>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    /// <exception cref="NotARegularFileException">The entry is a FIFO, a device, a folder or a socket.</exception>
    /// <exception cref="InvalidDataException">The file holds more than <paramref name="maxBytes"/> bytes.</exception>
    /// <exception cref="IOException">The file cannot be read (held by another program, a read error).</exception>
    public static byte[]? ReadAll(string path, long maxBytes)
    {
        using var handle = OpenForReading(path);
        if (handle is null)
        {
            return null;
        }

        using var content = new MemoryStream();
        var chunk = new byte[ReadChunk];
        for (int n; (n = RandomAccess.Read(handle, chunk, content.Length)) > 0;)
        {
            if (content.Length + n > maxBytes)
            {
                throw new InvalidDataException($"the file is longer than {maxBytes} bytes");
            }

            content.Write(chunk, 0, n);
        }

        return content.ToArray();
    }

    /// <summary>Replaces the content of <paramref name="path"/> with <paramref name="content"/> (see <see cref="Replace(string, Action{Stream})"/>).</summary>
    public static void Replace(string path, byte[] content) => Replace(path, stream => stream.Write(content));

    /// <summary>
    /// Replaces <paramref name="path"/> with what <paramref name="write"/> writes: into a temporary
    /// file beside it, flushed to the disk, then renamed over it, so a failure at any point leaves the
    /// old file whole (the temporary file is then removed). A link of that name is replaced, not
    /// followed; a FIFO, device or folder of that name is refused and left as it is.
    /// </summary>
    /// <exception cref="IOException">The file could not be written (it is then as it was).</exception>
    public static void Replace(string path, Action<Stream> write)
    {
        RefuseUnlessFileOrLink(path);
        var temporary = path + TemporarySuffix;
        try
        {
            using (var stream = CreateNew(temporary, replaceStale: true))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            RemoveQuietly(temporary);
            throw;
        }
    }

    /// <summary>
    /// Creates <paramref name="path"/> as a new, empty file of the game's own: never through a link.
    /// With <paramref name="replaceStale"/>, a file or link already of that name (left by a killed
    /// write, or put there) is removed first; otherwise a taken name fails.
    /// </summary>
    public static FileStream CreateNew(string path, bool replaceStale, FileOptions options = FileOptions.None)
    {
        if (replaceStale)
        {
            RemoveUnlessFolder(path);
        }

        // Exclusive creation fails on any entry of that name, a link included, so nothing is followed.
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, options);
    }

    /// <summary>
    /// Opens <paramref name="path"/> to write at its end, creating it when it is missing. A link of
    /// that name is removed and a file of the game's own begins in its place; a FIFO, device or
    /// folder is refused.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            RemoveIfLink(path);
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        }

        var stream = new FileStream(OpenOwn(path, UnixFiles.WriteOnly | UnixFiles.Append), FileAccess.Write, 1);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>
    /// Opens <paramref name="path"/> on Linux with <paramref name="access"/> (and any further flags),
    /// creating it when it is missing, without following a link: a link of that name is removed and
    /// a file of the game's own made in its place. Throws unless the result is a regular file.
    /// </summary>
    internal static SafeFileHandle OpenOwn(string path, int access)
    {
        var flags = access | UnixFiles.Create | UnixFiles.NoFollow | UnixFiles.NonBlocking | UnixFiles.CloseOnExec;
        var handle = UnixFiles.Open(path, flags, out var errno);
        if (handle.IsInvalid && errno == UnixFiles.Loop)
        {
            handle.Dispose();
            File.Delete(path);
            handle = UnixFiles.Open(path, flags, out errno);
        }

        return Checked(handle, path, errno) ?? throw Failure(path, UnixFiles.NoSuchEntry);
    }

    /// <summary>Creates the folder <paramref name="path"/> when missing; a link of that name is replaced by a real folder.</summary>
    public static void CreateFolder(string path)
    {
        RemoveIfLink(path);
        Directory.CreateDirectory(path);
    }

    /// <summary>What the entry at <paramref name="path"/> itself is (a link is not followed).</summary>
    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            return UnixFiles.KindOf(path);
        }

        var info = new FileInfo(path);
        return info.LinkTarget is not null ? FileKind.Link
            : info.Exists ? FileKind.Regular
            : Directory.Exists(path) ? FileKind.Folder
            : FileKind.None;
    }

    /// <summary>Throws when <paramref name="path"/> is an entry the game must leave as it is.</summary>
    public static void RefuseUnlessFileOrLink(string path)
    {
        var kind = KindOf(path);
        if (kind is not (FileKind.None or FileKind.Regular or FileKind.Link))
        {
            throw new NotARegularFileException(path, kind);
        }
    }

    // Opened without waiting on a FIFO; null when there is no file. A shared lock, as .NET takes for
    // a file opened for reading, so a file another program holds exclusively is not read half-written.
    private static SafeFileHandle? OpenForReading(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (Directory.Exists(path))
            {
                throw new NotARegularFileException(path, FileKind.Folder);
            }

            return File.Exists(path) ? File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read) : null;
        }

        var handle = UnixFiles.Open(path, UnixFiles.ReadOnly | UnixFiles.NonBlocking | UnixFiles.CloseOnExec, out var errno);
        if (Checked(handle, path, errno) is not { } opened)
        {
            return null;
        }

        if (!UnixFiles.TryLock(opened, exclusive: false, out errno))
        {
            opened.Dispose();
            throw errno == UnixFiles.WouldBlock
                ? new IOException($"The process cannot access the file '{path}' because it is being used by another process.")
                : Failure(path, errno);
        }

        return opened;
    }

    // The open handle when it is a regular file; null when there was no file; otherwise throws.
    private static SafeFileHandle? Checked(SafeFileHandle handle, string path, int errno)
    {
        if (handle.IsInvalid)
        {
            handle.Dispose();
            return errno is UnixFiles.NoSuchEntry or UnixFiles.NotAFolder ? null : throw Failure(path, errno);
        }

        var kind = UnixFiles.KindOf(handle);
        if (kind != FileKind.Regular)
        {
            handle.Dispose();
            throw new NotARegularFileException(path, kind);
        }

        return handle;
    }

    private static Exception Failure(string path, int errno) => errno switch
    {
        UnixFiles.AccessDenied or UnixFiles.NotPermitted => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
        // A FIFO opened to write with no reader, or a socket.
        UnixFiles.NoDevice => new NotARegularFileException(path, UnixFiles.KindOf(path)),
        UnixFiles.NoSuchEntry => new FileNotFoundException($"Could not find file '{path}'.", path),
        _ => new IOException($"{path}: {System.Runtime.InteropServices.Marshal.GetPInvokeErrorMessage(errno)}", errno),
    };

    private static void RemoveIfLink(string path)
    {
        if (KindOf(path) == FileKind.Link)
        {
            File.Delete(path);
        }
    }

    private static void RemoveUnlessFolder(string path)
    {
        if (KindOf(path) is not (FileKind.None or FileKind.Folder))
        {
            File.Delete(path);
        }
    }

    private static void RemoveQuietly(string path)
    {
        try
        {
            RemoveUnlessFolder(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write's own failure is the one reported.
        }
    }
}
