/*
 * Covers how ads and a running game affect each other: when the mid-game ad is due, and what
 * happens to the table, clock, keys and held cards while an ad is open. Timing tests run without a
 * loaded ad and watch the counter of requests, so play goes on uninterrupted. The others use a
 * game with filled ads, open an interstitial, try to act under it and then close it through the
 * fake service. Closing normally unlocks the table, except after a win.
 */
using System.Numerics;
using FreeCell.Engine.Input;
using FreeCell.Game.Controllers;
using FreeCell.Game.Services;
using FreeCell.Game.Tests.Menus;
using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Game.Tests.Services;

public class InGameAdTests
{
    /// <summary>
    /// Long waits take fewer frames this way. The game clock cuts longer frames short, so a larger
    /// step would make simulated time fall behind the seconds asked for.
    /// </summary>
    private const float Coarse = 0.1f;

    /// <summary>
    /// Counts analytics events, which gives a second witness beside the game's own ShowedAds
    /// counter.
    /// </summary>
    private static int MiddleOfGame(GameHost game) => game.Host.ProductAnalytics.Events.Count(e => e == "design Ads:Interstitial_MiddleOfGame");

    /// <summary>
    /// The ten idle seconds are counted after the first 75, so the request falls at about 85 s:
    /// none at 84, one at 86.
    /// </summary>
    [Fact]
    public void An_idle_player_is_asked_after_75_s_and_10_s_without_a_move_twice_a_game_and_then_never_again()
    {
        using var game = new GameHost().StartGame();
        game.Host.StepSeconds(84, Coarse);
        Assert.Equal(0, game.Main.ShowedAds);
        game.Host.StepSeconds(2, Coarse);
        Assert.Equal(1, game.Main.ShowedAds);
        Assert.Equal(1, MiddleOfGame(game));

        // Long enough for a second request and for several more, which must not come. The idle
        // timer rests at 0 once both are used up.
        game.Host.StepSeconds(300, Coarse);
        Assert.Equal(2, game.Main.ShowedAds);
        Assert.Equal(2, MiddleOfGame(game));
        Assert.Equal(0, game.Main.MyDragController.LastMoveTimer);
    }

    /// <summary>
    /// 60 + 20 = 80 s of play is too early and 86 s is enough. Were the 300 s away counted, the
    /// request would already have come.
    /// </summary>
    [Fact]
    public void Time_away_from_the_window_does_not_count_towards_it()
    {
        using var game = new GameHost().StartGame();
        var world = game.Host.World;
        game.Host.StepSeconds(60, Coarse);
        world.Pause(true);
        game.Host.StepSeconds(300, Coarse);
        world.Pause(false);
        game.Host.StepSeconds(20, Coarse);
        Assert.Equal(0, game.Main.ShowedAds);

        game.Host.StepSeconds(6, Coarse);
        Assert.Equal(1, game.Main.ShowedAds);
    }

    [Fact]
    public void A_player_who_moves_every_nine_seconds_never_gets_it()
    {
        using var game = new GameHost().StartGame();
        game.Arrange(new Setup { Columns = { [0] = "KS" }, Rest = [4, 5, 6, 7] });
        var king = game.Card("KS");
        // Runs well past the 75 s mark, so only the moves hold the request back. The half second
        // taken off the wait below leaves room for the flight of the card.
        for (var t = 0; t < 200; t += 9)
        {
            var moves = DragController.MoveCount;
            game.TapCard(king);
            game.Settle();
            // If a tap counted no move, the idle time would run on and the test would prove
            // nothing.
            Assert.Equal(moves + 1, DragController.MoveCount);
            game.Host.StepSeconds(9 - 0.5f, Coarse);
        }

        Assert.Equal(0, game.Main.ShowedAds);
        game.Host.StepSeconds(12, Coarse);
        Assert.Equal(1, game.Main.ShowedAds);
    }

    /// <summary>
    /// Input is tried in each form, a tap and three keys. One game played and no moves show that
    /// neither New Game nor the tap got through.
    /// </summary>
    [Fact]
    public void Under_an_ad_the_table_is_locked_the_clock_stands_and_keys_wait_and_closing_it_gives_the_table_back()
    {
        using var game = AdControllerTests.WithAds();
        var main = game.Main;
        var king = main.Columns[0].Cards[^1];
        AdController.Instance.ShowInterstitial(100, null);
        var time = main.GameTime;
        game.Host.Tap(game.Grab(king));
        game.Host.Press(InputAction.Menu);
        game.Host.Press(InputAction.NewGame);
        game.Host.Press(InputAction.Hint);
        game.Host.StepSeconds(40);

        Assert.True(AdController.IsShowingAd);
        Assert.True(main.MyDragController.StopMove);
        Assert.Equal(time, main.GameTime);
        Assert.False(main.MyCanvasController.IsMenuOpen);
        Assert.Equal((1, 0), (game.Record.GamesPlayed, DragController.MoveCount));

        game.Host.Ads.CloseInterstitial();
        game.Host.Step(30);
        Assert.False(AdController.IsShowingAd);
        Assert.False(main.MyDragController.StopMove);
        Assert.True(main.GameTime > time);
        // The same card that ignored the tap under the ad must now move, which shows that the
        // table is usable again and not merely flagged as unlocked.
        game.TapCard(king);
        game.Settle();
        Assert.True(DragController.MoveCount > 0, "the table took no move after the ad");
    }

