using System.Collections.Concurrent;
using System.Diagnostics;
using FreeCell.Desktop.Art;
using Raylib_cs;

namespace FreeCell.Desktop.Drawing;

/// <summary>
/// Textures of the painted pictures, one per name and pixel size, so everything is drawn at its
/// real size and stays crisp. Pictures are painted on worker threads, never in a frame: a size is
/// painted once it has been asked for steadily for a moment (so the passing sizes of a window-edge
/// drag or of a growing button are never painted), and meanwhile the nearest size of the same
/// picture stands in. A size that its picture no longer uses is freed after a second.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>How long a size must be asked for, frame after drawn frame, before it is painted.</summary>
    public const double SettleSeconds = 0.15;

    /// <summary>How long a size its picture no longer uses is kept.</summary>
    public const double KeepSeconds = 1.0;

    private const double SweepSeconds = 0.25;

    // Uploads stop for the pass after this long; the rest go up in the next passes, so a new size
    // set (52 cards and a table at once) never makes one long frame.
    private static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(6);
    private readonly Func<string, int, int, Image> _paint;
    private readonly Func<Image, Texture2D> _upload;
    private readonly Action<Texture2D> _unload;
    private readonly Dictionary<(string Name, int W, int H), Entry> _textures = [];
    private readonly Dictionary<string, List<(int W, int H)>> _sizes = new(StringComparer.Ordinal);
    private readonly SizeRequests<(string Name, int W, int H)> _wanted = new();
    private readonly Action<(string Name, int W, int H)> _startPaint;
    private readonly ConcurrentQueue<((string Name, int W, int H) Key, Image Image)> _painted = new();
    private readonly HashSet<(string Name, int W, int H)> _pending = [];
    private readonly List<(string Name, int W, int H)> _unused = [];
    private readonly List<(string Name, int W, int H)> _firstPaints = [];
    private long _draw;
    private double _now;
    private double _sweptAt;
    private Shortfall _shortfall;

    /// <summary>A cache that paints with the game's art and keeps the textures on the graphics card.</summary>
    public TextureCache()
        : this(ArtPainter.Paint, Upload, Raylib.UnloadTexture)
    {
    }

    /// <summary>A cache with its own painter and texture store (tests).</summary>
    internal TextureCache(Func<string, int, int, Image> paint, Func<Image, Texture2D> upload, Action<Texture2D> unload)
    {
        _paint = paint;
        _upload = upload;
        _unload = unload;
        _startPaint = StartPaint;
    }

    /// <summary>Sizes held for each picture name (tests and benchmarks).</summary>
    internal IReadOnlyDictionary<string, List<(int W, int H)>> Sizes => _sizes;

    /// <summary>Paints started so far (tests and benchmarks).</summary>
    internal int PaintsStarted { get; private set; }

    /// <summary>When a frame last drew a picture at a size other than its own, or not at all (seconds).</summary>
    internal double LastStandInAt { get; private set; }

    /// <summary>How far the frame being drawn fell short so far (benchmarks).</summary>
    internal Shortfall Shortfall => _shortfall;

    /// <summary>Drawn frames so far.</summary>
    internal long Draws => _draw;

    /// <summary>
    /// Sizes drawn in this drawn frame or later may still be on screen without being drawn again
    /// (a frame keeps what did not change): they are not freed. Unset: the last drawn frame's only.
    /// </summary>
    internal long KeptSince { get; set; } = long.MaxValue;

    /// <summary>When (seconds, as <see cref="Update"/> is given them) a size no longer drawn will be freed; infinity when none waits.</summary>
    internal double NextSweep { get; private set; } = double.PositiveInfinity;

    /// <summary>Sizes are asked for or painted: the cache has work for the next passes of the loop.</summary>
    internal bool Busy => _pending.Count > 0 || _wanted.Count > 0 || _firstPaints.Count > 0;

    /// <summary>Paints still running on the workers or waiting for upload (tests and benchmarks).</summary>
    internal bool Painting => _pending.Count > 0;

    /// <summary>
    /// The texture of <paramref name="name"/> for a w×h pixel box: the exact one, else the nearest
    /// size while the exact one waits or paints, else an empty texture (id 0, drawn as nothing)
    /// until the picture's first size is ready. Call while drawing a frame.
    /// </summary>
    public Texture2D Get(string name, int w, int h)
    {
        w = Math.Clamp(w, 1, 4096);
        h = Math.Clamp(h, 1, 4096);
        var key = (name, w, h);
        if (_textures.TryGetValue(key, out var hit))
        {
            hit.Use(_draw, _now);
            return hit.Texture;
        }

        _wanted.Ask(key, _draw, _now);
        if (!_sizes.TryGetValue(name, out var sizes) || sizes.Count == 0)
        {
            // Nothing can stand in for a picture never painted: it is painted as soon as this frame
            // is shown (so the painters do not compete with the frame's own drawing).
            LastStandInAt = _now;
            _shortfall = Shortfall.Missing;
            _firstPaints.Add(key);
            return default;
        }

        var best = sizes[0];
        foreach (var s in sizes)
        {
            if (Math.Abs(s.W - w) + Math.Abs(s.H - h) < Math.Abs(best.W - w) + Math.Abs(best.H - h))
            {
                best = s;
            }
        }

        LastStandInAt = _now;
        _shortfall = _shortfall == Shortfall.Missing ? Shortfall.Missing : Shortfall.StandIn;
        var stand = _textures[(name, best.W, best.H)];
        stand.Use(_draw, _now);
        return stand.Texture;
    }

    /// <summary>
    /// Starts painting <paramref name="name"/> for a w×h pixel box now, before a frame asks for it
    /// (on any thread, before the first frame).
    /// </summary>
    public void Prepaint(string name, int w, int h) => StartPaint((name, Math.Clamp(w, 1, 4096), Math.Clamp(h, 1, 4096)));

    /// <summary>
    /// Takes a throwaway cache with nothing to paint through a few frames' calls, so that the
    /// framework's collections over its keys, compiled on first use (ahead-of-time compilation
    /// covers only the game's own code), are compiled on the calling thread (the start worker)
    /// and not in the first frame.
    /// </summary>
    internal static void Rehearse()
    {
        var cache = new TextureCache(static (_, _, _) => default, static _ => default, static _ => { });
        cache.Prepaint(string.Empty, 1, 1);
        for (var frame = 0; frame < 3; frame++)
        {
            while (cache.Painting)
            {
                Thread.Sleep(1);
                cache.Update(frame);
            }

            cache.Get(string.Empty, 1, 1);
            cache.Get(string.Empty, 2, 2);
            cache.Get("-", 1, 1);
            cache.EndDraw();
        }

        cache.Dispose();
    }

    /// <summary>
    /// Call once per loop pass at <paramref name="now"/> (seconds), drawn or not: uploads finished
    /// paints, starts the paints of sizes asked for steadily, frees sizes no longer used. True when
    /// a texture was uploaded, so the next frame looks different.
    /// </summary>
    public bool Update(double now)
    {
        _now = now;
        var uploaded = Upload();
        _wanted.StartSettled(_draw, now, SettleSeconds, _startPaint);
        if (now - _sweptAt >= SweepSeconds)
        {
            _sweptAt = now;
            Sweep();
        }

        return uploaded;
    }

    /// <summary>
    /// Marks the end of a drawn frame, once it is shown: sizes asked for in it count as asked for
    /// again, and pictures it asked for that were never painted start painting.
    /// </summary>
    public void EndDraw()
    {
        _draw++;
        _shortfall = Shortfall.None;
        StartFirstPaints();
    }

    /// <summary>Paints every size the last frame asked for and uploads it, waiting up to ten seconds (before a screenshot).</summary>
    public void Settle()
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        StartFirstPaints();
        _wanted.StartSettled(_draw, _now, 0, _startPaint);
        while (_pending.Count > 0 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            Upload();
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var entry in _textures.Values)
        {
            _unload(entry.Texture);
        }

        _textures.Clear();
        _sizes.Clear();
    }

    private static Texture2D Upload(Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private bool Upload()
    {
        var uploaded = false;
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < UploadBudget && _painted.TryDequeue(out var done))
        {
            _pending.Remove(done.Key);
            if (_textures.ContainsKey(done.Key))
            {
                Raylib.UnloadImage(done.Image);
                continue;
            }

            var entry = new Entry(_upload(done.Image));
            Raylib.UnloadImage(done.Image);
            entry.Use(_draw - 1, _now);
            _textures[done.Key] = entry;
            if (!_sizes.TryGetValue(done.Key.Name, out var sizes))
            {
                sizes = [];
                _sizes[done.Key.Name] = sizes;
            }

            sizes.Add((done.Key.W, done.Key.H));
            _wanted.Forget(done.Key);
            uploaded = true;
        }

        return uploaded;
    }

    private void StartFirstPaints()
    {
        foreach (var key in _firstPaints)
        {
            StartPaint(key);
        }

        _firstPaints.Clear();
    }

    private void StartPaint((string Name, int W, int H) key)
    {
        if (_textures.ContainsKey(key) || !_pending.Add(key))
        {
            return;
        }

        PaintsStarted++;
        ThreadPool.QueueUserWorkItem(static state =>
        {
            var (cache, k) = state;
            cache._painted.Enqueue((k, cache._paint(k.Name, k.W, k.H)));
        }, (this, key), preferLocal: false);
    }

    // Each picture keeps the sizes used in the last frame that drew it; others go after a while.
    private void Sweep()
    {
        _unused.Clear();
        NextSweep = double.PositiveInfinity;
        foreach (var (name, sizes) in _sizes)
        {
            var latest = long.MinValue;
            foreach (var (w, h) in sizes)
            {
                latest = Math.Max(latest, _textures[(name, w, h)].LastDraw);
            }

            foreach (var (w, h) in sizes)
            {
                var entry = _textures[(name, w, h)];
                if (entry.LastDraw < latest && entry.LastDraw < KeptSince)
                {
                    if (_now - entry.LastUsed > KeepSeconds)
                    {
                        _unused.Add((name, w, h));
                    }
                    else
                    {
                        NextSweep = Math.Min(NextSweep, entry.LastUsed + KeepSeconds + SweepSeconds);
                    }
                }
            }
        }

        foreach (var key in _unused)
        {
            _unload(_textures[key].Texture);
            _textures.Remove(key);
            _sizes[key.Name].Remove((key.W, key.H));
        }

        if (_unused.Count > 0 && _pending.Count == 0)
        {
            // The painters' pixel buffers of the sizes just freed are large managed arrays that no
            // collection would otherwise come for in a long while; a background one takes them now.
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
            NativeMemory.Trim();
        }
    }

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;

        public long LastDraw { get; private set; }

        public double LastUsed { get; private set; }

        public void Use(long draw, double now)
        {
            LastDraw = draw;
            LastUsed = now;
        }
    }
}
