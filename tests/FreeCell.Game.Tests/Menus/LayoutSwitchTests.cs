/*
 * Turns the window between landscape and portrait while a menu, a slide or the win screen is up,
 * and checks that the other canvas takes over the same state. Each orientation has its own canvas,
 * and menu.Canvas gives the one in use, so it is read again after a resize. The usual path is to
 * start a game, bring up a screen through MenuDriver, resize, step once so the switch happens,
 * then settle. Pausing and the drag lock belong to the game as a whole and must agree with the
 * canvas now shown.
 */
using System.Numerics;
using FreeCell.Game.Controllers;
using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Menus.PageTests;

namespace FreeCell.Game.Tests.Menus;

public class LayoutSwitchTests
{
    /// <summary>
    /// A null button means that no page is opened from the menu, so its main page is the one to be
    /// kept.
    /// </summary>
    [Theory]
    [InlineData(null, Page.Main)]
    [InlineData("StatisticsButton", Page.Statistics)]
    [InlineData("SettingsButton", Page.Settings)]
    public void Turning_the_window_keeps_the_open_page_on_the_other_canvas(string? button, Page page)
    {
        using var game = new GameHost().StartGame();
        var menu = new MenuDriver(game);
        menu.OpenMenu();
        if (button is not null)
        {
            menu.Tap(button);
            menu.Settle();
        }

        // Kept before the resize, because menu.Canvas gives the other canvas afterwards.
        var landscape = menu.Canvas;
        game.Host.Resize(720, 1280);
        game.Host.Step();
        menu.Settle();

        var portrait = menu.Canvas;
        Assert.NotSame(landscape, portrait);
        Assert.Same(game.Main.VerticalCanvas, portrait);
        Assert.True(portrait.IsMenuOpen);
        Assert.True(MainController.Paused);
        Assert.True(game.Main.MyDragController.StopMove);
        AssertPage(portrait, page);
        // The button position and panel offset are static and shared by both canvases, so they
        // must now hold the portrait values, or later slides would use landscape distances.
        Assert.Equal(CanvasController.NewGameButtonPosition, portrait.Restart.Transform.LocalPosition);
        Assert.Equal(game.Main.Vertical.MoveablePanelOffset, CanvasController.MoveablePanelOffset);
    }

    [Fact]
    public void Turning_back_and_forth_on_the_statistics_page_keeps_it_with_the_ring_filled()
    {
        using var game = new GameHost().StartGame();
        (game.Record.GamesWon, game.Record.GamesPlayed) = (1, 3);
        var menu = new MenuDriver(game);
        menu.OpenMenu();
        menu.Tap("StatisticsButton");
        menu.Settle();
        foreach (var (w, h) in new[] { (720, 1280), (1280, 720), (720, 1280) })
        {
            game.Host.Resize(w, h);
            game.Host.Step();
            // Gives the ring time to finish filling before it is read.
            game.Host.StepSeconds(1.2f);
            AssertPage(menu.Canvas, Page.Statistics);
            // With 1 game won and 3 played the expected fill is 0.5, not the plain quotient of
            // 1/3.
            Assert.Equal(0.5f, menu.Canvas.OrangeCircle.FillAmount, 5);
        }
    }

    [Fact]
    public void Turning_in_the_middle_of_a_slide_ends_on_the_page_it_was_going_to()
    {
        using var game = new GameHost().StartGame();
        var menu = new MenuDriver(game);
        menu.OpenMenu();
        menu.Tap("SettingsButton");
        // There is no settle after the tap, so the resize arrives while the page is still sliding.
        game.Host.Resize(720, 1280);
        game.Host.Step();
        menu.Settle();

        AssertPage(menu.Canvas, Page.Settings);
        // Going back shows that the new canvas is usable, not merely drawn on the right page.
        menu.Tap("LeftArrow");
        menu.Settle();
        AssertPage(menu.Canvas, Page.Main);
    }

    [Fact]
    public void Turning_with_no_menu_open_leaves_the_table_unlocked()
    {
        using var game = new GameHost().StartGame();
        var menu = new MenuDriver(game);
        game.Host.Resize(720, 1280);
        game.Host.Step();

        // The switch carries an open menu over, but must not pause the game or lock dragging when
        // none was open.
        Assert.False(menu.Canvas.IsMenuOpen);
        Assert.False(MainController.Paused);
        Assert.False(game.Main.MyDragController.StopMove);
        Assert.True(game.Record.isVertical);
    }

    [Fact]
    public void The_win_screen_carries_over_without_continue()
    {
        using var game = new GameHost().StartGame();
        var menu = new MenuDriver(game);
        menu.Canvas.WinScreen();
        menu.Settle();
        game.Host.Resize(720, 1280);
        game.Host.Step();
        menu.Settle();

        var c = menu.Canvas;
        Assert.Same(game.Main.VerticalCanvas, c);
        Assert.True(c.IsMenuOpen);
        // A won game cannot be continued, so the resume button has to stay hidden on the new
        // canvas, with the restart button centred at x = 0.
        Assert.False(c.Resume.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(0, -280, 0), c.Restart.Transform.LocalPosition);
        Assert.True(game.Main.MyDragController.StopMove);
        Assert.Equal("You won!", c.HeadingText.Text);
    }

    [Fact]
    public void The_switches_and_pickers_of_the_other_canvas_follow_the_choices_made_on_this_one()
    {
        using var game = new GameHost().StartGame();
        var menu = new MenuDriver(game);
        menu.OpenMenu();
        menu.Tap("SettingsButton");
        menu.Settle();
        menu.Tap("Auto finish switch");
        // The picker is moved directly, whereas the switch is tapped like a player would do it.
        menu.Canvas.BackgroundSelection.MoveToPage(4);
        menu.Settle();
        game.Host.Resize(720, 1280);
        game.Host.Step();
        menu.Settle();

        var c = menu.Canvas;
        // The knob stands at -31 when off and at 31 when on. Auto finish was switched off, and
        // sound, left alone, must still show on.
        Assert.Equal(new Vector2(-31, 0), c.AutoFinishCircle.AnchoredPosition);
        Assert.True(c.AutoFinishOffText.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(31, 0), c.SoundCircle.AnchoredPosition);
        Assert.Equal(4, c.BackgroundSelection.CurrentPage);
        Assert.Equal(4, game.Record.SelectedBackground);
    }

    [Fact]
    public void The_safe_area_panel_covers_the_whole_window()
    {
        using var game = new GameHost().StartGame();
        var panel = game.Main.MyCanvasController.PausePanel.Transform.Parent!.GameObject.GetComponent<FreeCell.Game.Utilities.SafeArea>()!;
        // Anchors from (0, 0) to (1, 1) tie the panel to the full extent of its parent.
        Assert.Equal((Vector2.Zero, Vector2.One), (panel.rectTransform.AnchorMin, panel.rectTransform.AnchorMax));
    }
}
