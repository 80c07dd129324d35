/*
 * Puts a game into a chosen state, presses keys or takes away the focus, and checks that the table
 * is still whole and no move is left half done. Enter builds the state; the key test then presses
 * the keys, releases any touch, lets Leave close what is still open and waits for the table to
 * settle before it checks. The focus test starts from a held run and follows the order of a real
 * loss of focus: cancel, pause, resume. Several flags are static on the controllers, so they are
 * read without going through the game object.
 */
using FreeCell.Engine.Input;
using FreeCell.Game.Controllers;
using FreeCell.Game.Services;
using FreeCell.Game.Tests.Helps;
using FreeCell.Game.Tests.Menus;
using FreeCell.Game.Tests.Play;
using FreeCell.Game.Tests.Services;
using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Game.Tests.CrossFeature;

/// <summary>
/// States a desktop reaches and a phone does not: every key, and a turn of the window, while a
/// card is held by the mouse, while cards fly, under each menu page, pop-up and ad. Afterwards the
/// table is whole and the game still plays.
/// </summary>
public class DesktopStatesTests
{
    /// <summary>
    /// Eleven states, each with and without a turn of the window. The names are matched by Enter,
    /// whose switch has no default: privacy has no case there because leaving the policy unaccepted
    /// at the start is its whole setup.
    /// </summary>
    public static TheoryData<string, bool> States()
    {
        var data = new TheoryData<string, bool>();
        foreach (var state in new[] { "held", "flying", "menu", "statistics", "settings", "win", "rate-us", "privacy", "ad", "pick-a-card", "video" })
        {
            data.Add(state, false);
            data.Add(state, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(States))]
    public void Every_key_and_a_turn_leave_a_whole_table_that_still_plays(string state, bool turn)
    {
        using var game = Enter(state);
        foreach (var shift in new[] { false, true })
        {
            foreach (var key in Enum.GetValues<InputAction>())
            {
                game.Host.Press(key, shift);
                // The turn comes in the middle of the key loop, so keys that follow Hint act on
                // the turned table. In the second pass the window already has this size.
                if (turn && key == InputAction.Hint)
                {
                    game.Host.Resize(720, 1280);
                    game.Host.Step(2);
                }
            }
        }

        // In the held state the touch from Enter is still down; it has to end, and a frame has to
        // handle it, before anything can be closed by tapping.
        game.Host.TouchEnd();
        game.Host.Step();
        Leave(game);
        game.Settle();
        // Whatever starts during these two seconds is settled as well before the checks.
        game.Host.StepSeconds(2);
        game.Settle();

        var main = game.Main;
        // The game starts in a wide window, so it is vertical only if the turn was made and took
        // effect.
        Assert.Equal(turn, main.IsVertical);
        TableInvariants.Check(main);
        Assert.False(main.MyDragController.IsHeld);
        Assert.DoesNotContain(game.Host.Log.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_window_that_loses_focus_mid_drag_puts_the_run_back_and_saves_a_table_that_reloads(bool turn)
    {
        using var game = Enter("held");
        var main = game.Main;
        var before = DragController.MoveCount;

        // What the window does when it loses focus: the touch is cancelled and the app pauses (and saves).
        game.Host.TouchCancel();
        game.Host.Step();
        game.Host.World.Pause(true);
        // Turning while paused makes the table lay itself out anew just after a run was given up.
        if (turn)
        {
            game.Host.Resize(720, 1280);
        }

        game.Host.Step(3);
        game.Host.World.Pause(false);
        game.Settle();

        Assert.False(main.MyDragController.IsHeld);
        // A cancelled drag counts neither as a move nor as a wrong one.
        Assert.Equal((before, 0), (DragController.MoveCount, main.MyDragController.wrongMoveCount));
        // The last two names in the column must be the run in its old order, back where it was
        // grabbed.
        Assert.Equal("10H 9C", string.Join(" ", main.Columns[7].Names().Split(' ')[^2..]));
        TableInvariants.Check(main);
        // The saved record must hold as many moves as the live game, or a reload would not match
        // the table.
        Assert.Equal(main.Moves.Count, game.Record.CurrentGameData!.MoveCard.Length);
    }

    private static GameHost Enter(string state)
    {
        // The two ad states need a host with ads set up.
        var game = state is "ad" or "video" ? AdControllerTests.WithAds() : new GameHost().StartGame(acceptPrivacy: state != "privacy");
        var menu = new MenuDriver(game);
        switch (state)
        {
            case "held":
                // Grabbing the 10H lifts the 9C lying on it as well, so a run of two cards is
                // held. The touch is never ended here, and the assertion makes sure the state was
                // reached.
                game.Arrange(new Setup { Columns = { [0] = "9H", [1] = "8S", [7] = "10H 9C" }, Rest = [0, 1, 2, 3, 4, 5, 6, 7] });
                game.Host.TouchBegin(game.Grab(game.Card("10H")));
                game.Host.Step();
                game.Host.TouchMove(game.ScreenOf(game.SpotOf("column 4")));
                game.Host.Step(10);
                Assert.True(game.Main.MyDragController.IsHeld);
                break;
            case "flying":
                game.TapCard(game.Main.Columns[0].Cards[^1]);
                // Two frames are enough to start the flight but leave the card in the air.
                game.Host.Step(2);
                break;
            case "menu" or "statistics" or "settings":
                menu.OpenMenu();
                if (state != "menu")
                {
                    menu.Tap(state == "settings" ? "SettingsButton" : "StatisticsButton");
                    menu.Settle();
                }

                break;
            case "win":
                RateUsTests.Win(game);
                break;
            case "rate-us":
                RateUsTests.Win(game);
                menu.Canvas.OpenRateUsPopUp();
                menu.Settle();
                break;
            case "ad":
                AdController.Instance.ShowInterstitial(100, null);
                game.Host.Step();
                break;
            case "pick-a-card":
                // Opens the offer directly, without the video that the button leads to in the
                // video state.
                menu.Canvas.MyDeckController.OfferCards();
                game.Host.Step();
                Assert.True(menu.Canvas.MyDeckController.IsOpen);
                break;
            case "video":
                menu.Tap("PickACard");
                Assert.True(AdController.IsShowingAd);
                break;
        }

        return game;
    }

    /// <summary>Closes whatever the keys left open, as a player would with the mouse.</summary>
    private static void Leave(GameHost game)
    {
        // Tested before the general flag, because a rewarded video sets that flag too and would
        // otherwise be closed as an interstitial. Ads are closed first since they cover the rest,
        // and each later step checks its own condition because a key may already have closed that
        // page.
        if (game.Host.Ads.Calls.Contains("show rewarded"))
        {
            game.Host.Ads.CloseRewarded(watched: true);
            game.Host.Step(5);
        }
        else if (AdController.IsShowingAd)
        {
            game.Host.Ads.CloseInterstitial();
            game.Host.Step(5);
        }

        var canvas = game.Main.MyCanvasController;
        if (canvas.MyDeckController.IsOpen)
        {
            game.Host.Press(InputAction.Menu);
            game.Host.Step(5);
        }

        if (MainController.RateUsPopup)
        {
            new MenuDriver(game).Tap("Later");
            game.Host.Step(30);
        }

        if (MainController.PrivacyPopup)
        {
            new MenuDriver(game).Tap(canvas.PrivacyPolicyPanel, "Accept");
            game.Host.Step(30);
        }

        // A won game or an open menu leaves no table in play, so a new deal comes last and gets
        // time to run.
        if (MainController.Finished || canvas.IsMenuOpen)
        {
            game.Host.Press(InputAction.NewGame);
            game.Host.StepSeconds(1.5f);
        }
    }
}
