using System.Collections.Concurrent;
using Raylib_cs;

namespace FreeCell.Desktop.Drawing;

// The sizes after the first: rasterised on workers once asked for steadily, freed when unused.
public sealed partial class FontLoader
{
    /// <summary>How long a size must be asked for, frame after drawn frame, before it is loaded.</summary>
    public const double SettleSeconds = 0.15;

    private const double KeepSeconds = 1.0;
    private const double SweepSeconds = 0.25;
    private const int GlyphPadding = 4;
    // The first size of each weight, which stands in for the first frame's text until its own
    // sizes are rasterised (the next frame or so). At 32 px each atlas is 1024 by 512, half what
    // 48 px needs: less to rasterise while the window opens and to upload before the first frame.
    private const int WarmSize = 32;
    private readonly Task<(byte[]? File, Rasterised Glyphs)>[] _warm;
    private static readonly int[] CodepointArray = [.. Codepoints];
    private readonly SizeRequests<(int Size, bool Bold)> _wanted = new();
    private readonly HashSet<(int Size, bool Bold)> _pending = [];
    private readonly ConcurrentQueue<((int Size, bool Bold) Key, Rasterised Glyphs)> _rasterised = new();
    private readonly List<(int Size, bool Bold)> _unused = [];
    private readonly Dictionary<bool, byte[]?> _files = [];
    private Action<(int Size, bool Bold)>? _startLoad;
    private long _draw;
    private double _now;
    private double _sweptAt;

    /// <summary>
    /// Call once per loop pass at <paramref name="now"/> (seconds), drawn or not: takes in the sizes
    /// the workers finished, starts the sizes asked for steadily, frees sizes no longer used. True
    /// when a size was taken in, so the next frame looks different.
    /// </summary>
    public bool Update(double now)
    {
        _now = now;
        var loaded = TakeRasterised() | TakeWarmWhenDone();
        _wanted.StartSettled(_draw, now, SettleSeconds, _startLoad ??= StartLoad);
        if (now - _sweptAt >= SweepSeconds)
        {
            _sweptAt = now;
            Sweep();
        }

        return loaded;
    }

    /// <summary>Marks the end of a drawn frame: sizes asked for in it count as asked for again.</summary>
    public void EndDraw()
    {
        _draw++;
        Shortfall = Shortfall.None;
    }

    /// <summary>Sizes are asked for or rasterised, or the first ones are not in: work for the next passes of the loop.</summary>
    internal bool Busy => !TextReady || _pending.Count > 0 || _wanted.Count > 0;

    /// <summary>When (seconds, as <see cref="Update"/> is given them) a size no longer drawn will be freed; infinity when none waits.</summary>
    internal double NextSweep { get; private set; } = double.PositiveInfinity;

    /// <summary>Drawn frames so far.</summary>
    internal long Draws => _draw;

    /// <summary>
    /// Sizes drawn in this drawn frame or later may still be on screen without being drawn again
    /// (a frame keeps what did not change): they are not freed. Unset: the last drawn frame's only.
    /// </summary>
    internal long KeptSince { get; set; } = long.MaxValue;

    /// <summary>How far the text of the frame being drawn fell short so far (benchmarks).</summary>
    internal Shortfall Shortfall { get; private set; }

    /// <summary>Whether text is drawn in this frame (see <see cref="TextReady"/>); text left out is noted.</summary>
    public bool DrawsText()
    {
        if (!TextReady)
        {
            Shortfall = Shortfall.Missing;
        }

        return TextReady;
    }

    private void NoteStandIn() => Shortfall = Shortfall == Shortfall.Missing ? Shortfall.Missing : Shortfall.StandIn;

