/*
 * Follows the pause menu through opening, closing and refusal, and the win screen that reuses it.
 * The tests press the on-screen button, send the menu key or call the canvas handlers, then read
 * the canvas together with `MainController.Paused` or `Finished` and the drag controller's
 * `StopMove`, which locks the table. Timing matters throughout: some checks wait for the animation
 * to end, while others act on purpose before it does.
 */
using System.Numerics;
using FreeCell.Engine.Input;
using FreeCell.Game.Controllers;
using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Game.Tests.Menus;

public class PauseMenuTests
{
    [Fact]
    public void The_pause_button_opens_the_menu_on_its_main_page_and_locks_the_table()
    {
        using var game = new GameHost().StartGame();
        var menu = new MenuDriver(game);
        // `OpenMenu` also lets the animation end, so the positions and scales below are the
        // resting ones and `_wait` is clear again.
        var clicks = menu.ClicksDuring(menu.OpenMenu);

        var c = menu.Canvas;
        Assert.True(c.IsMenuOpen);
        Assert.True(MainController.Paused);
        Assert.True(game.Main.MyDragController.StopMove);
        Assert.True(CanvasController._middle && MainController.Middle);
        Assert.Equal(1, clicks);
        Assert.Equal(CanvasController.ResumeButtonPosition, c.Resume.Transform.LocalPosition);
        Assert.Equal(CanvasController.NewGameButtonPosition, c.Restart.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.3f, 0.9f, 1f), c.Logo.Transform.LocalScale);
        Assert.False(CanvasController._wait);
    }

    [Fact]
    public void The_menu_opening_takes_half_a_second_and_page_changes_wait_for_it()
    {
        using var game = new GameHost().StartGame();
        var menu = new MenuDriver(game);
        // Tapped without settling, so that the next steps meet the menu halfway through its
        // opening.
        menu.Tap("Pause");
        Assert.True(CanvasController._wait);
        Assert.NotEqual(CanvasController.NewGameButtonPosition, menu.Canvas.Restart.Transform.LocalPosition);

        // This request comes too early and is dropped, not queued: `_right` is still false once
        // the opening has ended.
        menu.Canvas.OnSettingsPressed();
        game.Host.StepSeconds(0.5f);
        Assert.False(CanvasController._wait);
        Assert.False(CanvasController._right);
        Assert.Equal(CanvasController.NewGameButtonPosition, menu.Canvas.Restart.Transform.LocalPosition);
    }

    [Fact]
    public void Continue_closes_the_menu_unlocks_the_table_and_puts_the_buttons_below_for_the_next_opening()
    {
        using var game = new GameHost().StartGame();
        var menu = new MenuDriver(game);
        menu.OpenMenu();
        // Nothing settles after this tap, so the pause, the table lock and the button positions
        // must already be reset when the press has been handled.
        var clicks = menu.ClicksDuring(() => menu.Tap("Resume"));

        var c = menu.Canvas;
        Assert.Equal(1, clicks);
        Assert.False(c.IsMenuOpen);
        Assert.False(MainController.Paused);
        Assert.False(game.Main.MyDragController.StopMove);
        Assert.Equal(new Vector3(1.7f, 1.7f, 1.7f), c.Logo.Transform.LocalScale);
        // Both buttons wait 558 units below their resting places, so the next opening can bring
        // them up from there.
        Assert.Equal(CanvasController.ResumeButtonPosition - new Vector3(0, 558, 0), c.Resume.Transform.LocalPosition);
        Assert.Equal(CanvasController.NewGameButtonPosition - new Vector3(0, 558, 0), c.Restart.Transform.LocalPosition);
    }

    [Fact]
    public void Closing_from_another_page_resets_the_strip_and_the_page_buttons()
    {
        using var game = new GameHost().StartGame();
        var menu = new MenuDriver(game);
        menu.OpenMenu();
        menu.Tap("StatisticsButton");
        menu.Settle();
        // The menu is closed while the strip still shows Statistics. The 0.7 s that follow give
        // the strip time to return to the middle and the ring time to empty.
        menu.Canvas.OnClosePressed();
        game.Host.StepSeconds(0.7f);

        var c = menu.Canvas;
        Assert.Equal(Vector2.Zero, c.MainPanel.AnchoredPosition);
        Assert.Equal(c.DefaultTextColor, c.StatisticsText.Color);
        Assert.Equal(0, c.OrangeCircle.FillAmount);
        Assert.True(CanvasController._middle && !CanvasController._left && !MainController.Left);
    }

    [Fact]
    public void Esc_opens_and_closes_the_menu()
    {
        using var game = new GameHost().StartGame();
        var menu = new MenuDriver(game);
        game.Host.Press(InputAction.Menu);
        Assert.True(menu.Canvas.IsMenuOpen);
        // The second press comes only after the opening has ended, so this test covers closing a
        // menu at rest.
        menu.Settle();
        game.Host.Press(InputAction.Menu);
        Assert.False(menu.Canvas.IsMenuOpen);
        Assert.False(MainController.Paused);
    }

    [Theory]
    [InlineData("Esc")]
    [InlineData("the menu button")]
    public void A_menu_press_while_a_card_lands_is_refused_as_a_whole(string how)
    {
        using var game = new GameHost().StartGame();
        // A black eight may go on a red nine, so the drag below is a legal move and the card has
        // somewhere to land.
        game.Arrange(new Setup { Columns = { [0] = "9H", [1] = "8S" }, Rest = [0, 1, 2, 3, 4, 5, 6, 7] });
        var menu = new MenuDriver(game);
        game.DragTo(game.Card("8S"), game.Card("9H"));
        // Makes sure the table is still locked by the landing card when the menu press arrives.
        // Without this the test could pass or fail on an ordinary press.
        Assert.True(game.Main.MyDragController.StopMove);
        // Taken before the press to show later that the game clock was not stopped by it.
        var time = game.Main.GameTime;

        var clicks = menu.ClicksDuring(() =>
        {
            if (how == "Esc")
            {
                game.Host.Press(InputAction.Menu);
            }
            else
            {
                menu.Tap("Pause");
            }
        });
        game.Settle();
        // This steps 0.8 s of game time, so a clock that keeps running gains more than the 0.5 s
        // asked for below.
        menu.Settle();

        Assert.False(menu.Canvas.IsMenuOpen);
        Assert.False(MainController.Paused);
        Assert.False(game.Main.MyDragController.StopMove);
        Assert.True(game.Main.GameTime > time + 0.5f, "the timer keeps running");
        // The refusal comes before the click sound, unlike a refused page press, which is heard.
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_win_screen_is_the_menu_without_continue_and_esc_does_not_close_it()
    {
        using var game = new GameHost().StartGame();
        var menu = new MenuDriver(game);
        menu.Canvas.WinScreen();
        menu.Settle();
        // Sent after the win screen has come to rest. The checks below show that it stays open,
        // where the same key would close an ordinary menu.
        game.Host.Press(InputAction.Menu);

        var c = menu.Canvas;
        Assert.True(c.IsMenuOpen);
        Assert.True(MainController.Finished);
        Assert.False(c.Resume.GameObject.ActiveSelf);
        // With the continue button hidden, the new game button stands at its own place instead of
        // `NewGameButtonPosition`.
        Assert.Equal(new Vector3(0, -280, 0), c.Restart.Transform.LocalPosition);
        Assert.True(game.Main.MyDragController.StopMove);
        Assert.Equal("You won!", c.HeadingText.Text);
    }

    [Fact]
    public void Winning_opens_the_win_screen_with_the_win_already_counted()
    {
        using var game = new GameHost().StartGame();
        // The foundations are complete up to the queens and the four kings remain, so one move is
        // enough to start the finish.
        var setup = new Setup { AutoFinish = true };
        (setup.Foundations[0], setup.Foundations[1], setup.Foundations[2], setup.Foundations[3]) = ("QC", "QD", "QH", "QS");
        (setup.Columns[0], setup.Columns[1], setup.Columns[2], setup.Columns[3]) = ("KC", "KD", "KH", "KS");
        game.Arrange(setup);
        // Only this king is tapped. Auto finish has to bring home the other three before the game
        // is won.
        game.TapCard(game.Card("KS"));
        game.Settle();
        new MenuDriver(game).Settle();

        var c = game.Main.MyCanvasController;
        Assert.True(c.IsMenuOpen);
        Assert.True(MainController.Finished);
        // The win must be stored before the screen fills its texts, or this would still read "0".
        Assert.Equal("1", c.TotalWinText.Text);
        Assert.False(c.Resume.GameObject.ActiveSelf);
        Assert.True(c.WinDetailText.GameObject.ActiveSelf);
        Assert.StartsWith("Games won 1", c.WinDetailText.Text);
    }
}
