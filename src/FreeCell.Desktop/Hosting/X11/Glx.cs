using System.Runtime.InteropServices;

namespace FreeCell.Desktop.Hosting.X11;

/// <summary>The few GLX calls the host makes itself, on the window library's context.</summary>
internal static partial class Glx
{
    private const string Gl = "libGL.so.1";

    [LibraryImport(Gl)]
    public static partial nint glXGetCurrentDisplay();

    [LibraryImport(Gl)]
    public static partial nint glXGetCurrentDrawable();

    [LibraryImport(Gl)]
    public static partial nint glXQueryExtensionsString(nint display, int screen);

    [LibraryImport(Gl, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint glXGetProcAddressARB(string name);
}
