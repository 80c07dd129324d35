/*
 * Opens the overlays of a running game through their controllers and compares their rectangles in
 * canvas units, where y grows upwards. Objects are looked up by name: Rect uses Find, which
 * searches down the tree with FindOrNull, and Inside compares two such rectangles. One test checks
 * the overlays against the window and the top bar, and the others look within the help page and
 * the pick-a-card panel. Renaming a scene object therefore breaks these tests even if the layout
 * stays the same.
 */
using System.Numerics;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;
using FreeCell.Game.Controllers;
using FreeCell.Game.Tests.Support;

namespace FreeCell.Game.Tests.Layout;

/// <summary>
/// The menu, the win screen, the pop-ups and the pick-a-card screen stand inside the window below
/// the top bar, whatever its shape, so nothing of theirs lies over the dimmed bar's time and moves.
/// </summary>
public class OverlayLayoutTests
{
    public static TheoryData<int, int> Shapes => new()
    {
        { 1280, 720 }, { 720, 1280 }, { 1800, 700 }, { 600, 1500 }, { 600, 480 }, { 600, 600 }, { 1000, 1000 }, { 2560, 1440 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_overlay_stands_below_the_top_bar_inside_the_window(int w, int h)
    {
        using var game = new GameHost(w, h).StartGame();
        var canvas = game.Main.MyCanvasController;
        // The entries run in this order within one game. The win screen and the rating box have
        // nothing to close them here and stay open, so they must come last. The pause menu and the
        // win screen are both measured by the box named \"Menu\".
        var screens = new (string Box, Action Open, Action Close)[]
        {
            ("Menu", canvas.OnPausePressed, canvas.OnClosePressed),
            ("PrivacyBox", canvas.OpenPrivacyPolicyPopUp, canvas.ClosePrivacyPolicyPopUp),
            ("PickACardPanel", canvas.MyDeckController.OfferCards, canvas.MyDeckController.ClosePickACardScreen),
            ("HelpBox", canvas.OpenHelp, canvas.CloseHelp),
            ("Menu", canvas.WinScreen, () => { }),
            ("RateUsBox", canvas.OpenRateUsPopUp, () => { }),
        };
        foreach (var (box, open, close) in screens)
        {
            // The 0.8 seconds after opening let the box reach its place before it is measured; the
            // same wait after closing keeps one overlay from running into the next.
            open();
            game.Host.StepSeconds(0.8f);
            var (min, max) = Rect(canvas.Transform, box);
            var size = canvas.GameObject.GetComponent<Canvas>()!.Size;
            var barBottom = Rect(canvas.Transform, "TopBar").Min.Y;
            // As y grows upwards, the bar's Min.Y is its lower edge and the box's top may not pass
            // it. Half a unit is allowed on every side for rounding.
            Assert.True(min.X >= -0.5f && max.X <= size.X + 0.5f && min.Y >= -0.5f && max.Y <= barBottom + 0.5f,
                $"{box} spans {min}..{max}; the window is {size}, the bar starts at {barBottom:F0}");
            close();
            game.Host.StepSeconds(0.8f);
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_help_page_holds_every_row_of_its_rules_and_keys_apart_inside_its_card(int w, int h)
    {
        using var game = new GameHost(w, h).StartGame();
        var canvas = game.Main.MyCanvasController;
        canvas.OpenHelp();
        var card = Rect(canvas.HelpPanel.Transform, "HelpCard");
        foreach (var section in new[] { "Rules", "Keys" })
        {
            var rows = Find(canvas.HelpPanel.Transform, section).Children.Select(c => c.GameObject.GetComponent<RectTransform>()!.CanvasRect)
                .ToArray();
            // Makes sure there are rows to compare; with none or one, the checks below would pass
            // without testing anything.
            Assert.True(rows.Length > 4, $"{section} has {rows.Length} rows");
            Assert.All(rows, r => Assert.True(Inside(r, card), $"a row of {section} runs out of the card"));
            for (var i = 1; i < rows.Length; i++)
            {
                // Relies on the children being ordered from top to bottom: each row's upper edge
                // may lie at most half a unit above the lower edge of the row before it.
                Assert.True(rows[i].Max.Y <= rows[i - 1].Min.Y + 0.5f, $"rows {i - 1} and {i} of {section} overlap");
            }
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_pick_a_card_panel_holds_its_close_control_and_its_cards_show_rank_and_suit_in_their_top_corners(int w, int h)
    {
        using var game = new GameHost(w, h).StartGame();
        var deck = game.Main.MyCanvasController.MyDeckController;
        deck.OfferCards();
        var panel = Rect(deck.ScreenRoot, "PickACardPanel");
        var close = Rect(deck.ScreenRoot, "ClosePickACard");
        Assert.True(Inside(close, panel), "the close control lies outside the panel");
        for (var i = 0; i < 3; i++)
        {
            var card = deck._pickACardButtons[i].GetComponent<RectTransform>()!.CanvasRect;
            Assert.True(Inside(card, panel), $"card {i} lies outside the panel");
            var rank = deck._pickACardButtonTexts[i].GameObject.GetComponent<RectTransform>()!.CanvasRect;
            var suit = deck._pickACardButtonSmallIcons[i].GameObject.GetComponent<RectTransform>()!.CanvasRect;
            var width = card.Max.X - card.Min.X;
            var height = card.Max.Y - card.Min.Y;
            Assert.Equal(Engine.Rendering.TextAlignment.Left, deck._pickACardButtonTexts[i].Alignment);
            // The rank must start within the left tenth of the card and the suit must end within
            // the right tenth; neither may stick out.
            Assert.InRange(rank.Min.X - card.Min.X, 0, 0.1f * width);
            Assert.InRange(card.Max.X - suit.Max.X, 0, 0.1f * width);
            // Judged by the middle of each element: on a card 100 units high both centres must lie
            // above 80.
            Assert.True((rank.Min.Y + rank.Max.Y) / 2 > card.Max.Y - 0.2f * height && (suit.Min.Y + suit.Max.Y) / 2 > card.Max.Y - 0.2f * height,
                "rank and suit stand low");
        }
    }

    /// <summary>
    /// Edges that coincide count as inside, and no rounding is allowed for, unlike in the checks
    /// with half a unit of slack.
    /// </summary>
    private static bool Inside((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X >= b.Min.X && a.Max.X <= b.Max.X && a.Min.Y >= b.Min.Y && a.Max.Y <= b.Max.Y;

    private static (Vector2 Min, Vector2 Max) Rect(Transform under, string name) =>
        Find(under, name).GameObject.GetComponent<RectTransform>()!.CanvasRect;

    /// <summary>
    /// Tests the starting object first, then each branch in depth, and returns the first match, so
    /// with duplicate names the earlier branch wins. A missing name throws, which reports it by
    /// name instead of failing later on a null.
    /// </summary>
    private static Transform Find(Transform t, string name) =>
        t.GameObject.Name == name ? t
            : t.Children.Select(c => FindOrNull(c, name)).FirstOrDefault(f => f is not null) ?? throw new ArgumentException($"no '{name}'");

    /// <summary>
    /// Returns null rather than throwing, so that the search can go on to the next sibling when a
    /// branch has no match.
    /// </summary>
    private static Transform? FindOrNull(Transform t, string name) =>
        t.GameObject.Name == name ? t : t.Children.Select(c => FindOrNull(c, name)).FirstOrDefault(f => f is not null);
}