    /// <summary>
    /// Takes the loader's bookkeeping of sizes through a frame's calls once, so that the
    /// framework's collections over its keys, compiled on first use (ahead-of-time compilation
    /// covers only the game's own code), are compiled on the calling thread (the start worker)
    /// and not in the first frame.
    /// </summary>
    internal static void Rehearse()
    {
        var key = (WarmSize, false);
        var wanted = new SizeRequests<(int Size, bool Bold)>();
        wanted.Ask(key, 0, 0);
        wanted.StartSettled(1, 1, 0, static _ => { });
        wanted.Forget(key);
        var queue = new ConcurrentQueue<((int Size, bool Bold) Key, Rasterised Glyphs)>();
        queue.Enqueue((key, default));
        queue.TryDequeue(out _);
        HashSet<(int Size, bool Bold)> pending = [key];
        pending.Remove(key);
        var fonts = new Dictionary<(int Size, bool Bold), Loaded> { [key] = new Loaded(default) };
        fonts.TryGetValue(key, out _);
        _ = fonts.ContainsKey(key);
        foreach (var (k, loaded) in fonts)
        {
            loaded.Use(k.Size, 0);
        }

        fonts.Remove(key);
        List<(int Size, bool Bold)> unused = [key];
        foreach (var k in unused)
        {
            _ = k.Bold;
        }

        var files = new Dictionary<bool, byte[]?> { [false] = null };
        _ = files.TryGetValue(true, out _) || files.ContainsKey(false);
    }

    /// <summary>Loads every size the last frame asked for, waiting up to ten seconds (before a screenshot).</summary>
    public void Settle()
    {
        TakeWarm(bold: false);
        TakeWarm(bold: true);
        TextReady = true;
        _wanted.StartSettled(_draw, _now, 0, _startLoad ??= StartLoad);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (_pending.Count > 0 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            TakeRasterised();
        }
    }

    /// <summary>
    /// Whether text is drawn yet: true once the first size of each weight is taken in (or found
    /// missing). Until then frames are drawn without their text, as pictures not painted yet are
    /// drawn as nothing, so the first frame never waits for a font.
    /// </summary>
    public bool TextReady { get; private set; }

    // The first size of each weight is rasterised while the window opens and taken in as soon as
    // both are done; it then stands in for the sizes asked for until they are loaded.
    private static Task<(byte[]? File, Rasterised Glyphs)> Warm(Task<string?> path) =>
        path.ContinueWith(static p =>
        {
            if (p.Result is not { } file)
            {
                return ((byte[]?)null, default(Rasterised));
            }

            var bytes = File.ReadAllBytes(file);
            return (bytes, Rasterise(bytes, WarmSize));
        }, TaskScheduler.Default);

    // Takes in the first size of a weight (waiting for it if need be); false when it was taken
    // before or could not be made (no readable font file: the caller falls back).
    private bool TakeWarm(bool bold)
    {
        if (_files.ContainsKey(bold))
        {
            return false;
        }

        var warm = _warm[bold ? 1 : 0];
        try
        {
            warm.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }

        if (warm.Status != TaskStatus.RanToCompletion)
        {
            // A font file that cannot be read: every size of this weight falls back.
            _files[bold] = null;
            return false;
        }

        var (file, glyphs) = warm.Result;
        _files[bold] = file;
        if (glyphs.Glyphs == 0)
        {
            return false;
        }

        _rasterised.Enqueue(((WarmSize, bold), glyphs));
        _pending.Add((WarmSize, bold));
        return TakeRasterised();
    }

    // Once both first sizes are rasterised they are taken in, and from then on text is drawn.
    private bool TakeWarmWhenDone()
    {
        if (TextReady || !_warm[0].IsCompleted || !_warm[1].IsCompleted)
        {
            return false;
        }

        TakeWarm(bold: false);
        TakeWarm(bold: true);
        TextReady = true;
        return true;
    }

    private Loaded? Nearest((int Size, bool Bold) key)
    {
        Loaded? best = null;
        var distance = int.MaxValue;
        foreach (var (k, loaded) in _fonts)
        {
            if (k.Bold == key.Bold && Math.Abs(k.Size - key.Size) < distance)
            {
                distance = Math.Abs(k.Size - key.Size);
                best = loaded;
            }
        }

        return best;
    }

