using FreeCell.Desktop.Drawing;
using Raylib_cs;

namespace FreeCell.Desktop.Tests.Drawing;

/// <summary>The texture cache paints only sizes that stay, off the frame, and lets go of the ones left behind.</summary>
public sealed class TextureCacheTests : IDisposable
{
    private const double Frame = 1.0 / 60.0;
    private static readonly string[] Names = ["card-a", "card-b", "table"];
    /// <summary>
    /// Written by Paint on the cache's workers and read by the test, so access goes through a lock
    /// on the list.
    /// </summary>
    private readonly List<(string Name, int W, int H)> _painted = [];
    private readonly List<uint> _unloaded = [];
    private readonly TextureCache _cache;
    /// <summary>
    /// A new id for each upload lets the tests tell one texture from another and see which were
    /// unloaded.
    /// </summary>
    private uint _nextId = 1;
    private double _now;

    public TextureCacheTests() =>
        _cache = new TextureCache(Paint, _ => new Texture2D { Id = _nextId++ }, t => _unloaded.Add(t.Id));

    [Fact]
    public void After_a_window_edge_drag_only_the_settled_size_is_painted_and_the_cache_holds_one_size_set()
    {
        Draw(100, 150, seconds: 0.5);
        Assert.All(Names, n => Assert.Equal([(100, 150)], _cache.Sizes[n]));

        // Sixteen sizes in 1.2 s, as a window edge dragged across the screen.
        for (var step = 1; step <= 16; step++)
        {
            // Each size lasts five frames (0.075 s at 60 frames a second), too short to settle.
            Draw(100 + step * 10, 150 + step * 15, seconds: 0.075);
        }

        Draw(300, 450, seconds: 2);

        lock (_painted)
        {
            // Three pictures at two settled sizes, 100 and 300 wide, make six paints.
            Assert.Equal(Names.Length * 2, _painted.Count);
            Assert.All(_painted, p => Assert.True(p.W is 100 or 300, $"{p} was painted in passing"));
        }

        Assert.All(Names, n => Assert.Equal([(300, 450)], _cache.Sizes[n]));
        Assert.Equal(Names.Length, _unloaded.Count);
    }

    [Fact]
    public void While_a_new_size_waits_and_paints_the_nearest_size_stands_in()
    {
        Draw(100, 150, seconds: 0.5);
        var first = _cache.Get("table", 100, 150).Id;
        _cache.EndDraw();

        // Half the settling time is not enough for a paint, so the old texture's id must still
        // come back.
        Draw(104, 156, seconds: TextureCache.SettleSeconds / 2);
        Assert.Equal(first, _cache.Get("table", 104, 156).Id);

        Draw(104, 156, seconds: 1);
        Assert.NotEqual(first, _cache.Get("table", 104, 156).Id);
    }

    [Fact]
    public void A_picture_no_longer_drawn_keeps_only_its_last_size()
    {
        Draw(100, 150, seconds: 0.5);
        Draw(200, 300, seconds: 0.5);
        for (var t = 0.0; t < 2; t += Frame)
        {
            // The three names are not asked for here, so their older size has to go without a new
            // request for them.
            Step(() => _cache.Get("other", 50, 50));
        }

        Assert.All(Names, n => Assert.Equal([(200, 300)], _cache.Sizes[n]));
    }

    [Fact]
    public void A_size_drawn_into_a_kept_frame_stays_while_that_frame_is_shown()
    {
        // The table is drawn once at 100x150 into the kept part of the frame; then only a card of
        // the same picture at another size is drawn, frame after frame, for two seconds.
        Draw(100, 150, seconds: 0.5);
        _cache.KeptSince = _cache.Draws - 1;
        Draw(200, 300, seconds: 0.5);
        for (var t = 0.0; t < 2; t += Frame)
        {
            Step(() => _cache.Get("table", 200, 300));
        }

        Assert.Equal([(100, 150), (200, 300)], _cache.Sizes["table"]);

        // Once nothing is kept, the size no frame draws goes.
        _cache.KeptSince = long.MaxValue;
        for (var t = 0.0; t < 2; t += Frame)
        {
            Step(() => _cache.Get("table", 200, 300));
        }

        Assert.Equal([(200, 300)], _cache.Sizes["table"]);
    }

    public void Dispose() => _cache.Dispose();

    private Image Paint(string name, int w, int h)
    {
        lock (_painted)
        {
            _painted.Add((name, w, h));
        }

        return new Image { Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    // Draws every picture at w×h for the given time, frame by frame; the workers' paints are waited
    // for at each frame, as if painting took no time.
    private void Draw(int w, int h, double seconds)
    {
        // The small margin keeps rounding in the summed frame times from adding a frame: 0.5 s is
        // 30 frames.
        for (var t = 0.0; t < seconds - 1e-9; t += Frame)
        {
            Step(() =>
            {
                foreach (var n in Names)
                {
                    _cache.Get(n, w, h);
                }
            });
        }
    }

    private void Step(Action draw)
    {
        _now += Frame;
        _cache.Update(_now);
        // A limit in real time, so a paint that never ends cannot hang the test.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (_cache.Painting && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(1);
            // Updated with the same _now, so waiting for the workers does not count towards
            // settling.
            _cache.Update(_now);
        }

        draw();
        _cache.EndDraw();
    }
}
