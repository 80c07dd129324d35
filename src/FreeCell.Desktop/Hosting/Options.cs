using FreeCell.Engine.Platform;
using FreeCell.Game.Localization;

namespace FreeCell.Desktop.Hosting;

/// <summary>The command line of the program.</summary>
public sealed record Options
{
    /// <summary>The usage text printed by --help.</summary>
    public const string Usage = """
        Usage: FreeCell [options]

          --data-dir DIR      keep the save file in DIR (default: the user's local data folder + FreeCell)
          --window WxH        open the window at W by H pixels, from 600x480 (default: as it was at the last
                              quit, else 1280x720; taller than wide is portrait)
          --lang CULTURE      play in tr-TR, es-ES or en-US instead of the system language
          --screenshot FILE   write the window as a PNG after the last frame (with --frames; default 240 frames)
          --frames N          run N frames unthrottled, each a fixed 1/60 s step of game time, then quit
                              as when the window is closed (for tests and screenshots)
          --notification-data DATA, --notification-title TITLE
                              the game was opened from a notification carrying DATA and TITLE
                              (the reminders themselves are planned in reminders.json in the data folder)
          --no-ads            show no ads (the game goes on at once where it would show one)
          --export-history FILE.csv
                              write the history of played games (history.db in the data folder) as
                              a table for a spreadsheet, and quit
          --verbose           print the game's information lines (and at quit, the frames drawn)
          --version           print the version
          --help              show this text

        Keys: 1-8 and Q W E R tap a column's or a free cell's card, Shift+1-8 picks up a run,
              arrows and Enter or Space pick up and put down, Ctrl+Z or Backspace undo, H hint,
              Shift+H next card of a winning line, Esc menu, F1 rules and keys, F2 new game, F9 solver,
              F11 full screen, Ctrl+Q quit.
              The README has the full key table.
        """;

    /// <summary>Where the save file lives.</summary>
    public string? DataDir { get; init; }

    /// <summary>The window size.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>The window size.</summary>
    public int Height { get; init; } = 720;

    /// <summary>The window size was asked for (--window), rather than the one of the last quit.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>The language override.</summary>
    public string? Language { get; init; }

    /// <summary>Where to write a screenshot.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Frames to run before quitting, or null to run until closed.</summary>
    public int? Frames { get; init; }

    /// <summary>The notification that opened the game, when one did.</summary>
    public NotificationIntent? OpenedBy { get; init; }

    /// <summary>Run with an ad service that never becomes ready.</summary>
    public bool NoAds { get; init; }

    /// <summary>Print information lines.</summary>
    public bool Verbose { get; init; }

    /// <summary>Show the usage.</summary>
    public bool Help { get; init; }

    /// <summary>Print the version.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>Where to write the history of played games as CSV, and quit.</summary>
    public string? ExportHistory { get; init; }

    /// <summary>
    /// Where to write the desktop icons and quit (not in the usage: the package build asks for
    /// them, so the installed icons are painted by the game's own code).
    /// </summary>
    public string? PaintIcons { get; init; }

    /// <summary>Parses the arguments; on a bad one, <paramref name="error"/> names it.</summary>
    public static Options? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new Options();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return args[++i];
                }

                return null;
            }

            switch (a)
            {
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                case "--version":
                    o = o with { ShowVersion = true };
                    break;
                case "--verbose":
                    o = o with { Verbose = true };
                    break;
                case "--no-ads":
                    o = o with { NoAds = true };
                    break;
                case "--data-dir":
                    if (Value() is not { Length: > 0 } dir)
                    {
                        error = "--data-dir needs a folder";
                        return null;
                    }

                    o = o with { DataDir = Path.GetFullPath(dir) };
                    break;
                case "--window":
                    var size = Value();
                    var parts = size?.Split('x', 'X');
                    if (parts is not { Length: 2 }
                        || !TryParseDigits(parts[0], out var w)
                        || !TryParseDigits(parts[1], out var h)
                        || w < WindowMemory.MinWidth || h < WindowMemory.MinHeight || w > WindowMemory.MaxSide || h > WindowMemory.MaxSide)
                    {
                        error = $"--window expects WxH between {WindowMemory.MinWidth}x{WindowMemory.MinHeight} and {WindowMemory.MaxSide}x{WindowMemory.MaxSide}, got '{size}'";
                        return null;
                    }

                    o = o with { Width = w, Height = h, SizeGiven = true };
                    break;
                case "--lang":
                    var lang = Value();
                    if (!LocalizationManager.Cultures.Contains(lang))
                    {
                        error = $"--lang expects tr-TR, es-ES or en-US, got '{lang}'";
                        return null;
                    }

                    o = o with { Language = lang };
                    break;
                case "--notification-data" or "--notification-title":
                    if (Value() is not { } value)
                    {
                        error = $"{a} needs a value";
                        return null;
                    }

                    var opened = o.OpenedBy ?? new NotificationIntent(null, "");
                    o = o with { OpenedBy = a == "--notification-data" ? opened with { IntentData = value } : opened with { Title = value } };
                    break;
                case "--paint-icons":
                    if (Value() is not { Length: > 0 } icons)
                    {
                        error = "--paint-icons needs a folder";
                        return null;
                    }

                    o = o with { PaintIcons = Path.GetFullPath(icons) };
                    break;
                case "--export-history":
                    if (Value() is not { Length: > 0 } csv)
                    {
                        error = "--export-history needs a file name";
                        return null;
                    }

                    o = o with { ExportHistory = Path.GetFullPath(csv) };
                    break;
                case "--screenshot":
                    if (Value() is not { Length: > 0 } file)
                    {
                        error = "--screenshot needs a file name";
                        return null;
                    }

                    o = o with { Screenshot = Path.GetFullPath(file) };
                    break;
                case "--frames":
                    var text = Value();
                    if (!TryParseDigits(text, out var n) || n < 1)
                    {
                        error = $"--frames expects a whole number of at least 1, got '{text}'";
                        return null;
                    }

                    o = o with { Frames = n };
                    break;
                default:
                    error = $"unknown argument '{a}' (see --help)";
                    return null;
            }
        }

        if (o.Screenshot is not null && o.Frames is null)
        {
            o = o with { Frames = 240 };
        }

        return o;
    }

    // A whole number written in digits only. The window's size is read before the window opens,
    // and .NET's number parser first loads the culture library (ICU), some milliseconds the
    // player would wait for: the start loads it later, beside the opening window.
    private static bool TryParseDigits(string? text, out int value)
    {
        value = 0;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        foreach (var c in text)
        {
            // The limit is tested before multiplying, so value cannot overflow: at 214748364 the
            // digit 7 passes and gives int.MaxValue, while 8 lowers the limit to 214748363 and is
            // refused. Signs and spaces fail too, and after a failure value may hold the digits
            // read so far.
            if (!char.IsAsciiDigit(c) || value > (int.MaxValue - (c - '0')) / 10)
            {
                return false;
            }

            value = value * 10 + (c - '0');
        }

        return true;
    }
}
