using FreeCell.Desktop.Art;
using Raylib_cs;

namespace FreeCell.Desktop.Hosting;

/// <summary>Gives the window its icon, painted by code like the rest of the game's art.</summary>
internal static class WindowIcon
{
    /// <summary>The picture used: the emblem on the table's green, as the reminders show it.</summary>
    public const string IconName = "icon_1";

    /// <summary>Paints the icon (no window needed).</summary>
    public static Image Paint() => ArtPainter.Paint(IconName, 64, 64);

    /// <summary>Sets <paramref name="icon"/> as the icon of the open window and frees it.</summary>
    public static void Set(Image icon)
    {
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }
}
