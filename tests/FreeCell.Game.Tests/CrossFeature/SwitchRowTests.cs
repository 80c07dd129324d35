/*
 * Starts a game at four window shapes and in three languages, opens the settings page and measures
 * its rows from left to right. The test reads the CanvasRect of the caption, the state words and
 * the switch or arrow, and compares their edges in canvas units. Find looks the elements up by
 * name and walks the tree through FindOrNull, so a renamed element fails the test with an
 * exception instead of a failed comparison.
 */
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;
using FreeCell.Game.Tests.Menus;
using FreeCell.Game.Tests.Support;

namespace FreeCell.Game.Tests.CrossFeature;

/// <summary>
/// A settings row keeps its caption, its state word and its switch apart: a long caption (Turkish,
/// Spanish) wraps within its own room, and the state word stands clear of the switch and its knob.
/// </summary>
public class SwitchRowTests
{
    [Theory]
    [InlineData(1280, 720, "en-US")]
    [InlineData(720, 1280, "tr-TR")]
    [InlineData(1800, 700, "es-ES")]
    [InlineData(600, 600, "tr-TR")]
    public void Each_track_stands_right_of_its_state_word_and_its_caption_inside_the_row(int w, int h, string language)
    {
        using var game = new GameHost(w, h, language).StartGame();
        var menu = new MenuDriver(game).OpenSettings();
        var rows = Find(menu.Canvas.Transform, "Switches");
        Assert.Equal(["Sound", "Reminders", "Auto finish", "Winnable", "Privacy"], rows.Children.Select(r => r.GameObject.Name));
        foreach (var row in rows.Children)
        {
            var name = row.GameObject.Name;
            var isSwitch = name != "Privacy";
            var caption = Find(row, name + " caption").GameObject.GetComponent<RectTransform>()!.CanvasRect;
            var track = Find(row, name + (isSwitch ? " switch" : " arrow")).GameObject.GetComponent<RectTransform>()!.CanvasRect;
            var box = row.GameObject.GetComponent<RectTransform>()!.CanvasRect;
            Assert.True(caption.Max.X <= track.Min.X, $"{name}: the switch covers the end of its caption");
            Assert.True(caption.Min.X >= box.Min.X - 0.5f && track.Max.X <= box.Max.X + 0.5f, $"{name}: outside its row");
            // Privacy has an arrow and no state word, so its row skips this loop. In the other
            // rows both words are looked up, whichever is showing, so both must be in the tree.
            foreach (var state in isSwitch ? ["On", "Off"] : Array.Empty<string>())
            {
                var word = Find(row, state).GameObject.GetComponent<RectTransform>()!.CanvasRect;
                // The word needs 8 units before the switch but may meet the caption: a word ending
                // at 100 needs a track from 108 on.
                Assert.True(caption.Max.X <= word.Min.X && word.Max.X + 8 <= track.Min.X, $"{name}: the word {state} touches its neighbours");
            }
        }
    }

    private static Transform Find(Transform t, string name) => FindOrNull(t, name) ?? throw new ArgumentException($"no element '{name}'");

    private static Transform? FindOrNull(Transform t, string name) =>
        t.GameObject.Name == name ? t : t.Children.Select(c => FindOrNull(c, name)).FirstOrDefault(f => f is not null);
}