    /// <summary>
    /// Turning the window switches the layout, which must not release a lock that belongs to the
    /// ad.
    /// </summary>
    [Fact]
    public void A_window_turned_to_portrait_under_an_ad_keeps_the_table_locked_until_it_closes()
    {
        using var game = AdControllerTests.WithAds();
        AdController.Instance.ShowInterstitial(100, null);
        game.Host.Resize(720, 1280);
        game.Host.StepSeconds(1);
        Assert.True(game.Main.IsVertical);
        Assert.True(game.Main.MyDragController.StopMove);

        game.Host.Ads.CloseInterstitial();
        game.Host.Step();
        Assert.False(game.Main.MyDragController.StopMove);
    }

    // The lock holds also within the frame the window turns (the other canvas closes its menu then).
    [Fact]
    public void The_frame_the_window_turns_under_an_ad_ends_with_the_table_locked()
    {
        using var game = AdControllerTests.WithAds();
        AdController.Instance.ShowInterstitial(100, null);
        game.Host.Step();

        game.Host.Resize(720, 1280);
        // Exactly one frame, so a lock dropped during the turn and restored in a later frame would
        // be caught here.
        game.Host.Step();

        Assert.True(game.Main.IsVertical);
        Assert.True(game.Main.MyDragController.StopMove);
    }

    /// <summary>
    /// Picking a card up is no move, so the idle time runs on in the hand and the ad opens within
    /// the 90 s. The position is noted before the touch, and the card must return there without
    /// leaving a record.
    /// </summary>
    [Fact]
    public void A_card_held_still_until_the_mid_game_ad_goes_back_where_it_was_picked_up()
    {
        using var game = AdControllerTests.WithAds();
        var main = game.Main;
        var king = main.Columns[0].Cards[^1];
        var home = king.Transform.Position;
        game.Host.StepSeconds(70, Coarse);
        game.Host.TouchBegin(game.Grab(king));
        game.Host.StepSeconds(20, Coarse);
        Assert.Equal(1, main.ShowedAds);
        Assert.True(AdController.IsShowingAd);
        Assert.False(main.MyDragController.IsHeld);
        Assert.True(Vector3.Distance(home, king.Transform.Position) < 1e-4f);
        Assert.Empty(main.Moves);
    }

    [Fact]
    public void A_new_game_on_the_ad_path_waits_for_the_interstitial_to_close()
    {
        using var game = AdControllerTests.WithAds();
        var before = game.Main;
        // Fixes the chance draw low enough for the interstitial to be shown.
        game.Host.Random.Queue(10);
        new MenuDriver(game).Canvas.OnNewGamePressed();
        game.Host.StepSeconds(1);
        // A new game replaces the main controller, so the same object means that the old game is
        // still in place behind the ad.
        Assert.Same(before, game.Main);

        game.Host.Ads.CloseInterstitial();
        game.Host.StepSeconds(1);
        Assert.NotSame(before, game.Main);
        Assert.Equal(2, game.Record.GamesPlayed);
        Assert.False(game.Main.MyDragController.StopMove);
    }

    [Fact]
    public void A_win_with_a_ready_interstitial_opens_the_win_screen_at_once_and_keeps_the_table_locked_after_the_ad()
    {
        using var game = AdControllerTests.WithAds();
        game.Arrange(new Setup { Columns = { [0] = "KS" }, Foundations = { [0] = "KC", [1] = "KD", [2] = "KH", [3] = "QS" } });
        game.TapCard(game.Card("KS"));
        game.Settle();

        Assert.True(MainController.Finished);
        Assert.True(AdController.IsShowingAd);
        game.Host.Ads.CloseInterstitial();
        game.Host.Step();
        // Closing an ad normally unlocks the table, but the win lock has to outlast it, since the
        // win screen is still open.
        Assert.True(game.Main.MyDragController.StopMove);
        Assert.True(game.Main.MyCanvasController.IsMenuOpen);
    }
}
