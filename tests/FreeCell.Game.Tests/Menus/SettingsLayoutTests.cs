/*
 * Measures the settings page as it is laid out in windows of several shapes. Each test starts a
 * game of the given size, opens the page through MenuDriver and compares the canvas rectangles of
 * named elements, so the numbers are canvas units and not screen pixels. Find looks an element up
 * by object name, and Box turns its rectangle into a UiClip for the comparisons. Renaming an
 * object such as "Switches" or "Dot 0" therefore breaks these tests even when the layout stays the
 * same.
 */
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;
using FreeCell.Game.Tests.Support;

namespace FreeCell.Game.Tests.Menus;

public class SettingsLayoutTests
{
    /// <summary>
    /// Covers wide, tall, square and very flat windows, plus a larger one with the same 16:9
    /// proportions as the first.
    /// </summary>
    public static TheoryData<int, int> Shapes => new() { { 1280, 720 }, { 720, 1280 }, { 1000, 1000 }, { 1800, 700 }, { 2560, 1440 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_picker_shows_its_page_between_its_arrows_and_clips_the_pages_to_that_room(int w, int h)
    {
        using var game = new GameHost(w, h).StartGame();
        var menu = OpenSettings(game);
        foreach (var pager in new[] { menu.Canvas.ThemeSelection, menu.Canvas.BackgroundSelection })
        {
            var view = pager.GameObject.GetComponent<RectTransform>()!;
            Assert.NotNull(view.GameObject.GetComponent<RectMask>());
            var room = Box(view);
            var row = view.Transform.Parent!;
            foreach (var arrow in new[] { "Previous", "Next" })
            {
                var a = Box(Find(row, arrow));
                // The arrow must lie wholly to the left or wholly to the right of the view. The
                // comparison is strict, so an arrow that just touches the edge fails as well.
                Assert.True(a.Max.X < room.Min.X || a.Min.X > room.Max.X, $"{arrow} overlaps the view of {row.GameObject.Name}");
            }

            // Takes the page now shown, since its neighbours are meant to be clipped. Its parts
            // may pass the view's sides by half a unit, which absorbs rounding.
            var page = pager.Content!.Transform.Children[pager.CurrentPage];
            Assert.All(Descendants(page), part =>
            {
                var b = Box(part);
                Assert.True(b.Min.X >= room.Min.X - 0.5f && b.Max.X <= room.Max.X + 0.5f, $"{part.GameObject.Name} is cut by the view");
            });
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_settings_page_stands_centred_with_the_switches_above_the_pickers(int w, int h)
    {
        using var game = new GameHost(w, h).StartGame();
        var menu = OpenSettings(game);
        var root = menu.Canvas.Transform;
        var switches = Box(Find(root, "Switches"));
        // Searches inside the named picker first, because "Previous" and "Next" occur in both; the
        // result is four boxes, whose outer edges bound the pickers.
        var pickers = new[] { "ThemeSelection", "BackgroundSelection" }
            .SelectMany(name => new[] { "Previous", "Next" }.Select(arrow => Box(Find(Find(root, name).Transform, arrow))))
            .ToArray();
        var left = Math.Min(switches.Min.X, pickers.Min(p => p.Min.X));
        var right = Math.Max(switches.Max.X, pickers.Max(p => p.Max.X));
        var middle = menu.Canvas.GameObject.GetComponent<Canvas>()!.Size.X / 2;
        // The tolerance is 2% of half the canvas width: on a canvas 1000 units wide the middle is
        // 500, and the centre may lie from 490 to 510.
        Assert.InRange((left + right) / 2 - middle, -0.02f * middle, 0.02f * middle);
        Assert.InRange((switches.Min.X + switches.Max.X) / 2 - middle, -0.02f * middle, 0.02f * middle);
        // Y grows upwards here, so a picker below the switches has its top edge under their bottom
        // edge.
        Assert.All(pickers, p => Assert.True(p.Max.Y < switches.Min.Y, "a picker reaches up beside the switches"));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1800, 700)]
    [InlineData(600, 480)]
    public void Side_by_side_the_pickers_captions_names_and_dots_stand_in_line(int w, int h)
    {
        using var game = new GameHost(w, h).StartGame();
        var menu = OpenSettings(game);
        var rows = new[] { menu.Canvas.ThemeSelection, menu.Canvas.BackgroundSelection }
            .Select(pager => pager.Transform.Parent!)
            .ToArray();
        foreach (var part in new[] { "Caption", "Name", "Dot 0" })
        {
            var (a, b) = (Find(rows[0], part).CanvasRect, Find(rows[1], part).CanvasRect);
            Assert.True(Math.Abs(a.Min.Y - b.Min.Y) < 0.5f && Math.Abs(a.Max.Y - b.Max.Y) < 0.5f,
                $"{part}: {a.Min.Y:F1}..{a.Max.Y:F1} beside {b.Min.Y:F1}..{b.Max.Y:F1}");
        }
    }

    private static MenuDriver OpenSettings(GameHost game) => new MenuDriver(game).OpenSettings();

    private static UiClip Box(RectTransform rect)
    {
        var (min, max) = rect.CanvasRect;
        return new UiClip(min, max);
    }

    /// <summary>
    /// Walks depth first and yields a child before its own children; the starting element itself is
    /// left out.
    /// </summary>
    private static IEnumerable<RectTransform> Descendants(Transform t) =>
        t.Children.SelectMany(c => Descendants(c).Prepend(c.GameObject.GetComponent<RectTransform>()!));

    /// <summary>
    /// Searches breadth first, so the match nearest to the start wins when a name occurs at several
    /// depths. Unlike the search in MenuDriver it needs no Button and accepts inactive objects.
    /// </summary>
    private static RectTransform Find(Transform t, string name)
    {
        var queue = new Queue<Transform>([t]);
        while (queue.TryDequeue(out var at))
        {
            if (at.GameObject.Name == name && at.GameObject.GetComponent<RectTransform>() is { } rect)
            {
                return rect;
            }

            foreach (var child in at.Children)
            {
                queue.Enqueue(child);
            }
        }

        throw new ArgumentException($"no element '{name}'");
    }
}