    // Whether the only size of this weight loaded is the first one, rasterised before anyone asked.
    private bool OnlyWarm(bool bold)
    {
        foreach (var (key, _) in _fonts)
        {
            if (key.Bold == bold && key.Size != WarmSize)
            {
                return false;
            }
        }

        return true;
    }

    private void StartLoad((int Size, bool Bold) key)
    {
        if (_fonts.ContainsKey(key) || !_pending.Add(key))
        {
            return;
        }

        if (!_files.TryGetValue(key.Bold, out var file))
        {
            var path = key.Bold ? BoldPath : RegularPath;
            file = path is null ? null : File.ReadAllBytes(path);
            _files[key.Bold] = file;
        }

        if (file is null)
        {
            _rasterised.Enqueue((key, default));
            return;
        }

        ThreadPool.QueueUserWorkItem(static state =>
        {
            var (loader, k, bytes) = state;
            loader._rasterised.Enqueue((k, Rasterise(bytes, k.Size)));
        }, (this, key, file), preferLocal: false);
    }

    // The glyphs and their atlas image, made without the graphics context (as the window library
    // does itself when it loads a font, before it uploads the atlas).
    private static unsafe Rasterised Rasterise(byte[] file, int size)
    {
        fixed (byte* data = file)
        fixed (int* codepoints = CodepointArray)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, size, codepoints, CodepointArray.Length, FontType.Default);
            if (glyphs == null)
            {
                return default;
            }

            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, CodepointArray.Length, size, GlyphPadding, 0);
            return new Rasterised((nint)glyphs, (nint)recs, atlas);
        }
    }

    private unsafe bool TakeRasterised()
    {
        var any = false;
        while (_rasterised.TryDequeue(out var done))
        {
            _pending.Remove(done.Key);
            _wanted.Forget(done.Key);
            var font = Raylib.GetFontDefault();
            if (done.Glyphs.Glyphs != 0)
            {
                font = new Font
                {
                    BaseSize = done.Key.Size,
                    GlyphCount = CodepointArray.Length,
                    GlyphPadding = GlyphPadding,
                    Glyphs = (GlyphInfo*)done.Glyphs.Glyphs,
                    Recs = (Rectangle*)done.Glyphs.Recs,
                    Texture = Raylib.LoadTextureFromImage(done.Glyphs.Atlas),
                };
                Raylib.UnloadImage(done.Glyphs.Atlas);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            }

            var loaded = new Loaded(font);
            loaded.Use(_draw - 1, _now);
            _fonts[done.Key] = loaded;
            any = true;
        }

        return any;
    }

    // Each weight keeps the sizes used in the last frame that drew text in it; others go after a while.
    private void Sweep()
    {
        _unused.Clear();
        NextSweep = double.PositiveInfinity;
        foreach (var bold in (ReadOnlySpan<bool>)[false, true])
        {
            var latest = long.MinValue;
            foreach (var (key, loaded) in _fonts)
            {
                if (key.Bold == bold)
                {
                    latest = Math.Max(latest, loaded.LastDraw);
                }
            }

            foreach (var (key, loaded) in _fonts)
            {
                if (key.Bold == bold && loaded.LastDraw < latest && loaded.LastDraw < KeptSince)
                {
                    if (_now - loaded.LastUsed > KeepSeconds)
                    {
                        _unused.Add(key);
                    }
                    else
                    {
                        NextSweep = Math.Min(NextSweep, loaded.LastUsed + KeepSeconds + SweepSeconds);
                    }
                }
            }
        }

        var builtIn = Raylib.GetFontDefault().Texture.Id;
        foreach (var key in _unused)
        {
            var font = _fonts[key].Font;
            _fonts.Remove(key);
            if (font.Texture.Id != builtIn)
            {
                Raylib.UnloadFont(font);
            }
        }
    }

    private readonly record struct Rasterised(nint Glyphs, nint Recs, Image Atlas);

    private sealed class Loaded(Font font)
    {
        public Font Font { get; } = font;

        public long LastDraw { get; private set; }

        public double LastUsed { get; private set; }

        public void Use(long draw, double now)
        {
            LastDraw = draw;
            LastUsed = now;
        }
    }
}
