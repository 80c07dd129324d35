/*
 * Drives the menu, the privacy question, the consent scene and the win screen mainly by key
 * presses, and checks where the focus lands and what Enter does there. Each test owns a GameHost,
 * brings its screen up, moves the focus with TabTo where a certain control is wanted, and presses
 * Confirm. The focus is read from the MenuKeys component in the world, so controls are told apart
 * by the name of their game object. Some checks read static members of CanvasController,
 * MainController and SoundController, which belong to no single host.
 */
using FreeCell.Engine.Input;
using FreeCell.Engine.Ui;
using FreeCell.Game.Controllers;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Menus;
using FreeCell.Game.Tests.Play;
using FreeCell.Game.Tests.Support;

namespace FreeCell.Game.Tests.Input;

/// <summary>The menu and the pop-ups by keys: a focus ring over their controls, Enter presses.</summary>
public class MenuKeysTests
{
    /// <summary>
    /// Looked up again at each call, so no reference is kept across a scene load or a resize.
    /// </summary>
    private static MenuKeys Keys(GameHost game) => game.Host.World.FindComponent<MenuKeys>()!;

    /// <summary>
    /// Null while nothing has the focus, which TabTo simply takes as not there yet.
    /// </summary>
    private static string? FocusedName(GameHost game) => Keys(game).Focused?.GameObject.Name;

    /// <summary>Presses Tab until the control named <paramref name="name"/> has the focus.</summary>
    private static void TabTo(GameHost game, string name)
    {
        // The limit of 40 ends the search for a control that never gets the focus; the assert
        // below then shows both names. No key is pressed if the control is focused already.
        for (var i = 0; i < 40 && FocusedName(game) != name; i++)
        {
            game.Host.Press(InputAction.Next);
        }

        Assert.Equal(name, FocusedName(game));
    }

