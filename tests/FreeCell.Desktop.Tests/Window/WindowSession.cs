using System.Diagnostics;
using System.Runtime.InteropServices;

namespace FreeCell.Desktop.Tests.Window;

/// <summary>
/// The real program in a virtual display, played step by step: each step is shell commands (xdotool
/// input, sleeps) run beside it, and between steps the test reads the window's pixels as the X
/// server shows them (what the player sees, not what the program last drew in its back buffer).
/// The display lets any local client in (-ac), so that the test's own connection needs no key.
/// </summary>
internal sealed unsafe partial class WindowSession : IDisposable
{
    private const string Script = """
        dotnet "$1" --data-dir "$2" --window 1280x720 &
        pid=$!
        wid=$(xdotool search --sync --onlyvisible --name '^FreeCell$' | head -1)
        echo "ready $DISPLAY $wid"
        while read -r line; do eval "$line"; echo done; done
        kill -TERM $pid
        wait $pid
        """;

    private readonly Process _process;
    private readonly nint _display;
    private readonly nint _window;

    /// <summary>Starts the program on <paramref name="dataDir"/> in a 1280×720 window and waits until it shows.</summary>
    public WindowSession(string dataDir)
    {
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1200x24 -ac", "sh", "-c", Script, "sh", GameProcess.ProgramPath, dataDir })
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["FREECELL_REMINDERS"] = "file";
        _process = Process.Start(start)!;
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        var ready = ReadLine().Split(' ');
        if (ready is not ["ready", var display, var window])
        {
            throw new InvalidOperationException($"The window did not show: {string.Join(' ', ready)}");
        }

        _display = XOpenDisplay(display);
        _window = nint.Parse(window, System.Globalization.CultureInfo.InvariantCulture);
        if (_display == 0)
        {
            throw new InvalidOperationException($"The display {display} cannot be opened.");
        }
    }

    /// <summary>Runs shell commands beside the program ($wid is its window) and waits until they are done.</summary>
    public void Do(string commands)
    {
        foreach (var line in commands.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            _process.StandardInput.WriteLine(line);
            _process.StandardInput.Flush();
            if (ReadLine() != "done")
            {
                throw new InvalidOperationException("The session ended early.");
            }
        }
    }

    /// <summary>The window's pixels as 0xRRGGBB, row by row.</summary>
    public (int Width, int Height, int[] Pixels) Grab()
    {
        XWindowAttributes attributes;
        XGetWindowAttributes(_display, _window, &attributes);
        var image = XGetImage(_display, _window, 0, 0, (uint)attributes.Width, (uint)attributes.Height, ulong.MaxValue, ZPixmap);
        try
        {
            Assert.Equal(32, image->BitsPerPixel);
            var (w, h) = (attributes.Width, attributes.Height);
            var pixels = new int[w * h];
            var data = (byte*)image->Data;
            for (var y = 0; y < h; y++)
            {
                var row = (uint*)(data + y * image->BytesPerLine);
                for (var x = 0; x < w; x++)
                {
                    pixels[y * w + x] = (int)(row[x] & 0xFFFFFF);
                }
            }

            return (w, h, pixels);
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    /// <summary>Quits the program (SIGTERM, a graceful quit) and the display.</summary>
    public void Dispose()
    {
        if (_display != 0)
        {
            XCloseDisplay(_display);
        }

        _process.StandardInput.Close();
        if (!_process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            _process.Kill(entireProcessTree: true);
        }

        _process.Dispose();
    }

    private string ReadLine() => _process.StandardOutput.ReadLine() ?? "";

    // XDestroyImage is a macro over the image's own function table: its first entry frees it.
    private static void XDestroyImage(XImage* image) => ((delegate* unmanaged<XImage*, int>)image->DestroyImage)(image);

    private const int ZPixmap = 2;

    [StructLayout(LayoutKind.Sequential)]
    private struct XWindowAttributes
    {
        public int X, Y, Width, Height, BorderWidth, Depth;
        public nint Visual, Root;
        public int Class, BitGravity, WinGravity, BackingStore;
        public nuint BackingPlanes, BackingPixel;
        public int SaveUnder;
        public nint Colormap;
        public int MapInstalled, MapState;
        public nint AllEventMasks, YourEventMask, DoNotPropagateMask;
        public int OverrideRedirect;
        public nint Screen;
    }

    // The start of an XImage, up to its function table.
    [StructLayout(LayoutKind.Sequential)]
    private struct XImage
    {
        public int Width, Height, XOffset, Format;
        public nint Data;
        public int ByteOrder, BitmapUnit, BitmapBitOrder, BitmapPad, Depth, BytesPerLine, BitsPerPixel;
        public nuint RedMask, GreenMask, BlueMask;
        public nint ObData;
        public nint CreateImage, DestroyImage;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowAttributes(nint display, nint window, XWindowAttributes* attributes);

    [LibraryImport("libX11.so.6")]
    private static partial XImage* XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, ulong planes, int format);
}
