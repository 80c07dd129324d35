namespace FreeCell.Desktop.Hosting.X11;

/// <summary>
/// Whether a window can be opened at all, asked before the window library tries (it crashes when it
/// cannot open the display). On X the check opens a connection of its own and holds it until the
/// window is up: an X server with no other client (Xvfb, as the tests and CI run it) resets when its
/// last client leaves, and a window library that connects during that reset is turned away.
/// </summary>
internal sealed class DisplayCheck : IDisposable
{
    private nint _display;

    private DisplayCheck(nint display) => _display = display;

    /// <summary>
    /// A held check when a server answers at the X display named by DISPLAY, or when only a Wayland
    /// display is named, or on Windows and macOS; null when there is no display to open a window on.
    /// </summary>
    public static DisplayCheck? Open()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new DisplayCheck(0);
        }

        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display)
        {
            return Open(display);
        }

        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? null : new DisplayCheck(0);
    }

    /// <summary>A held connection to the X display <paramref name="display"/> ([host]:number[.screen]), or null.</summary>
    internal static DisplayCheck? Open(string display)
    {
        // Xlib reads an empty name as DISPLAY; a name without a colon names no display.
        if (!display.Contains(':', StringComparison.Ordinal))
        {
            return null;
        }

        try
        {
            var connection = Xlib.XOpenDisplay(display);
            return connection == 0 ? null : new DisplayCheck(connection);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Closes the check's connection; once the window is open, its own keeps the server from resetting.</summary>
    public void Dispose()
    {
        if (_display != 0)
        {
            Xlib.XCloseDisplay(_display);
            _display = 0;
        }
    }
}