    [Fact]
    public void A_walk_through_the_menu_by_keys_alone()
    {
        using var game = new GameHost().StartGame();
        var menu = new MenuDriver(game);

        game.Host.Press(InputAction.Menu);
        menu.Settle();
        game.Host.Press(InputAction.Next);
        var c = menu.Canvas;
        Assert.True(c.FocusRing.GameObject.ActiveSelf);

        // Tab goes round the controls on screen, the main page's and the page buttons.
        var seen = new List<string>();
        // The name is noted before the press, so the control that the Next above focused is in the
        // list too.
        for (var i = 0; i < 12; i++)
        {
            seen.Add(FocusedName(game)!);
            game.Host.Press(InputAction.Next);
        }

        Assert.Contains("Resume", seen);
        Assert.Contains("Restart", seen);
        Assert.Contains("SettingsButton", seen);
        Assert.DoesNotContain("Sound switch", seen);  // the settings page is slid aside

        TabTo(game, "SettingsButton");
        game.Host.Press(InputAction.Confirm);
        menu.Settle();
        Assert.True(CanvasController._right);

        // Kept for comparison, so the test holds whether the sound starts on or off.
        var sound = SoundController.Sound;
        TabTo(game, "Sound switch");
        game.Host.Press(InputAction.Confirm);
        Assert.NotEqual(sound, SoundController.Sound);

        TabTo(game, "View");
        // The focused control is the scroll view itself, so Right turns its page instead of moving
        // the focus. The picker must not start on its last page, or there would be no page + 1.
        var picker = (PagedScrollView)Keys(game).Focused!;
        var page = picker.CurrentPage;
        game.Host.Press(InputAction.Right);
        Assert.Equal(page + 1, picker.CurrentPage);
        // The record follows the page at once, with no Confirm: from page 0, both read 1.
        Assert.Equal(page + 1, game.Record.SelectedTheme);

        // One press closes the menu even from the settings page, and the ring goes with it.
        game.Host.Press(InputAction.Menu);
        Assert.False(c.IsMenuOpen);
        Assert.False(c.FocusRing.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Accept", true)]
    [InlineData("Decline", false)]
    public void The_privacy_question_is_answered_by_keys(string button, bool accepted)
    {
        using var game = new GameHost();
        game.Host.Start(Constants.Scenes.Splash);
        game.Record.PrivacyPolicyAccepted = true;  // the consent scene was passed; the question is still open
        game.Host.StepSeconds(2.3f);
        Assert.True(MainController.PrivacyPopup);

        game.Host.Press(InputAction.Down);
        TabTo(game, button);
        game.Host.Press(InputAction.Confirm);

        Assert.False(MainController.PrivacyPopup);
        // Both answers count as decided. Decline has to turn the preset acceptance from true to
        // false, while Accept leaves it true.
        Assert.True(game.Record.PrivacyPolicyDecided);
        Assert.Equal(accepted, game.Record.PrivacyPolicyAccepted);
        // The lock on moving cards must go with the question, or the table would stay dead after
        // the answer.
        Assert.False(game.Main.MyDragController.StopMove);
    }

    [Fact]
    public void Enter_on_the_consent_screen_plays()
    {
        using var game = new GameHost();
        game.Host.Start(Constants.Scenes.Splash);
        // With no privacy flag set beforehand, the splash leads to the consent scene instead of
        // the table.
        game.Host.StepSeconds(1.6f);
        Assert.Equal(Constants.Scenes.Consent, game.Host.World.Scenes.ActiveIndex);

        // No Tab comes first: Enter must work here without a focused control being chosen.
        game.Host.Press(InputAction.Confirm);
        game.Host.Step();

        Assert.Equal(Constants.Scenes.Game, game.Host.World.Scenes.ActiveIndex);
        Assert.True(game.Record.PrivacyPolicyAccepted && game.Record.PrivacyPolicyDecided);
    }

    [Fact]
    public void New_game_from_the_win_screen_by_keys()
    {
        using var game = new GameHost().StartGame();
        var menu = new MenuDriver(game);
        menu.Canvas.WinScreen();
        menu.Settle();
        // Kept to show that a new game brings a new main controller instead of resetting this one.
        var before = game.Main;

        TabTo(game, "Restart");
        game.Host.Press(InputAction.Confirm);
        game.Host.StepSeconds(1f);

        Assert.NotSame(before, game.Main);
        // The flag is static and outlives the old controller, so the new game has to start with it
        // cleared.
        Assert.False(MainController.Finished);
    }

    [Fact]
    public void Keys_right_after_a_new_game_from_the_menu_play_in_the_new_deal()
    {
        using var game = new GameHost().StartGame();
        game.Host.Press(InputAction.Menu);
        new MenuDriver(game).Settle();
        var before = game.Main;
        TabTo(game, "Restart");
        game.Host.Press(InputAction.Confirm);
        game.Host.StepSeconds(1f);
        game.Settle();
        Assert.NotSame(before, game.Main);

        // The first Enter shows the frame on column 1, the second picks up its run, which hovers held.
        game.Host.Press(InputAction.Confirm);
        game.Host.Press(InputAction.Confirm);
        var drag = game.Main.MyDragController;
        Assert.True(drag.IsHeldByKeys);
        // The column stays where it is while the held card hovers, so a differing X shows that the
        // card has left its resting place.
        Assert.NotEqual(drag.HeldCard!.Transform.Position.X, game.Main.Columns[0].Transform.Position.X);

        // With a run in hand this key lets go of it; the menu stays shut, as the asserts below
        // require.
        game.Host.Press(InputAction.Menu);
        game.Settle();
        Assert.False(drag.IsHeld);
        Assert.False(game.Main.MyCanvasController.IsMenuOpen);
        TableInvariants.Check(game.Main);
    }

    [Fact]
    public void The_focus_keeps_its_control_across_a_turn_of_the_window_and_hides_at_a_mouse_press()
    {
        using var game = new GameHost().StartGame();
        var menu = new MenuDriver(game);
        menu.OpenMenu();
        TabTo(game, "SettingsButton");
        var landscape = menu.Canvas;

        game.Host.Resize(720, 1280);
        game.Host.Step();
        menu.Settle();
        // Next and Previous cancel out, so the focus must be back on the same control, now on the
        // portrait canvas.
        game.Host.Press(InputAction.Next);
        game.Host.Press(InputAction.Previous);

        var portrait = menu.Canvas;
        Assert.NotSame(landscape, portrait);
        Assert.Equal("SettingsButton", FocusedName(game));
        Assert.True(portrait.FocusRing.GameObject.ActiveSelf);
        Assert.False(landscape.FocusRing.GameObject.ActiveSelf);
        var ring = portrait.FocusRing.GameObject.GetComponent<RectTransform>()!;
        var (min, max) = ring.CanvasRect;
        // The centre of the ring has to lie within the new button, which shows that the ring was
        // placed anew and did not keep its landscape position.
        Assert.True(portrait.SettingsButton.GameObject.GetComponent<RectTransform>()!.Contains((min + max) / 2));

        // Just the X comes from the Resume button; Y 5 is at the upper edge of the window, away
        // from that button.
        game.Host.Tap(menu.ScreenOf("Resume") with { Y = 5 });
        Assert.False(portrait.FocusRing.GameObject.ActiveSelf);
    }
}
