namespace FreeCell.Desktop.Hosting.X11;

/// <summary>
/// Counts presses of the left button as the X server reports them, on a connection of its own.
/// The window library only compares the button's state from frame to frame, so a press and a release
/// that arrive within one frame (a fast click, a touchpad tap) leave no trace there; these counts
/// show them. Raw events carry no window: the caller decides whether a press was meant for the game.
/// </summary>
internal sealed unsafe class RawButtonWatcher : IDisposable
{
    private readonly nint _display;
    private readonly int _opcode;
    private readonly byte _leftButton;

    private RawButtonWatcher(nint display, int opcode, byte leftButton)
    {
        _display = display;
        _opcode = opcode;
        _leftButton = leftButton;
    }

    /// <summary>A watcher on the X display, or null when there is none or it lacks XInput 2.2.</summary>
    public static RawButtonWatcher? Open()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 } name)
        {
            return null;
        }

        try
        {
            var display = Xlib.XOpenDisplay(name);
            if (display == 0)
            {
                return null;
            }

            int major = 2, minor = 2;
            if (!Xlib.XQueryExtension(display, "XInputExtension", out var opcode, out _, out _)
                || Xlib.XIQueryVersion(display, ref major, ref minor) != 0)
            {
                Xlib.XCloseDisplay(display);
                return null;
            }

            var watcher = new RawButtonWatcher(display, opcode, PhysicalLeftButton(display));
            var bits = stackalloc byte[4];
            bits[Xlib.XIRawButtonPress >> 3] |= (byte)(1 << (Xlib.XIRawButtonPress & 7));
            var mask = new Xlib.XIEventMask { DeviceId = Xlib.XIAllMasterDevices, MaskLen = 4, Mask = bits };
            Xlib.XISelectEvents(display, Xlib.XDefaultRootWindow(display), &mask, 1);
            Xlib.XFlush(display);
            return watcher;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The left-button presses reported since the last call.</summary>
    public int TakePresses()
    {
        var presses = 0;
        Xlib.XEvent e;
        while (Xlib.XPending(_display) > 0)
        {
            Xlib.XNextEvent(_display, &e);
            var cookie = (Xlib.XGenericEventCookie*)&e;
            if (e.Type != Xlib.GenericEvent || cookie->Header.Extension != _opcode || !Xlib.XGetEventData(_display, cookie))
            {
                continue;
            }

            if (cookie->Header.EvType == Xlib.XIRawButtonPress && ((Xlib.XIRawEvent*)cookie->Data)->Detail == _leftButton)
            {
                presses++;
            }

            Xlib.XFreeEventData(_display, cookie);
        }

        return presses;
    }

    /// <inheritdoc />
    public void Dispose() => Xlib.XCloseDisplay(_display);

    // Raw events name the physical button; a left-handed mapping makes another one the left button.
    private static byte PhysicalLeftButton(nint display)
    {
        var map = stackalloc byte[32];
        var count = Xlib.XGetPointerMapping(display, map, 32);
        for (var i = 0; i < count; i++)
        {
            if (map[i] == 1)
            {
                return (byte)(i + 1);
            }
        }

        return 1;
    }
}
