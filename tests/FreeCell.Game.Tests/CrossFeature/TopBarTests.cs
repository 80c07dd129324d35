/*
 * Lays the table screen out at ten window sizes and compares the edges of the bar's parts in
 * canvas units. The flag of each data row says whether the two help pills belong in the bar. If
 * so, they are measured with the other parts and the test ends there; if not, they are looked up
 * in the whole canvas and checked against the bottom of the window. AssertApart does the gap check
 * for both groups and relies on getting its rectangles from left to right.
 */
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;
using FreeCell.Game.Tests.Support;

namespace FreeCell.Game.Tests.CrossFeature;

/// <summary>
/// The top bar's buttons and counters each keep their own room, with a gap between, inside the
/// window, at any shape; the help pills stand in the bar where it has room for them, else side by
/// side along the bottom of the window, inside it.
/// </summary>
public class TopBarTests
{
    private static readonly string[] Bar = ["Pause", "Time", "Moves", "Hint", "Undo"];
    private static readonly string[] Pills = ["Reshuffle", "PickACard"];

    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(1800, 700, true)]
    [InlineData(2560, 1440, true)]
    [InlineData(1100, 1000, false)]
    [InlineData(800, 600, false)]
    [InlineData(600, 480, false)]
    [InlineData(720, 1280, false)]
    [InlineData(600, 1500, false)]
    [InlineData(1000, 1000, false)]
    [InlineData(600, 600, false)]
    public void No_two_parts_of_the_bar_touch_and_the_pills_stand_in_it_only_where_they_fit(int w, int h, bool pillsInBar)
    {
        using var game = new GameHost(w, h).StartGame();
        var canvas = game.Main.MyCanvasController;
        var width = canvas.GameObject.GetComponent<Canvas>()!.Size.X;
        var bar = Find(canvas.Transform, "TopBar");
        // With the pills in the bar the expected order is Pause, Reshuffle, PickACard, Time,
        // Moves, Hint, Undo; sorting by left edge then shows whether the screen agrees.
        string[] parts = pillsInBar ? [Bar[0], .. Pills, .. Bar[1..]] : Bar;
        var rects = parts.Select(name => (name, Rect(bar, name))).OrderBy(p => p.Item2.Min.X).ToArray();

        Assert.Equal(parts, rects.Select(r => r.name).ToArray());
        Assert.Equal(pillsInBar, !canvas.Helps.AtBottom);
        AssertApart(rects);
        Assert.True(rects[0].Item2.Min.X >= 0 && rects[^1].Item2.Max.X <= width, $"the bar runs past the window ({width:F0} wide)");
        if (pillsInBar)
        {
            return;
        }

        var pills = Pills.Select(name => (name, Rect(canvas.Transform, name))).ToArray();
        AssertApart(pills);
        var barBottom = Rect(canvas.Transform, "TopBar").Min.Y;
        // Canvas y grows upwards, so the pills lie between the window's bottom at 0 and the lower
        // edge of the bar. At the sides they keep 2% of the width free, 20 units when it is 1000.
        Assert.All(pills, p => Assert.True(p.Item2.Min.X >= 0.02f * width && p.Item2.Max.X <= 0.98f * width
            && p.Item2.Min.Y > 0 && p.Item2.Max.Y < barBottom, $"{p.name} stands at {p.Item2}"));
        Assert.Equal(width / 2, (pills[0].Item2.Min.X + pills[1].Item2.Max.X) / 2, 1f);
    }

    private static void AssertApart((string Name, (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) Rect)[] rects)
    {
        // A gap is the left edge of one part less the right edge of the part before it, so an
        // overlap comes out negative and fails too.
        for (var i = 1; i < rects.Length; i++)
        {
            var gap = rects[i].Rect.Min.X - rects[i - 1].Rect.Max.X;
            Assert.True(gap >= 8, $"{rects[i - 1].Name} and {rects[i].Name}: gap {gap:F1} ({rects[i - 1].Rect} {rects[i].Rect})");
        }
    }

    private static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) Rect(Transform under, string name) =>
        Find(under, name).GameObject.GetComponent<RectTransform>()!.CanvasRect;

    private static Transform Find(Transform t, string name) => FindOrNull(t, name) ?? throw new ArgumentException($"no element '{name}'");

    private static Transform? FindOrNull(Transform t, string name) =>
        t.GameObject.Name == name ? t : t.Children.Select(c => FindOrNull(c, name)).FirstOrDefault(f => f is not null);
}
