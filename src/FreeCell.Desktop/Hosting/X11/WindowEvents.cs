using System.Runtime.InteropServices;

namespace FreeCell.Desktop.Hosting.X11;

/// <summary>
/// The window's X connection, as the window library's GLX context holds it: waiting on it for the
/// next event with a timeout (the window library's own waiting has none), woken early from any
/// thread; noting when the X server asks for the window to be drawn again (a part of it came back
/// into view); and showing a part of a drawn frame only (GLX_MESA_copy_sub_buffer), so that a
/// frame that changed in a small box need not send the whole window.
/// </summary>
internal sealed unsafe partial class WindowEvents : IDisposable
{
    private const int Expose = 12;
    private const int QueuedAfterReading = 1;
    private const short PollIn = 1;
    private readonly nint _display;
    private readonly nint _drawable;
    private readonly int _connection;
    private int _wake;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> _copySubBuffer;

    private WindowEvents(nint display, nint drawable, int wake, nint copySubBuffer)
    {
        _display = display;
        _drawable = drawable;
        _connection = Xlib.XConnectionNumber(display);
        _wake = wake;
        _copySubBuffer = (delegate* unmanaged<nint, nint, int, int, int, int, void>)copySubBuffer;
    }

    /// <summary>Whether a part of a frame can be shown alone (see <see cref="ShowPart"/>).</summary>
    public bool ShowsParts => _copySubBuffer is not null;

    /// <summary>The connection of the open window's context, or null when the window is not on X (or the calls are missing).</summary>
    public static WindowEvents? Open()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            var display = Glx.glXGetCurrentDisplay();
            var drawable = Glx.glXGetCurrentDrawable();
            if (display == 0 || drawable == 0)
            {
                return null;
            }

            var wake = EventFd(0, 0x80000 | 0x800); // close on exec, never blocks
            if (wake < 0)
            {
                return null;
            }

            var extensions = Marshal.PtrToStringUTF8(Glx.glXQueryExtensionsString(display, Xlib.XDefaultScreen(display))) ?? "";
            var copy = extensions.Contains("GLX_MESA_copy_sub_buffer", StringComparison.Ordinal)
                ? Glx.glXGetProcAddressARB("glXCopySubBufferMESA")
                : 0;
            return new WindowEvents(display, drawable, wake, copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Ends a <see cref="Wait"/> now or, when none runs, the next one at once. Any thread.</summary>
    public void Wake()
    {
        ulong one = 1;
        var wake = Volatile.Read(ref _wake);
        if (wake >= 0)
        {
            _ = Write(wake, &one, 8);
        }
    }

    /// <summary>
    /// Waits until an event reaches the window's connection, <see cref="Wake"/> is called, or
    /// <paramref name="seconds"/> pass; true when an event came.
    /// </summary>
    public bool Wait(double seconds)
    {
        if (Xlib.XEventsQueued(_display, QueuedAfterReading) > 0)
        {
            return true;
        }

        var fds = stackalloc PollFd[2];
        fds[0] = new PollFd { Fd = _connection, Events = PollIn };
        fds[1] = new PollFd { Fd = _wake, Events = PollIn };
        var ms = (int)Math.Clamp(Math.Ceiling(seconds * 1000), 0, int.MaxValue);
        if (Poll(fds, 2, ms) <= 0)
        {
            return false;
        }

        if ((fds[1].Revents & PollIn) != 0)
        {
            ulong count;
            _ = Read(_wake, &count, 8);
        }

        return (fds[0].Revents & PollIn) != 0;
    }

    /// <summary>
    /// Takes the X server's requests to draw the window again from the queue (the window library
    /// only passes them on to a callback the drawing library never sets); true when there was one.
    /// Call before the window library reads its events.
    /// </summary>
    public bool TakeExposed()
    {
        var exposed = false;
        Xlib.XEvent e;
        if (Xlib.XEventsQueued(_display, QueuedAfterReading) > 0)
        {
            while (Xlib.XCheckTypedEvent(_display, Expose, &e))
            {
                exposed = true;
            }
        }

        return exposed;
    }

    /// <summary>Shows the box (x, y from the top left, in pixels) of the frame drawn in the back buffer; the rest of the window stays as it was.</summary>
    public void ShowPart(int x, int y, int w, int h, int windowHeight) => _copySubBuffer(_display, _drawable, x, windowHeight - y - h, w, h);

    /// <inheritdoc />
    public void Dispose()
    {
        var wake = Interlocked.Exchange(ref _wake, -1);
        if (wake >= 0)
        {
            _ = Close(wake);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [LibraryImport("libc", EntryPoint = "eventfd")]
    private static partial int EventFd(uint initial, int flags);

    [LibraryImport("libc", EntryPoint = "poll")]
    private static partial int Poll(PollFd* fds, nuint count, int timeout);

    [LibraryImport("libc", EntryPoint = "read")]
    private static partial nint Read(int fd, void* buffer, nuint count);

    [LibraryImport("libc", EntryPoint = "write")]
    private static partial nint Write(int fd, void* buffer, nuint count);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
