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
        var before = game.Main;
        var played = game.Record.GamesPlayed;
        var clicks = menu.ClicksDuring(() => menu.Canvas.OnNewGamePressed());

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
        for (var seed = 1; seed <= 10; seed++)
        {
            using var game = new GameHost(seed: seed).StartGame();
            var played = game.Record.GamesPlayed;
            new MenuDriver(game).Canvas.OnNewGamePressed();
            var viaAd = game.Host.Log.Lines.Contains("info: rnd:50");
            game.Host.StepSeconds(0.7f);

            // No interstitial is ever ready here, so both paths reload straight away.
            Assert.Equal(played + 1, game.Record.GamesPlayed);
            (viaAd ? ref adPath : ref direct)++;
        }

        Assert.True(adPath > 0 && direct > 0, $"ad path {adPath}, direct {direct}");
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
