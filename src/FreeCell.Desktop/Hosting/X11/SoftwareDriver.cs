using System.Runtime.InteropServices;

namespace FreeCell.Desktop.Hosting.X11;

/// <summary>
/// On a machine that can only draw in software (no graphics device under /dev/dri: a virtual
/// display in a container, a remote session), the graphics libraries and the software renderer's
/// driver, with the compiler library it brings, are loaded on a thread of their own while the data
/// folder and the display are checked. The window library would load them itself while the window
/// opens (15 ms and more); it then finds them loaded. Where one is missing, the window library goes
/// its own way as before.
/// </summary>
internal static class SoftwareDriver
{
    /// <summary>Starts loading where no graphics device exists; returns at once.</summary>
    public static void PreloadWhereNoGraphicsDevice()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || Directory.Exists("/dev/dri"))
        {
            return;
        }

        new Thread(Load) { IsBackground = true, Name = "Driver" }.Start();
    }

    private static void Load()
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out _) || !NativeLibrary.TryLoad("libGLX_mesa.so.0", out _))
        {
            return;
        }

        foreach (var folder in DriverFolders())
        {
            if (NativeLibrary.TryLoad(Path.Combine(folder, "swrast_dri.so"), out _))
            {
                return;
            }
        }
    }

    // Where Mesa looks for its drivers: LIBGL_DRIVERS_PATH when set, else its distribution's folder.
    private static IEnumerable<string> DriverFolders()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH") is { Length: > 0 } paths)
        {
            return paths.Split(':', StringSplitOptions.RemoveEmptyEntries);
        }

        var triplet = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "aarch64-linux-gnu" : "x86_64-linux-gnu";
        return [$"/usr/lib/{triplet}/dri", "/usr/lib64/dri", "/usr/lib/dri"];
    }
}
