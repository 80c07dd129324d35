/*
 * Wins games by sending the last king up and checks what follows: the rate-us pop-up and the
 * store's review dialog. The pop-up depends on the saved hasRated flag and on PlayedGames, the
 * deals in this run, which must reach five and goes back to zero once the pop-up is offered. Tests
 * either set that count by hand through Win or build it up with NewGame. Win also settles the
 * table and then the menu, so panels are read at rest.
 */
using System.Numerics;
using FreeCell.Engine.Input;
using FreeCell.Game.Controllers;
using FreeCell.Game.Tests.Menus;
using FreeCell.Game.Tests.Support;
using FreeCell.Game.Utilities;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Game.Tests.Helps;

/// <summary>The rate-us pop-up after a win, and the store's review dialog asked for on every win.</summary>
public class RateUsTests
{
    /// <summary>
    /// The picture rests at this scale when the pop-up is closed; open, it stands at (5, 4, 1).
    /// </summary>
    private static readonly Vector3 ClosedScale = new(9, 8, 1);

    /// <summary>Wins the game in progress with the last king, after <paramref name="dealtInRun"/> new deals in this run.</summary>
    internal static void Win(GameHost game, int? dealtInRun = null)
    {
        TapLastKing(game, dealtInRun);
        game.Settle();
        new MenuDriver(game).Settle();
    }

    /// <summary>Lays out a table one card from a win and taps that card: the win is counted on that frame.</summary>
    private static void TapLastKing(GameHost game, int? dealtInRun)
    {
        // Three suits are complete and spades stand at the queen, so the king is the only card
        // left to play.
        game.Arrange(new Setup
        {
            Columns = { [0] = "KS" },
            Foundations = { [0] = "KC", [1] = "KD", [2] = "KH", [3] = "QS" },
        });
        // Null leaves the count that real deals have reached, which the tests built on NewGame
        // rely on.
        if (dealtInRun is { } n)
        {
            GameStatus.Inst!.PlayedGames = n;
        }

        game.TapCard(game.Card("KS"));
    }

    private static void NewGame(GameHost game)
    {
        // Goes through game.Main each time, since a new game brings a new controller and a kept
        // reference would go stale.
        game.Main.MyCanvasController.OnNewGamePressed();
        game.Host.StepSeconds(0.8f);
    }

    /// <summary>
    /// Four deals fall one short, five are just enough, twelve show there is no upper limit, and a
    /// player who has rated is not asked at any count.
    /// </summary>
    [Theory]
    [InlineData(4, false, false)]
    [InlineData(5, false, true)]
    [InlineData(12, false, true)]
    [InlineData(12, true, false)]
    public void A_win_offers_the_pop_up_after_five_new_deals_to_a_player_who_has_not_rated(int dealt, bool rated, bool offered)
    {
        using var game = new GameHost().StartGame();
        game.Record.hasRated = rated;
        Win(game, dealt);

        var canvas = game.Main.MyCanvasController;
        Assert.True(MainController.Finished);
        Assert.Equal(offered, MainController.RateUsPopup);
        Assert.Equal(offered, canvas.RateUsPanel.GameObject.ActiveInHierarchy);
        // Only an offer resets the count; a win that offers nothing leaves it to grow with later
        // deals.
        Assert.Equal(offered ? 0 : dealt, GameStatus.Inst!.PlayedGames);
        if (offered)
        {
            Assert.Equal(new Vector3(5, 4, 1), canvas.RateUsImage.Transform.LocalScale);
            Assert.False(CanvasController._wait);
            Assert.True(game.Main.MyDragController.StopMove);
        }
    }

    [Theory]
    [InlineData("Rate", true)]
    [InlineData("Later", false)]
    public void Either_button_closes_the_pop_up_with_a_click_and_leaves_the_win_screen_locked(string button, bool rated)
    {
        using var game = new GameHost().StartGame();
        // The flag starts opposite to the expected result, so each button has to change it: Rate
        // sets it and Later clears it.
        game.Record.hasRated = !rated;
        Win(game, 5);
        var menu = new MenuDriver(game);
        if (!rated)
        {
            // A player who rated never sees it; open it by hand to see Later clear the flag.
            menu.Canvas.OpenRateUsPopUp();
            menu.Settle();
        }

        var clicks = menu.ClicksDuring(() => menu.Tap(button));

        var canvas = menu.Canvas;
        Assert.Equal(1, clicks);
        Assert.Equal(rated, game.Record.hasRated);
        Assert.False(MainController.RateUsPopup);
        Assert.False(canvas.RateUsPanel.GameObject.ActiveSelf);
        Assert.Equal(ClosedScale, canvas.RateUsImage.Transform.LocalScale);
        // The win screen's menu stays open under the pop-up, and the table stays locked with it.
        Assert.True(canvas.IsMenuOpen);
        Assert.True(game.Main.MyDragController.StopMove);
        Assert.Equal(rated ? [Links.StorePage] : [], game.Host.Platform.OpenedUrls);
    }

