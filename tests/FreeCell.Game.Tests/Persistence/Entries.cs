using System.Diagnostics;
using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;

namespace FreeCell.Game.Tests.Persistence;

/// <summary>
/// What a player's data folder may hold besides plain files, made for a test: FIFOs, links, a file
/// the player may not read, a disk that is full.
/// </summary>
public static partial class Entries
{
    /// <summary>Makes a FIFO (named pipe) at <paramref name="path"/>: opening it to read would wait for a writer.</summary>
    public static void Fifo(string path) => Run("mkfifo", path);

    /// <summary>
    /// Runs <paramref name="work"/> as a user who may not read a file without read permission: the
    /// test's own user, or, for root (who may read anything), a thread of its own whose file-system
    /// user is nobody (which takes root's file rights from that thread alone).
    /// </summary>
    public static T AsPlainUser<T>(Func<T> work)
    {
        if (geteuid() != 0)
        {
            return work();
        }

        T result = default!;
        ExceptionDispatchInfo? error = null;
        var thread = new Thread(() =>
        {
            setfsgid(65534);
            setfsuid(65534);
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                error = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                setfsuid(0);
                setfsgid(0);
            }
        });
        thread.Start();
        thread.Join();
        error?.Throw();
        return result;
    }

    /// <summary>Whether a small disk can be mounted for a test (root only).</summary>
    public static bool CanMount => OperatingSystem.IsLinux() && geteuid() == 0;

    /// <summary>Mounts an empty disk of <paramref name="kilobytes"/> at <paramref name="folder"/>; disposing unmounts it.</summary>
    public static IDisposable SmallDisk(string folder, int kilobytes)
    {
        Directory.CreateDirectory(folder);
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder);
        return new Unmount(folder);
    }

    private static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} failed: {error}");
    }

    private sealed class Unmount(string folder) : IDisposable
    {
        public void Dispose() => Run("umount", "-l", folder);
    }

    [LibraryImport("libc")]
    private static partial uint geteuid();

    [LibraryImport("libc")]
    private static partial int setfsuid(int uid);

    [LibraryImport("libc")]
    private static partial int setfsgid(int gid);
}
