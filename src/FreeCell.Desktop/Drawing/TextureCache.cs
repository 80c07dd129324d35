using System.Collections.Concurrent;
using FreeCell.Desktop.Art;
using Raylib_cs;

namespace FreeCell.Desktop.Drawing;

/// <summary>
/// Textures of the painted pictures, one per name and pixel size, so everything is drawn at its
/// real size and stays crisp. A picture seen for the first time is painted at once; a new size of a
/// known picture is painted on a worker thread while the nearest size stands in for a few frames.
/// Sizes not drawn for a while are freed.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private const int KeepFrames = 180;
    private readonly Dictionary<(string Name, int W, int H), Entry> _textures = [];
    private readonly Dictionary<string, List<(int W, int H)>> _sizes = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<(string Name, int W, int H, Image Image)> _painted = new();
    private readonly HashSet<(string Name, int W, int H)> _pending = [];
    private readonly List<(string, int, int)> _evict = [];
    private long _frame;

    /// <summary>The texture of <paramref name="name"/> for a w×h pixel box (exact, or the nearest while the exact one paints).</summary>
    public Texture2D Get(string name, int w, int h)
    {
        w = Math.Clamp(w, 1, 4096);
        h = Math.Clamp(h, 1, 4096);
        var key = (name, w, h);
        if (_textures.TryGetValue(key, out var hit))
        {
            hit.LastUsed = _frame;
            return hit.Texture;
        }

        if (!_sizes.TryGetValue(name, out var sizes) || sizes.Count == 0)
        {
            return Add(key, ArtPainter.Paint(name, w, h)).Texture;
        }

        if (_pending.Add(key))
        {
            ThreadPool.QueueUserWorkItem(static state =>
            {
                var (queue, n, pw, ph) = state;
                queue.Enqueue((n, pw, ph, ArtPainter.Paint(n, pw, ph)));
            }, (_painted, name, w, h), preferLocal: false);
        }

        var best = sizes[0];
        foreach (var s in sizes)
        {
            if (Math.Abs(s.W - w) + Math.Abs(s.H - h) < Math.Abs(best.W - w) + Math.Abs(best.H - h))
            {
                best = s;
            }
        }

        var stand = _textures[(name, best.W, best.H)];
        stand.LastUsed = _frame;
        return stand.Texture;
    }

    /// <summary>Uploads finished paints and frees sizes not drawn lately; call once a frame.</summary>
    public void EndFrame()
    {
        _frame++;
        while (_painted.TryDequeue(out var done))
        {
            var key = (done.Name, done.W, done.H);
            _pending.Remove(key);
            if (_textures.ContainsKey(key))
            {
                Raylib.UnloadImage(done.Image);
                continue;
            }

            Add(key, done.Image);
        }

        if (_frame % 60 != 0)
        {
            return;
        }

        _evict.Clear();
        foreach (var (key, entry) in _textures)
        {
            if (_frame - entry.LastUsed > KeepFrames && _sizes[key.Name].Count > 1)
            {
                _evict.Add(key);
            }
        }

        foreach (var key in _evict)
        {
            Raylib.UnloadTexture(_textures[key].Texture);
            _textures.Remove(key);
            _sizes[key.Item1].Remove((key.Item2, key.Item3));
        }
    }

    /// <summary>Waits for the worker paints and uploads them (before a screenshot).</summary>
    public void Settle()
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (_pending.Count > 0 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            var frame = _frame;
            EndFrame();
            _frame = frame;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var entry in _textures.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        _textures.Clear();
        _sizes.Clear();
    }

    private Entry Add((string Name, int W, int H) key, Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var entry = new Entry(texture) { LastUsed = _frame };
        _textures[key] = entry;
        if (!_sizes.TryGetValue(key.Name, out var sizes))
        {
            sizes = [];
            _sizes[key.Name] = sizes;
        }

        sizes.Add((key.W, key.H));
        return entry;
    }

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;

        public long LastUsed { get; set; }
    }
}
