using System.Runtime.InteropServices;

namespace FreeCell.Desktop.Drawing;

/// <summary>
/// Gives freed picture memory back to the system. Pictures are painted on worker threads, so the C
/// allocator keeps their freed pixels in per-thread pools that it does not return by itself: after
/// a resize the program would stay as large as at the biggest size it was shown at.
/// </summary>
internal static partial class NativeMemory
{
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
}
