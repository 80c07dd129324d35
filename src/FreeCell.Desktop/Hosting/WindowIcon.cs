using FreeCell.Desktop.Art;
using Raylib_cs;

namespace FreeCell.Desktop.Hosting;

/// <summary>Gives the window its icon, painted by code like the rest of the game's art, and the desktop's menu the same icon.</summary>
internal static class WindowIcon
{
    /// <summary>The picture used: the emblem on the table's green, as the reminders show it.</summary>
    public const string IconName = "icon_1";

    /// <summary>The sizes the desktop's menu and task bar are given the icon at.</summary>
    public static readonly int[] DesktopSizes = [48, 64, 128, 256];

    /// <summary>Paints the icon (no window needed).</summary>
    public static Image Paint() => ArtPainter.Paint(IconName, 64, 64);

    /// <summary>Sets <paramref name="icon"/> as the icon of the open window and frees it.</summary>
    public static void Set(Image icon)
    {
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    /// <summary>
    /// Writes the icon painted at each desktop size into <paramref name="folder"/>, as 48x48.png to
    /// 256x256.png (no window needed); null when done, else what failed.
    /// </summary>
    public static string? WriteDesktopIcons(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{folder}: {e.Message}";
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        foreach (var size in DesktopSizes)
        {
            var path = Path.Combine(folder, $"{size}x{size}.png");
            var icon = ArtPainter.Paint(IconName, size, size);
            var written = Raylib.ExportImage(icon, path);
            Raylib.UnloadImage(icon);
            if (!written)
            {
                return "could not write " + path;
            }
        }

        return null;
    }
}
