/*
 * Checks how the privacy question behaves when it is opened from the settings page of a running
 * headless game. MenuDriver reaches that page by taps, and its Settle lets a slide end before the
 * next step. Results are read from the saved record, from the static flags of MainController and
 * from the canvas that is current at that moment. One test goes on to start a second host on the
 * same data folder, to see what a refusal leads to at the next start.
 */
using FreeCell.Engine.Input;
using FreeCell.Game.Controllers;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Support;

namespace FreeCell.Game.Tests.Menus;

/// <summary>The settings page's privacy entry brings the privacy question back over the menu, to change the answer at any time.</summary>
public class PrivacySettingTests
{
    private static MenuDriver OnSettingsPage(GameHost game) => new MenuDriver(game).OpenSettings();

    [Theory]
    [InlineData("Decline", false)]
    [InlineData("Accept", true)]
    public void The_entry_opens_the_pop_up_over_the_settings_page_and_the_answer_is_recorded_with_the_menu_still_open(string answer,
        bool accepted)
    {
        using var game = new GameHost().StartGame();
        // Starts the record at the opposite of the expected answer, so a tap that wrote nothing
        // would be noticed: for "Decline" the value begins true and must end false.
        game.Record.ShowPersonalizedAds = !accepted;
        var menu = OnSettingsPage(game);
        var clicks = menu.ClicksDuring(() => menu.Tap("Privacy"));
        menu.Settle();
        Assert.Equal(1, clicks);
        Assert.True(MainController.PrivacyPopup);
        Assert.True(menu.Canvas.PrivacyPolicyPanel.GameObject.ActiveSelf);
        Assert.True(game.Main.MyDragController.StopMove);

        menu.Tap(answer);
        Assert.Equal((true, accepted, accepted),
            (game.Record.PrivacyPolicyDecided, game.Record.PrivacyPolicyAccepted, game.Record.ShowPersonalizedAds));
        Assert.False(MainController.PrivacyPopup);
        Assert.True(menu.Canvas.IsMenuOpen);
        Assert.True(MainController.Right);
        // The question is closed but the menu under it is still open, so dragging cards must stay
        // stopped.
        Assert.True(game.Main.MyDragController.StopMove);
    }

    [Fact]
    public void Declined_in_the_settings_the_next_start_asks_on_the_consent_screen_again()
    {
        string folder;
        using (var game = new GameHost().StartGame())
        {
            folder = game.DataDir;
            var menu = OnSettingsPage(game);
            menu.Tap("Privacy");
            menu.Settle();
            menu.Tap("Decline");
            // The first game is ended before the second host starts on its data folder, which
            // carries the answer from one run to the next.
            game.Host.World.Quit();
            game.Close();

            using var again = new GameHost(dataDir: folder);
            again.Host.Start(Constants.Scenes.Splash);
            again.Host.StepSeconds(2.3f);
            Assert.Equal(Constants.Scenes.Consent, again.Host.World.Scenes.ActiveIndex);
        }
    }

    [Fact]
    public void The_entry_waits_for_a_sliding_page_and_the_pop_up_follows_a_turn_of_the_window_over_the_settings_page()
    {
        using var game = new GameHost().StartGame();
        var menu = new MenuDriver(game);
        menu.OpenMenu();
        // Both handlers are called directly with no Settle between them, so the page is still
        // sliding when the entry is pressed and that press must open nothing.
        menu.Canvas.OnSettingsPressed();
        menu.Canvas.OnPrivacySettingPressed();
        Assert.False(MainController.PrivacyPopup);
        menu.Settle();

        menu.Canvas.OnPrivacySettingPressed();
        game.Host.Resize(720, 1280);
        game.Host.Step();
        menu.Settle();
        // Fetched after the resize and one step, because the portrait window makes VerticalCanvas
        // current and the open question has to show there too.
        var canvas = game.Main.MyCanvasController;
        Assert.Same(game.Main.VerticalCanvas, canvas);
        Assert.True(canvas.PrivacyPolicyPanel.GameObject.ActiveSelf);
        Assert.True(canvas.IsMenuOpen);
        Assert.True(MainController.Right);

        // Esc belongs to the question while it is open.
        game.Host.Press(InputAction.Menu);
        Assert.True(MainController.PrivacyPopup);
        Assert.True(canvas.IsMenuOpen);
    }
}
