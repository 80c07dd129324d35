/*
 * Starts new games from the menu, the win screen, the keyboard and while a card is flying, then
 * checks the record and the rebuilt table. Each test builds a headless game, acts through
 * `MenuDriver` or an input action, and steps the clock so the reload can finish. The play count
 * shows that one game was added, and the deck counter that one new deal was drawn. `game.Main` has
 * to be read again after the reload, because another controller stands there.
 */
using FreeCell.Engine.Input;
using FreeCell.Game.Controllers;
using FreeCell.Game.Tests.Support;

namespace FreeCell.Game.Tests.Menus;

public class NewGameTests
{
    [Fact]
    public void New_game_gives_up_the_game_in_progress_and_reloads_with_a_new_deal()
    {
        using var game = new GameHost().StartGame();
        var menu = new MenuDriver(game);
        menu.OpenMenu();
        // Kept to compare by identity after the reload, which puts a different controller behind
        // `game.Main`.
        var before = game.Main;
        var played = game.Record.GamesPlayed;
        var clicks = menu.ClicksDuring(() => menu.Canvas.OnNewGamePressed());

        // These checks run before any time is stepped: the press itself gives up the old game and
        // lifts the pause, and only the reload needs the clock.
        Assert.Equal(1, clicks);
        Assert.False(game.Record.isGameContinue);
        Assert.False(MainController.Paused);

        game.Host.StepSeconds(0.7f);
        Assert.NotSame(before, game.Main);
        Assert.Equal(played + 1, game.Record.GamesPlayed);
        Assert.True(game.Record.isGameContinue);
        Assert.False(game.Main.MyCanvasController.IsMenuOpen);
        Assert.False(game.Main.MyDragController.StopMove);
    }

    [Fact]
    public void New_game_from_the_win_screen_clears_the_win()
    {
        using var game = new GameHost().StartGame();
        var menu = new MenuDriver(game);
        menu.Canvas.WinScreen();
        menu.Settle();
        menu.Tap("Restart");
        game.Host.StepSeconds(0.7f);

        Assert.False(MainController.Finished);
        Assert.False(game.Main.MyCanvasController.IsMenuOpen);
        Assert.Equal(2, game.Record.GamesPlayed);
    }

    [Fact]
    public void New_game_reloads_at_once_on_about_half_the_draws_and_after_the_interstitial_on_the_others()
    {
        var adPath = 0;
        var direct = 0;
        // Fixed seeds make the draws repeatable. The closing assert asks only that both paths
        // occur at least once in ten games, not for an even split.
        for (var seed = 1; seed <= 10; seed++)
        {
            using var game = new GameHost(seed: seed).StartGame();
            var played = game.Record.GamesPlayed;
            new MenuDriver(game).Canvas.OnNewGamePressed();
            // The end result is the same on both paths, so the log line is what tells them apart
            // here.
            var viaAd = game.Host.Log.Lines.Contains("info: rnd:50");
            game.Host.StepSeconds(0.7f);

            // No interstitial is ever ready here, so both paths reload straight away.
            Assert.Equal(played + 1, game.Record.GamesPlayed);
            (viaAd ? ref adPath : ref direct)++;
        }

        Assert.True(adPath > 0 && direct > 0, $"ad path {adPath}, direct {direct}");
    }

    // A card that lands in the frame of the press stores its table; that must not bring the old game back.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void New_game_while_a_card_flies_is_always_a_new_deal(int framesOfFlight)
    {
        using var game = new GameHost().StartGame();
        // Copied now, because the final check compares this deal card by card with the deck of the
        // table after the reload.
        var deal = game.Main.Deck.ToArray();
        var counter = game.Record.WinningDeckCounter;
        var card = game.Main.MoveableCards.First(c => c.ChildrenCard is null);
        game.TapCard(card);
        Assert.True(game.Host.World.Tweens.IsTweening(card.GameObject));
        // Frames of 0.1 s put the press 0 to 0.4 s after the tap, so the rows cover several
        // moments around the flight.
        game.Host.Step(framesOfFlight, 0.1f);

        game.Host.World.Input.Press(InputAction.NewGame);
        game.Host.Step(1, 0.1f);
        game.Host.StepSeconds(1f);

        Assert.NotEqual(deal, game.Main.Deck);
        // Exactly one more means that a fresh deck was taken once, neither skipped nor drawn
        // twice.
        Assert.Equal(counter + 1, game.Record.WinningDeckCounter);
        Assert.Equal(2, game.Record.GamesPlayed);
        Assert.Empty(game.Main.Moves);
    }

    [Fact]
    public void F2_starts_a_new_game()
    {
        using var game = new GameHost().StartGame();
        game.Host.Press(FreeCell.Engine.Input.InputAction.NewGame);
        game.Host.StepSeconds(0.7f);
        Assert.Equal(2, game.Record.GamesPlayed);
    }
}
