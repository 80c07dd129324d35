/*
 * Plays through a game start, a win, a new game and a change of look, and compares the exact
 * events and their order in both fake analytics services. The availability check is completed
 * first, so that app events are written and not held in the queue. Most steps note the length of
 * both lists beforehand and compare only what is added after it, which keeps the events of the
 * start out of the result.
 */
using FreeCell.Engine.Platform;
using FreeCell.Game.Services;
using FreeCell.Game.Tests.Menus;
using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Game.Tests.Services;

/// <summary>What a start, a win, a new game and a change of look report to the two analytics services.</summary>
public class GameEventsTests
{
    /// <summary>
    /// The game starts before the check is completed, so app events sent during the start go
    /// through the queue. Waiting for Readiness makes sure that they have been flushed.
    /// </summary>
    private static async Task<GameHost> Started()
    {
        var game = new GameHost().StartGame();
        await game.Host.AppAnalytics.CompleteCheck(AppAnalyticsStatus.Available);
        await AppEventsController.Instance!.Readiness.WaitAsync(TimeSpan.FromSeconds(10));
        return game;
    }

    [Fact]
    public async Task A_game_start_reports_a_session_a_progression_start_and_a_level_start()
    {
        using var game = await Started();
        Assert.Equal(["design Session_Start", "design Session_Start", "progression Start Game"], game.Host.ProductAnalytics.Events);
        Assert.Equal(["level_start"], game.Host.AppAnalytics.Events);
    }

    [Fact]
    public async Task A_win_reports_the_interstitial_then_the_completed_level()
    {
        using var game = await Started();
        // Only the king of spades is missing, so a single tap wins the game.
        game.Arrange(new Setup
        {
            Columns = { [0] = "KS" },
            Foundations = { [0] = "KC", [1] = "KD", [2] = "KH", [3] = "QS" },
        });
        var product = game.Host.ProductAnalytics.Events.Count;
        var app = game.Host.AppAnalytics.Events.Count;

        game.TapCard(game.Card("KS"));
        game.Settle();

        Assert.Equal(["design Ads:Interstitial_GameEnd", "progression Complete Game"], game.Host.ProductAnalytics.Events.Skip(product));
        Assert.Equal(["ad_impression ad_format=interstitial ad_unit_name=GameEnd", "level_end success=Complete"],
            game.Host.AppAnalytics.Events.Skip(app));
    }

    [Fact]
    public async Task A_new_game_reports_the_failed_level_and_on_the_ad_path_the_interstitial()
    {
        var sawAdPath = false;
        var sawDirect = false;
        // Whether an ad is shown depends on the random draw, so several seeds are played and the
        // last assertion demands that both paths occurred.
        for (var seed = 1; seed <= 8; seed++)
        {
            // Started is not used here because each game needs its own seed.
            using var game = new GameHost(seed: seed).StartGame();
            await game.Host.AppAnalytics.CompleteCheck(AppAnalyticsStatus.Available);
            await AppEventsController.Instance!.Readiness.WaitAsync(TimeSpan.FromSeconds(10));
            var product = game.Host.ProductAnalytics.Events.Count;
            var app = game.Host.AppAnalytics.Events.Count;

            new MenuDriver(game).Canvas.OnNewGamePressed();
            // The path taken is read from the log, and the line below marks the matching flag
            // through a conditional ref.
            var adPath = game.Host.Log.Lines.Contains("info: rnd:50");
            (adPath ? ref sawAdPath : ref sawDirect) = true;

            // The failed level is reported before the interstitial here, while a win reports the
            // interstitial first.
            Assert.Equal(adPath ? ["progression Fail Game", "design Ads:Interstitial_NewGame"] : ["progression Fail Game"],
                game.Host.ProductAnalytics.Events.Skip(product));
            Assert.Equal(adPath ? ["level_end success=Fail", "ad_impression ad_format=interstitial ad_unit_name=NewGame"] : ["level_end success=Fail"],
                game.Host.AppAnalytics.Events.Skip(app));
        }

        Assert.True(sawAdPath && sawDirect);
    }

    [Fact]
    public async Task A_new_theme_or_background_is_reported_and_the_stored_one_is_not()
    {
        using var game = await Started();
        var product = game.Host.ProductAnalytics.Events.Count;
        var app = game.Host.AppAnalytics.Events.Count;
        var main = game.Main;

        main.ChangeTheme(2);
        main.ChangeBackground(4);
        // Moves the selection pages to the values that were just stored. This must add no event,
        // so the lists below hold one for each change and not two.
        main.VerticalCanvas.ThemeSelection.MoveToPage(2, animate: false);
        main.VerticalCanvas.BackgroundSelection.MoveToPage(4, animate: false);
        game.Host.Step();

        Assert.Equal(["design Card_Background:2", "design Background:4"], game.Host.ProductAnalytics.Events.Skip(product));
        Assert.Equal(["Card_Background:2", "Background:4"], game.Host.AppAnalytics.Events.Skip(app));
    }
}
