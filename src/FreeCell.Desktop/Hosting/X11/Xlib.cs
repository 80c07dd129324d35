using System.Runtime.InteropServices;

namespace FreeCell.Desktop.Hosting.X11;

/// <summary>The few Xlib and XInput2 calls the host makes itself, beside the window library.</summary>
internal static partial class Xlib
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    /// <summary>The XGenericEvent type that carries extension events.</summary>
    public const int GenericEvent = 35;

    /// <summary>XInput2 raw button events, sent to the root window whatever window is under the pointer.</summary>
    public const int XIRawButtonPress = 15, XIRawButtonRelease = 16;

    /// <summary>Selects the events of the master devices only (each press once).</summary>
    public const int XIAllMasterDevices = 1;

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint XOpenDisplay(string? name);

    [LibraryImport(X11)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    public static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    public static partial int XPending(nint display);

    [LibraryImport(X11)]
    public static partial int XEventsQueued(nint display, int mode);

    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static unsafe partial bool XCheckTypedEvent(nint display, int type, XEvent* e);

    [LibraryImport(X11)]
    public static partial int XConnectionNumber(nint display);

    [LibraryImport(X11)]
    public static partial int XDefaultScreen(nint display);

    [LibraryImport(X11)]
    public static unsafe partial int XNextEvent(nint display, XEvent* e);

    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static unsafe partial bool XGetEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(X11)]
    public static unsafe partial void XFreeEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(X11)]
    public static partial int XFlush(nint display);

    [LibraryImport(X11)]
    public static unsafe partial int XGetPointerMapping(nint display, byte* map, int count);

    [LibraryImport(Xi)]
    public static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    public static unsafe partial int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);

    /// <summary>Any X event: a union of 24 longs.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    public struct XEvent
    {
        public int Type;
    }

    /// <summary>The header every generic (extension) event starts with.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XGenericEventHeader
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
    }

    /// <summary>A generic event's header and, once fetched, its data.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XGenericEventCookie
    {
        public XGenericEventHeader Header;
        public uint Cookie;
        public nint Data;
    }

    /// <summary>The start of an XIRawEvent, up to the button number.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XIRawEvent
    {
        public XGenericEventHeader Header;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    /// <summary>Which events to select from which devices.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public unsafe struct XIEventMask
    {
        public int DeviceId;
        public int MaskLen;
        public byte* Mask;
    }
}
