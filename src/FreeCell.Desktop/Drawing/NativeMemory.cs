using System.Runtime.InteropServices;

namespace FreeCell.Desktop.Drawing;

/// <summary>
/// Gives freed picture memory back to the system. Pictures are painted on worker threads, so the C
/// allocator keeps their freed pixels in per-thread pools that it does not return by itself: after
/// a resize the program would stay as large as at the biggest size it was shown at.
/// </summary>
internal static partial class NativeMemory
{
    // glibc's mallopt parameter for the size from which a block gets its own mapping.
    private const int MmapThreshold = -3;
    private const int MmapThresholdBytes = 128 * 1024;

    /// <summary>
    /// Call once the first frame is shown. Every block of 128 KiB or more (pictures, their textures in
    /// the software renderer, font atlases) then gets its own mapping, which goes back to the system
    /// the moment it is freed. Left alone, glibc raises that threshold each time such a block is freed,
    /// up to 32 MiB, and then keeps the pixels of a size set no longer shown in its pools. Not earlier:
    /// every such mapping given back stops all cores running the program's threads for a moment, and
    /// the start frees many large blocks while the graphics driver loads on the window's thread.
    /// </summary>
    public static void ReturnLargeBlocksAtOnce()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallOpt(MmapThreshold, MmapThresholdBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl): it maps large blocks by itself.
        }
    }

    /// <summary>Returns the allocator's free memory to the system (Linux; elsewhere nothing).</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl): it returns memory by itself.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