    [Fact]
    public void After_rate_no_later_win_asks_again_in_this_run_or_the_next()
    {
        using var game = new GameHost().StartGame();
        Win(game, 5);
        new MenuDriver(game).Tap("Rate");
        // Five deals bring the count back to the limit, so only the rated flag can hold the pop-up
        // back.
        for (var i = 0; i < 5; i++)
        {
            NewGame(game);
        }

        Win(game);
        Assert.True(MainController.Finished);
        Assert.False(MainController.RateUsPopup);
        // The first run ends before a second host opens the same data folder, so the flag has to
        // come from the saved record.
        game.Host.World.Quit();

        using var next = new GameHost(dataDir: game.DataDir).StartGame();
        Assert.True(next.Record.hasRated);
        Win(next, 9);
        Assert.True(MainController.Finished);
        Assert.False(MainController.RateUsPopup);
    }

    [Fact]
    public void After_later_the_pop_up_comes_back_once_five_more_games_were_dealt()
    {
        using var game = new GameHost().StartGame();
        Win(game, 5);
        new MenuDriver(game).Tap("Later");

        // The offer set the count to 0, so four deals make 4 and this win asks nothing. One more
        // deal makes 5, and the next win asks again.
        for (var i = 0; i < 4; i++)
        {
            NewGame(game);
        }

        Win(game);
        Assert.False(MainController.RateUsPopup);
        Assert.Equal(4, GameStatus.Inst!.PlayedGames);

        NewGame(game);
        Win(game);
        Assert.True(MainController.RateUsPopup);
        Assert.Equal(0, GameStatus.Inst!.PlayedGames);
    }

    [Fact]
    public void The_pop_up_follows_a_turn_of_the_window_and_keys_leave_it_alone()
    {
        using var game = new GameHost().StartGame();
        Win(game, 5);
        var landscape = game.Main.MyCanvasController;
        // Neither key may close the pop-up or start a new game from under it.
        game.Host.Press(InputAction.Menu);
        game.Host.Press(InputAction.NewGame);
        Assert.True(MainController.RateUsPopup);
        Assert.True(MainController.Finished);

        game.Host.Resize(720, 1280);
        game.Host.Step();
        var menu = new MenuDriver(game);
        menu.Settle();
        var portrait = menu.Canvas;
        Assert.NotSame(landscape, portrait);
        Assert.True(portrait.RateUsPanel.GameObject.ActiveInHierarchy);

        menu.Tap("Later");
        // Later was tapped on the portrait canvas; turning back shows that the landscape one,
        // where the pop-up first opened, was closed too.
        game.Host.Resize(1280, 720);
        game.Host.Step();
        menu.Settle();
        Assert.Same(landscape, menu.Canvas);
        Assert.False(MainController.RateUsPopup);
        Assert.False(landscape.RateUsPanel.GameObject.ActiveSelf);
        Assert.Equal(ClosedScale, landscape.RateUsImage.Transform.LocalScale);
        Assert.True(landscape.IsMenuOpen);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-1, 0)]
    public void A_win_asks_for_review_information_at_once_and_for_the_dialog_five_seconds_later(int requestError, int launches)
    {
        using var game = new GameHost().StartGame();
        var review = game.Host.StoreReview;
        review.RequestError = requestError;
        // Taps without settling, because settling would let time pass and the request must be seen
        // at once. A single deal keeps the pop-up out.
        TapLastKing(game, 1);

        Assert.True(MainController.Finished);
        Assert.Equal(1, review.Requests);
        Assert.Empty(review.Launches);
        // 4.8 seconds and then 0.4 more make 5.2, so the two checks stand on either side of the
        // five-second delay.
        game.Host.StepSeconds(4.8f);
        Assert.Empty(review.Launches);
        game.Host.StepSeconds(0.4f);
        // With a request error of -1 there is nothing to launch, even after the delay.
        Assert.Equal(launches, review.Launches.Count);
    }

    /// <summary>
    /// The second case ends the store address with a slash, which must not be doubled, and its id
    /// contains a space, &amp;, = and #. These become %20, %26, %3D and %23, so the id cannot add
    /// or cut off query parameters.
    /// </summary>
    [Theory]
    [InlineData("https://store.example", "com.example.freecell", "https://store.example/store/apps/details?id=com.example.freecell&hl=tr&gl=US")]
    [InlineData("https://store.example/", "a b&hl=x#y", "https://store.example/store/apps/details?id=a%20b%26hl%3Dx%23y&hl=tr&gl=US")]
    public void The_store_page_carries_the_game_s_id_as_one_escaped_value(string store, string id, string page) =>
        Assert.Equal(page, Links.StorePageOf(store, id));
}
