/*
 * Checks how the three menu pages slide sideways on one strip, through the page buttons and the
 * arrows. Each test opens the menu, taps by object name and then compares the strip's offset, the
 * page flags and the heading colours, mostly through `AssertPage`. `CanvasController._wait` is set
 * while a slide runs and presses are refused until it clears, so a test has to settle between taps
 * that should both count.
 */
using System.Numerics;
using FreeCell.Game.Controllers;
using FreeCell.Game.Tests.Support;

namespace FreeCell.Game.Tests.Menus;

public class PageTests
{
    /// <summary>
    /// The members stand in the order of the pages from left to right, which is why the arrows move
    /// one member up or down.
    /// </summary>
    public enum Page
    {
        Statistics,
        Main,
        Settings,
    }

    // Each row: the buttons tapped one after another (each slide allowed to finish), the page shown
    // at the end and the clicks heard. The right arrow is silent; refused presses still click first.
    public static TheoryData<string[], Page, int> Presses => new()
    {
        { ["SettingsButton"], Page.Settings, 1 },
        { ["StatisticsButton"], Page.Statistics, 1 },
        { ["RightArrow"], Page.Settings, 0 },
        { ["LeftArrow"], Page.Statistics, 1 },
        { ["SettingsButton", "SettingsButton"], Page.Settings, 2 },
        { ["StatisticsButton", "LeftArrow"], Page.Statistics, 2 },
        { ["SettingsButton", "RightArrow"], Page.Settings, 1 },
        { ["SettingsButton", "LeftArrow"], Page.Main, 2 },
        { ["StatisticsButton", "RightArrow"], Page.Main, 1 },
        { ["StatisticsButton", "SettingsButton"], Page.Settings, 2 },
        { ["LeftArrow", "RightArrow", "RightArrow"], Page.Settings, 1 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Page_buttons_and_arrows_slide_to_their_page(string[] buttons, Page expected, int clicks)
    {
        using var game = new GameHost().StartGame();
        var menu = new MenuDriver(game);
        menu.OpenMenu();
        var heard = menu.ClicksDuring(() =>
        {
            // For "SettingsButton" then "LeftArrow" the strip goes from Main to Settings and back
            // to Main, with one click for each tap. With "StatisticsButton" then "RightArrow" only
            // the first tap is heard.
            foreach (var b in buttons)
            {
                menu.Tap(b);
                // Without this wait the next tap would fall into the running slide and be refused,
                // and the row would end on the wrong page.
                menu.Settle();
            }
        });

        AssertPage(menu.Canvas, expected);
        Assert.Equal(clicks, heard);
    }

    [Theory]
    [InlineData("StatisticsButton")]
    [InlineData("LeftArrow")]
    [InlineData("RightArrow")]
    [InlineData("SettingsButton")]
    public void A_press_during_a_slide_is_refused(string second)
    {
        using var game = new GameHost().StartGame();
        var menu = new MenuDriver(game);
        menu.OpenMenu();
        menu.Tap("SettingsButton");
        // Proves that the slide is still running, so the second tap really arrives during it. If
        // that tap were accepted, "LeftArrow", for instance, would lead back to Main instead of
        // leaving Settings in place.
        Assert.True(CanvasController._wait);
        menu.Tap(second);
        menu.Settle();

        AssertPage(menu.Canvas, Page.Settings);
    }

    [Fact]
    public void A_slide_takes_half_a_second_and_shows_the_page_at_the_layout_offset()
    {
        using var game = new GameHost().StartGame();
        var menu = new MenuDriver(game);
        menu.OpenMenu();
        menu.Tap("SettingsButton");
        // At 0.3 s the slide is under way and the page flag has not changed yet. The further 0.25
        // s makes 0.55 s, just past the half second.
        game.Host.StepSeconds(0.3f);
        Assert.True(CanvasController._wait);
        Assert.False(CanvasController._right);
        game.Host.StepSeconds(0.25f);

        Assert.False(CanvasController._wait);
        Assert.Equal(-CanvasController.MoveablePanelOffset, menu.Canvas.MainPanel.AnchoredPosition.X);
        Assert.Equal(menu.Canvas.SelectedTextColor, menu.Canvas.SettingsText.Color);
        Assert.Equal(menu.Canvas.SettingsSelected, menu.Canvas.SettingsButton.Sprite);
    }

    internal static void AssertPage(CanvasController c, Page page)
    {
        // The strip moves against the page's side: showing Settings, on the right, pulls the strip
        // left to a negative X, and Statistics pushes it to a positive one.
        var x = page switch
        {
            Page.Statistics => CanvasController.MoveablePanelOffset,
            Page.Settings => -CanvasController.MoveablePanelOffset,
            _ => 0,
        };
        Assert.Equal(new Vector2(x, 0), c.MainPanel.AnchoredPosition);
        // Comparing whole tuples checks that exactly one flag is set. The same triple is checked
        // on `MainController` next, because both classes hold their own copy and the two must
        // agree.
        Assert.Equal((page == Page.Statistics, page == Page.Main, page == Page.Settings),
            (CanvasController._left, CanvasController._middle, CanvasController._right));
        Assert.Equal((page == Page.Statistics, page == Page.Main, page == Page.Settings),
            (MainController.Left, MainController.Middle, MainController.Right));
        // On the main page neither heading is highlighted, so both must have the default colour.
        Assert.Equal(page == Page.Settings ? c.SelectedTextColor : c.DefaultTextColor, c.SettingsText.Color);
        Assert.Equal(page == Page.Statistics ? c.SelectedTextColor : c.DefaultTextColor, c.StatisticsText.Color);
    }
}
