/*
 * Lays out the top bar at four landscape sizes and compares its parts as canvas rectangles. The
 * parts are sorted by left edge, their order is checked against the expected one, and then each
 * neighbouring pair is measured.
 */
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;
using FreeCell.Game.Tests.Support;

namespace FreeCell.Game.Tests.CrossFeature;

/// <summary>The top bar's buttons and counters each keep their own room, with a gap between, at any landscape shape.</summary>
public class TopBarTests
{
    /// <summary>
    /// These names stand in their expected order from left to right, so the array is more than a
    /// lookup list.
    /// </summary>
    private static readonly string[] Parts = ["Pause", "Reshuffle", "PickACard", "Time", "Moves", "Hint", "Undo"];

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1800, 700)]
    [InlineData(1100, 1000)]
    [InlineData(2560, 1440)]
    public void No_two_parts_of_the_landscape_bar_touch(int w, int h)
    {
        using var game = new GameHost(w, h).StartGame();
        var bar = Find(game.Main.MyCanvasController.Transform, "TopBar");
        var rects = Parts.Select(name => (name, Find(bar, name).GameObject.GetComponent<RectTransform>()!.CanvasRect))
            .OrderBy(p => p.CanvasRect.Min.X).ToArray();

        Assert.Equal(Parts, rects.Select(r => r.name).ToArray());
        for (var i = 1; i < rects.Length; i++)
        {
            // A part ending at 100 followed by one starting at 108 gives 8, which just passes;
            // overlapping parts give a negative gap.
            var gap = rects[i].CanvasRect.Min.X - rects[i - 1].CanvasRect.Max.X;
            Assert.True(gap >= 8, $"{rects[i - 1].name} and {rects[i].name}: gap {gap:F1}");
        }
    }

    private static Transform Find(Transform t, string name) => FindOrNull(t, name) ?? throw new ArgumentException($"no element '{name}'");

    private static Transform? FindOrNull(Transform t, string name) =>
        t.GameObject.Name == name ? t : t.Children.Select(c => FindOrNull(c, name)).FirstOrDefault(f => f is not null);
}
