using System.Globalization;
using System.Net.Sockets;

namespace FreeCell.Desktop.Hosting.X11;

/// <summary>
/// Whether a window can be opened at all, asked before the window library tries (it crashes when
/// DISPLAY names a display with no server behind it). The check only connects to the server's
/// socket: opening an Xlib connection of our own before the window library starts makes it crash
/// now and then.
/// </summary>
internal static class DisplayCheck
{
    private const int X11TcpPort = 6000;

    /// <summary>
    /// True when a server listens at the X display named by DISPLAY, or when only a Wayland display
    /// is named; on Windows and macOS always true.
    /// </summary>
    public static bool CanOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        return Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display
            ? Answers(display)
            : !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>Whether a server listens where <paramref name="display"/> ([host]:number[.screen]) points.</summary>
    internal static bool Answers(string display)
    {
        var colon = display.LastIndexOf(':');
        var dot = display.IndexOf('.', colon + 1);
        var numberText = colon < 0 ? "" : display[(colon + 1)..(dot < 0 ? display.Length : dot)];
        if (!int.TryParse(numberText, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            return false;
        }

        var host = display[..colon];
        if (host.StartsWith('/'))
        {
            // A socket path, as XQuartz names its display.
            return Connects(new UnixDomainSocketEndPoint(display[..colon]));
        }

        if (host is "" or "unix")
        {
            var path = $"/tmp/.X11-unix/X{number}";
            return Connects(new UnixDomainSocketEndPoint("\0" + path)) || Connects(new UnixDomainSocketEndPoint(path));
        }

        var name = host.StartsWith("tcp/", StringComparison.Ordinal) ? host[4..] : host;
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(name, X11TcpPort + number).Wait(TimeSpan.FromSeconds(2)) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    private static bool Connects(UnixDomainSocketEndPoint endPoint)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
