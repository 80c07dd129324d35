using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace FreeCell.Game.Persistence;

/// <summary>
/// The few calls of the Linux C library that .NET does not offer: opening a file without waiting on
/// a FIFO and without following a link, asking what kind of entry a path or an open file is, and an
/// advisory lock on a folder.
/// </summary>
internal static unsafe partial class UnixFiles
{
    private const string LibC = "libc";

    public const int ReadOnly = 0, WriteOnly = 1, ReadWrite = 2;
    public const int Create = 0x40, Exclusive = 0x80, Append = 0x400, NonBlocking = 0x800, CloseOnExec = 0x80000;

    public const int NoSuchEntry = 2, NoDevice = 6, WouldBlock = 11, AccessDenied = 13, NotAFolder = 20, Loop = 40;
    public const int NotPermitted = 1;

    private const int LockShared = 1, LockExclusive = 2, LockNoWait = 4;
    private const int CurrentFolder = -100, SymlinkNoFollow = 0x100, EmptyPath = 0x1000;
    private const uint StatxType = 1;
    private const int StatxModeOffset = 28, StatxSize = 256;

    /// <summary>Do not follow a link in the last part of the path (its value differs by processor).</summary>
    public static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    /// <summary>Opens <paramref name="path"/>; the handle is invalid on failure, with the error in <paramref name="errno"/>.</summary>
    public static SafeFileHandle Open(string path, int flags, out int errno)
    {
        var fd = OpenFile(path, flags, 0x1B6); // rw-rw-rw-, less the umask, as .NET creates files
        errno = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>What an open file is.</summary>
    public static FileKind KindOf(SafeFileHandle handle)
    {
        var buffer = stackalloc byte[StatxSize];
        return Statx((int)handle.DangerousGetHandle(), "", EmptyPath, StatxType, buffer) == 0 ? Kind(buffer) : FileKind.Other;
    }

    /// <summary>What the entry at <paramref name="path"/> itself is (a link is not followed); none when there is no entry.</summary>
    public static FileKind KindOf(string path)
    {
        var buffer = stackalloc byte[StatxSize];
        return Statx(CurrentFolder, path, SymlinkNoFollow, StatxType, buffer) == 0 ? Kind(buffer) : FileKind.None;
    }

    /// <summary>Takes a shared (<paramref name="exclusive"/> false) or exclusive lock without waiting; false when another holds it.</summary>
    public static bool TryLock(SafeFileHandle handle, bool exclusive, out int errno)
    {
        var ok = Flock((int)handle.DangerousGetHandle(), (exclusive ? LockExclusive : LockShared) | LockNoWait) == 0;
        errno = ok ? 0 : Marshal.GetLastPInvokeError();
        return ok;
    }

    private static FileKind Kind(byte* statx) => (*(ushort*)(statx + StatxModeOffset) & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Folder,
        0xA000 => FileKind.Link,
        0x1000 => FileKind.Fifo,
        0x2000 or 0x6000 => FileKind.Device,
        0xC000 => FileKind.Socket,
        _ => FileKind.Other,
    };

    [LibraryImport(LibC, EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenFile(string path, int flags, int mode);

    [LibraryImport(LibC, EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, byte* buffer);

    [LibraryImport(LibC, EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);
}
