using System.Runtime.InteropServices;
using FreeCell.Game.Persistence;

namespace FreeCell.Desktop.Hosting;

/// <summary>
/// The folder the game keeps its files in, checked before the window opens: it must be a folder
/// the program can write, and it is locked for as long as the program runs (the folder itself on
/// Linux, so deleting the lock file does not open it), so that two windows never play on (and
/// overwrite) the same save file.
/// </summary>
public sealed class DataFolder : IDisposable
{
    /// <summary>Name of the lock file in the data folder.</summary>
    public const string LockFileName = "freecell.lock";

    private readonly IDisposable? _lock;

    private DataFolder(string path, IDisposable? lockFile, string? problem)
    {
        Path = path;
        _lock = lockFile;
        Problem = problem;
    }

    /// <summary>The full path of the folder.</summary>
    public string Path { get; }

    /// <summary>Why nothing can be saved in the folder, or null when it can be written.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Checks <paramref name="path"/> and takes its lock. Returns null when the folder is locked by
    /// another running program (<paramref name="inUse"/> is then true). A folder that is a file, lies
    /// under a file or cannot be written is returned with its <see cref="Problem"/> and no lock.
    /// </summary>
    public static DataFolder? Open(string path, out bool inUse)
    {
        inUse = false;
        path = System.IO.Path.GetFullPath(path);
        if (FindProblem(path) is { } problem)
        {
            return new DataFolder(path, null, problem);
        }

        try
        {
            var held = OperatingSystem.IsLinux() ? LockOnLinux(path) : LockFile(path);
            inUse = held is null;
            return held is null ? null : new DataFolder(path, held, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolder(path, null, $"it cannot be written ({e.Message})");
        }
    }

    /// <inheritdoc />
    public void Dispose() => _lock?.Dispose();

    // The folder itself is locked, so the lock holds even when someone deletes the lock file (a
    // second program would otherwise make a new one and lock that). The lock file is kept beside
    // it, made without following a link, as a sign to the player and to an older version, and as
    // the only lock where a folder cannot be locked (some network file systems).
    private static Locks? LockOnLinux(string path)
    {
        var folder = UnixFiles.Open(path, UnixFiles.ReadOnly | UnixFiles.CloseOnExec, out _);
        if (!folder.IsInvalid && !UnixFiles.TryLock(folder, exclusive: true, out var errno) && errno == UnixFiles.WouldBlock)
        {
            folder.Dispose();
            return null;
        }

        try
        {
            var handle = DataFiles.OpenOwn(System.IO.Path.Combine(path, LockFileName), UnixFiles.ReadWrite);
            if (!UnixFiles.TryLock(handle, exclusive: true, out errno))
            {
                handle.Dispose();
                folder.Dispose();
                return errno == UnixFiles.WouldBlock ? null : throw new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(errno)}", errno);
            }

            return new Locks(folder, handle);
        }
        catch
        {
            folder.Dispose();
            throw;
        }
    }

    // Elsewhere the lock file is opened for this program alone; Windows does not let it be deleted meanwhile.
    private static Locks? LockFile(string path)
    {
        var lockFile = System.IO.Path.Combine(path, LockFileName);
        try
        {
            if (DataFiles.KindOf(lockFile) == FileKind.Link)
            {
                File.Delete(lockFile);
            }

            return new Locks(new FileStream(lockFile, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsLockedByOther(e))
        {
            return null;
        }
    }

    private static string? FindProblem(string path)
    {
        if (File.Exists(path))
        {
            return "it is a file, not a folder";
        }

        for (var up = System.IO.Path.GetDirectoryName(path); !string.IsNullOrEmpty(up); up = System.IO.Path.GetDirectoryName(up))
        {
            if (File.Exists(up))
            {
                return $"it lies under {up}, which is a file";
            }
        }

        try
        {
            Directory.CreateDirectory(path);

            // The folder must take new files, as the save does when it writes its temporary file.
            // It is made anew, never through a link that may stand under its name.
            var probe = System.IO.Path.Combine(path, $".write-test-{Environment.ProcessId}");
            using (DataFiles.CreateNew(probe, replaceStale: true, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it cannot be written ({e.Message})";
        }
    }

    /// <summary>The handles that hold the lock, released together.</summary>
    private sealed class Locks(params IDisposable[] handles) : IDisposable
    {
        public void Dispose()
        {
            foreach (var handle in handles)
            {
                handle.Dispose();
            }
        }
    }

    // EWOULDBLOCK from the lock on Linux and macOS, a sharing or lock violation on Windows.
    private static bool IsLockedByOther(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
