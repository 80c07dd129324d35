using System.Diagnostics;
using System.Text;
using FreeCell.Game.Localization;
using Raylib_cs;

namespace FreeCell.Desktop.Drawing;

/// <summary>
/// Loads the system's TrueType font (found through fontconfig, else a list of usual paths) at the
/// pixel sizes the game asks for, with the Latin glyphs the game's languages need. Falls back to
/// Raylib's built-in font when no usable font file exists. Loading needs an open window. Only the
/// first size of each weight is loaded in the frame that asks for it: later sizes are rasterised on
/// a worker once they have been asked for steadily for a moment, while the nearest loaded size
/// stands in, and sizes no longer used are freed after a second.
/// </summary>
public sealed partial class FontLoader : IDisposable
{
    private const int MinSize = 8, MaxSize = 256, SizeStep = 4;

    private static readonly string[] RegularPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    ];

    private static readonly string[] BoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    ];

    private readonly Dictionary<(int Size, bool Bold), Loaded> _fonts = [];
    private readonly Task<string?> _regular = Task.Run(() => FindFontFile(bold: false));
    private readonly Task<string?> _bold;

    /// <summary>Creates an empty cache and starts looking up the font files (which asks fontconfig, a process of its own).</summary>
    public FontLoader()
    {
        _bold = Task.Run(() => FindFontFile(bold: true) ?? _regular.Result);
        _warm = [Warm(_regular), Warm(_bold)];
    }

    /// <summary>
    /// ASCII, Latin-1 and Latin Extended-A (Turkish ğ ı İ ş, Spanish ñ ¿ ¡ and the rest), common
    /// typographic punctuation, and every other character the language tables use, in order.
    /// </summary>
    public static IReadOnlyList<int> Codepoints { get; } = CollectCodepoints();

    /// <summary>The regular-weight font file in use, or null when the built-in font is used.</summary>
    public string? RegularPath => _regular.Result;

    /// <summary>The bold font file in use (the regular one when no bold exists), or null.</summary>
    public string? BoldPath => _bold.Result;

    /// <summary>
    /// The font for text <paramref name="pixelSize"/> pixels high, loaded once per size step
    /// (see <see cref="SizeBucket"/>) with bilinear filtering. Never fails: the built-in font is the last resort.
    /// </summary>
    public Font Get(int pixelSize, bool bold = false)
    {
        var key = (SizeBucket(pixelSize), bold);
        if (_fonts.TryGetValue(key, out var cached))
        {
            cached.Use(_draw, _now);
            return cached.Font;
        }

        if (Nearest(key) is { } stand)
        {
            NoteStandIn();
            _wanted.Ask(key, _draw, _now);
            if (OnlyWarm(bold))
            {
                // The start's stand-in is no size anyone asked for: the first sizes are made at once.
                StartLoad(key);
            }

            stand.Use(_draw, _now);
            return stand.Font;
        }

        if (TakeWarm(bold) && _fonts.TryGetValue((WarmSize, bold), out var warm))
        {
            warm.Use(_draw, _now);
            if (key.Item1 != WarmSize)
            {
                NoteStandIn();
                _wanted.Ask(key, _draw, _now);
            }

            return warm.Font;
        }

        var font = Load(bold ? BoldPath : RegularPath, key.Item1);
        var loaded = new Loaded(font);
        loaded.Use(_draw, _now);
        _fonts[key] = loaded;
        return font;
    }

    /// <summary>The size a request is loaded at: rounded up to a multiple of 4, within 8 to 256.</summary>
    public static int SizeBucket(int pixelSize) =>
        Math.Clamp((pixelSize + SizeStep - 1) / SizeStep * SizeStep, MinSize, MaxSize);

    // Plain loops and a sorted list: this runs while the window opens, where every generic
    // collection or query over numbers would first have to be compiled.
    private static int[] CollectCodepoints()
    {
        List<int> all = new(512);
        for (int c = 32; c < 127; c++)
        {
            all.Add(c);
        }

        for (int c = 160; c < 384; c++)
        {
            all.Add(c);
        }

        all.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        foreach (string text in LocalizationManager.EveryText())
        {
            foreach (Rune rune in text.EnumerateRunes())
            {
                if (rune.Value >= 32)
                {
                    all.Add(rune.Value);
                }
            }
        }

        all.Sort();
        int kept = 0;
        for (int i = 0; i < all.Count; i++)
        {
            if (kept == 0 || all[kept - 1] != all[i])
            {
                all[kept++] = all[i];
            }
        }

        return all.GetRange(0, kept).ToArray();
    }

    /// <summary>Unloads every font this loader loaded (the built-in font is left alone).</summary>
    public void UnloadAll()
    {
        Font builtIn = Raylib.GetFontDefault();
        foreach (Font font in _fonts.Values.Select(f => f.Font).Where(f => f.Texture.Id != builtIn.Texture.Id).DistinctBy(f => f.Texture.Id))
        {
            Raylib.UnloadFont(font);
        }

        _fonts.Clear();
    }

    /// <inheritdoc cref="UnloadAll"/>
    public void Dispose() => UnloadAll();

    /// <summary>
    /// A TrueType or OpenType file for DejaVu Sans (or fontconfig's nearest match), else the first of
    /// the usual paths that exists; null when there is none.
    /// </summary>
    internal static string? FindFontFile(bool bold)
    {
        string? matched = FontConfigMatch(bold ? "DejaVu Sans:style=Bold" : "DejaVu Sans");
        return IsUsable(matched) ? matched : (bold ? BoldPaths : RegularPaths).FirstOrDefault(IsUsable);
    }

    private static bool IsUsable(string? path) =>
        !string.IsNullOrEmpty(path) && File.Exists(path)
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    private static string? FontConfigMatch(string pattern)
    {
        try
        {
            ProcessStartInfo start = new("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using Process? process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            Task<string> output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(2000))
            {
                process.Kill();
                return null;
            }

            return process.ExitCode == 0 ? output.Result.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static Font Load(string? path, int size)
    {
        if (path is null)
        {
            return Raylib.GetFontDefault();
        }

        int[] codepoints = [.. Codepoints];
        Font font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            return Raylib.GetFontDefault();
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
