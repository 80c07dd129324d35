/*
 * Covers the privacy pop-up: when it opens, how an answer is stored and how it shares the table
 * lock with the menu. `StartUndecided` brings a game to the table with the pop-up open, and the
 * tests then tap its buttons through `MenuDriver`. The stored answer, the panel's visibility and
 * `StopMove` are checked together, since closing the pop-up frees the table only if the menu is
 * not open as well.
 */
using System.Numerics;
using FreeCell.Game.Controllers;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Support;
using FreeCell.Game.Utilities;

namespace FreeCell.Game.Tests.Menus;

public class PrivacyPopUpTests
{
    /// <summary>A player who accepted once but never answered the pop-up: it opens over the table.</summary>
    private static GameHost StartUndecided()
    {
        var game = new GameHost();
        game.Host.Start(Constants.Scenes.Splash);
        // Set before the splash time is stepped. `PrivacyPolicyDecided` is left alone, and that
        // missing answer is what brings up the pop-up.
        game.Record.PrivacyPolicyAccepted = true;
        // Long enough for the splash to give way to the game, so callers can use `game.Main` at
        // once.
        game.Host.StepSeconds(2.3f);
        return game;
    }

    [Fact]
    public void An_undecided_player_sees_the_pop_up_at_game_start_and_the_table_is_locked()
    {
        using var game = StartUndecided();
        var c = game.Main.MyCanvasController;
        Assert.True(MainController.PrivacyPopup);
        Assert.True(c.PrivacyPolicyPanel.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(9, 8, 1), c.PrivacyPolicyImage.Transform.LocalScale);
        Assert.True(game.Main.MyDragController.StopMove);
        Assert.False(CanvasController._wait);
    }

    [Theory]
    [InlineData("Accept", true)]
    [InlineData("Decline", false)]
    public void Accept_and_decline_record_the_answer_and_close_the_pop_up(string button, bool accepted)
    {
        using var game = StartUndecided();
        var menu = new MenuDriver(game);
        var clicks = menu.ClicksDuring(() => menu.Tap(button));

        var c = menu.Canvas;
        Assert.Equal(1, clicks);
        Assert.True(game.Record.PrivacyPolicyDecided);
        // Declining must overwrite the true that `StartUndecided` stored. Either answer counts as
        // decided, and the advert setting follows the same value.
        Assert.Equal(accepted, game.Record.PrivacyPolicyAccepted);
        Assert.Equal(accepted, game.Record.ShowPersonalizedAds);
        Assert.False(MainController.PrivacyPopup);
        Assert.False(c.PrivacyPolicyPanel.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(12, 11, 1), c.PrivacyPolicyImage.Transform.LocalScale);
        Assert.False(game.Main.MyDragController.StopMove);
    }

    [Fact]
    public void The_link_opens_the_policy_page()
    {
        using var game = StartUndecided();
        new MenuDriver(game).Tap("Link");
        Assert.Equal([Links.PrivacyPolicy], game.Host.Platform.OpenedUrls);
    }

    [Fact]
    public void Closing_the_pop_up_over_the_open_menu_keeps_the_table_locked()
    {
        using var game = new GameHost().StartGame();
        var menu = new MenuDriver(game);
        menu.OpenMenu();
        menu.Canvas.OpenPrivacyPolicyPopUp();
        menu.Settle();
        menu.Tap("Decline");
        // The menu underneath still needs the lock, so closing the pop-up must not release it as
        // it does over a bare table.
        Assert.True(game.Main.MyDragController.StopMove);
    }

    [Fact]
    public void The_pop_up_follows_a_turn_of_the_window_and_esc_leaves_it_alone()
    {
        using var game = StartUndecided();
        game.Host.Press(FreeCell.Engine.Input.InputAction.Menu);
        // Now taller than wide, so the vertical canvas takes over. The single step gives the game
        // a frame to make the change.
        game.Host.Resize(720, 1280);
        game.Host.Step();
        var menu = new MenuDriver(game);
        menu.Settle();

        var c = menu.Canvas;
        Assert.Same(game.Main.VerticalCanvas, c);
        Assert.False(c.IsMenuOpen);
        Assert.True(c.PrivacyPolicyPanel.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(9, 8, 1), c.PrivacyPolicyImage.Transform.LocalScale);
        // Answering on the new canvas shows that its pop-up is live, not just drawn, and that the
        // lock is released from there too.
        menu.Tap("Accept");
        Assert.True(game.Record.PrivacyPolicyDecided);
        Assert.False(game.Main.MyDragController.StopMove);
    }
}
