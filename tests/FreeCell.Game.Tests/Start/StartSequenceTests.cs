using FreeCell.Game.Controllers;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Support;

namespace FreeCell.Game.Tests.Start;

public class StartSequenceTests
{
    [Fact]
    public void A_fresh_install_deals_row_one_into_seven_seven_seven_seven_six_six_six_six()
    {
        using var game = new GameHost().StartGame();
        var main = game.Main;
        Assert.Equal(1, game.Record.GamesPlayed);
        Assert.Equal(0, DragController.MoveCount);
        Assert.Equal([7, 7, 7, 7, 6, 6, 6, 6], main.Columns.Select(c => c.Cards.Count));
        Assert.Equal(Enumerable.Range(0, 7), main.Columns[0].Cards.Select(c => c.Order));
        Assert.Equal(Enumerable.Range(46, 6), main.Columns[7].Cards.Select(c => c.Order));
        Assert.All(main.Cards, c => Assert.Equal(main.Deck[c.Order], c.Id));
        Assert.Equal(24, main.Cards[0].Id);
    }

    [Fact]
    public void A_new_player_passes_the_consent_scene_and_its_button_records_acceptance()
    {
        using var game = new GameHost();
        game.Host.Start(Constants.Scenes.Splash);
        game.Host.StepSeconds(1.6f);
        Assert.Equal(Constants.Scenes.Consent, game.Host.World.Scenes.ActiveIndex);
        var controller = game.Host.World.FindComponent<PrivacyPolicySceneController>()!;
        controller.OnClick("acceptAndPlay");
        game.Host.Step();
        Assert.Equal(Constants.Scenes.Game, game.Host.World.Scenes.ActiveIndex);
        Assert.True(game.Record.PrivacyPolicyAccepted && game.Record.PrivacyPolicyDecided && game.Record.ShowPersonalizedAds);
    }
}
