namespace FreeCell.Desktop.Hosting.X11;

/// <summary>Whether a window can be opened at all, asked before the window library tries (it crashes when it cannot).</summary>
internal static class DisplayCheck
{
    /// <summary>
    /// True when an X display named by DISPLAY answers, or when only a Wayland display is named; on
    /// Windows and macOS always true.
    /// </summary>
    public static bool CanOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 } display)
        {
            return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        }

        try
        {
            var connection = Xlib.XOpenDisplay(display);
            if (connection == 0)
            {
                return false;
            }

            Xlib.XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without Xlib the window library cannot open an X window either.
            return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        }
    }
}
