using System.Numerics;
using System.Text.Json;
using FreeCell.Engine.Platform;
using FreeCell.Game.Persistence;
using Raylib_cs;

namespace FreeCell.Desktop.Hosting;

/// <summary>
/// Brings the window back where it stood when the game last quit: its size, its position (when that
/// still lies on a screen) and full screen, kept in settings.json. A size asked for on the command
/// line opens a new window of that size in the middle of the screen instead.
/// </summary>
internal static class WindowMemory
{
    /// <summary>The smallest window the game's layout shows whole, every text readable.</summary>
    public const int MinWidth = 600, MinHeight = 480;

    /// <summary>The largest window side the game opens.</summary>
    public const int MaxSide = 16384;

    // How much of the window's top edge must lie on a screen for the stored position to be used.
    private const int TopStrip = 40, OnScreen = 80;

    private static WindowPlacement? _windowed;

    /// <summary>
    /// Reads the stored place of the window (no window needed); none when there is none or the file
    /// cannot be read (the game reads the file again, and says so). The window waits for this, so it
    /// is read with the plain JSON reader: the serializer takes some 30 ms longer to get going.
    /// </summary>
    public static WindowPlacement? Read(string dataFolder)
    {
        try
        {
            return DataFiles.ReadAll(Path.Combine(dataFolder, SettingsFile.FileName), SettingsFile.MaxFileLength) is { } bytes
                ? WindowIn(bytes)
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException
            or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    // The settings' "Window" object: its whole-number members and its flag, as the serializer writes them.
    private static WindowPlacement? WindowIn(byte[] json)
    {
        var reader = new Utf8JsonReader(json);
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.PropertyName && reader.CurrentDepth == 1 && reader.ValueTextEquals(nameof(GameSettings.Window)))
            {
                reader.Read();
                return reader.TokenType == JsonTokenType.StartObject ? Members(ref reader) : null;
            }
        }

        return null;
    }

    private static WindowPlacement Members(ref Utf8JsonReader reader)
    {
        var placement = new WindowPlacement();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString();
            reader.Read();
            placement = name switch
            {
                nameof(WindowPlacement.X) => placement with { X = reader.GetInt32() },
                nameof(WindowPlacement.Y) => placement with { Y = reader.GetInt32() },
                nameof(WindowPlacement.Width) => placement with { Width = reader.GetInt32() },
                nameof(WindowPlacement.Height) => placement with { Height = reader.GetInt32() },
                nameof(WindowPlacement.FullScreen) => placement with { FullScreen = reader.GetBoolean() },
                _ => placement,
            };
            reader.Skip();
        }

        return placement;
    }

    /// <summary>The size to open the window at.</summary>
    public static (int Width, int Height) OpeningSize(Options options, WindowPlacement? stored) =>
        options.SizeGiven || stored is null
            ? (options.Width, options.Height)
            : (Math.Clamp(stored.Width, MinWidth, MaxSide), Math.Clamp(stored.Height, MinHeight, MaxSide));

    /// <summary>
    /// The stored position, when the window's top edge would show on one of <paramref name="screens"/>
    /// (x, y, width, height each) enough to take hold of it; else none (the window opens centred).
    /// </summary>
    public static (int X, int Y)? Position(WindowPlacement stored, int width, IReadOnlyList<(int X, int Y, int Width, int Height)> screens)
    {
        foreach (var s in screens)
        {
            var across = Math.Min(stored.X + width, s.X + s.Width) - Math.Max(stored.X, s.X);
            var down = Math.Min(stored.Y + TopStrip, s.Y + s.Height) - Math.Max(stored.Y, s.Y);
            if (across >= OnScreen && down >= TopStrip / 2)
            {
                return (stored.X, stored.Y);
            }
        }

        return null;
    }

    /// <summary>Puts the open window where <paramref name="stored"/> says, full screen if it was; nothing for a size asked for.</summary>
    public static void Restore(Options options, WindowPlacement? stored)
    {
        if (options.SizeGiven || stored is null)
        {
            return;
        }

        var screens = new List<(int X, int Y, int Width, int Height)>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            screens.Add(((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        if (Position(stored, Raylib.GetScreenWidth(), screens) is { } position)
        {
            Raylib.SetWindowPosition(position.X, position.Y);
        }

        if (stored.FullScreen)
        {
            ToggleFullScreen();
        }
    }

    /// <summary>Full screen on or off (F11); the window's own place is kept to go back to.</summary>
    public static void ToggleFullScreen()
    {
        if (!IsFullScreen)
        {
            _windowed = Windowed();
        }

        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Where the window stands now, to be stored: while full screen, the place it leaves it for.</summary>
    public static WindowPlacement Current()
    {
        if (IsFullScreen || Raylib.IsWindowMinimized())
        {
            var windowed = _windowed ?? Windowed();
            return windowed with { FullScreen = IsFullScreen };
        }

        return Windowed();
    }

    /// <summary>Stores where the window stands now in settings.json, beside the game's other settings.</summary>
    public static void Save(string dataFolder, ILog log)
    {
        var settings = GameSettings.Current;
        settings.Window = Current();
        new SettingsFile(dataFolder, log).Save(settings);
    }

    private static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private static WindowPlacement Windowed()
    {
        Vector2 at = Raylib.GetWindowPosition();
        return new WindowPlacement { X = (int)at.X, Y = (int)at.Y, Width = Raylib.GetScreenWidth(), Height = Raylib.GetScreenHeight() };
    }
}
