namespace FreeCell.Desktop.Hosting;

/// <summary>
/// The folder the game keeps its files in, checked before the window opens: it must be a folder
/// the program can write, and it is locked for as long as the program runs, so that two windows
/// never play on (and overwrite) the same save file.
/// </summary>
public sealed class DataFolder : IDisposable
{
    /// <summary>Name of the lock file in the data folder.</summary>
    public const string LockFileName = "freecell.lock";

    private readonly FileStream? _lock;

    private DataFolder(string path, FileStream? lockFile, string? problem)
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
            var lockFile = new FileStream(System.IO.Path.Combine(path, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolder(path, lockFile, null);
        }
        catch (IOException e) when (IsLockedByOther(e))
        {
            inUse = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolder(path, null, $"it cannot be written ({e.Message})");
        }
    }

    /// <inheritdoc />
    public void Dispose() => _lock?.Dispose();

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
            var probe = System.IO.Path.Combine(path, $".write-test-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it cannot be written ({e.Message})";
        }
    }

    // EWOULDBLOCK from the lock on Linux and macOS, a sharing or lock violation on Windows.
    private static bool IsLockedByOther(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
