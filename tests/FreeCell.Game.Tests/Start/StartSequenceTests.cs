/*
 * Follows the start from the splash scene, through consent for a player who has not answered yet,
 * to the first deal. Tests that only need the finished deal call StartGame; those that look at a
 * stage on the way, or change the record before the game scene reads it, start the splash scene
 * themselves and step the time by hand. The last test reloads the game scene to check which
 * objects outlive it.
 */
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
        // Slots run on from column to column: 4 * 7 + 3 * 6 = 46 cards come before the last
        // column, which therefore holds slots 46-51.
        Assert.Equal([7, 7, 7, 7, 6, 6, 6, 6], main.Columns.Select(c => c.Cards.Count));
        Assert.Equal(Enumerable.Range(0, 7), main.Columns[0].Cards.Select(c => c.Order));
        Assert.Equal(Enumerable.Range(46, 6), main.Columns[7].Cards.Select(c => c.Order));
        Assert.All(main.Cards, c => Assert.Equal(main.Deck[c.Order], c.Id));
        // Row 1 of the winnable deals and numbered deal 1 both begin 24 26; the third card tells them apart.
        Assert.Equal(RowOne, main.Cards.Select(c => c.Id));
        Assert.NotEqual(new MainController.FreeCellDeal(1).GetCardPositions(), main.Deck);
        Assert.Equal((1, false), (game.Record.WinningDeckCounter, game.Record.PlayedWinningDecks));
    }

    /// <summary>
    /// Card ids in slot order, each of 1-52 once. The first seven make up column 0, from its first
    /// card to the uncovered one.
    /// </summary>
    private static readonly int[] RowOne =
    [
        24, 26, 28, 45, 5, 31, 22, 27, 49, 36, 10, 4, 38, 51, 15, 11, 18, 30, 35, 29, 14, 52, 46, 8, 39, 20, 44, 13,
        1, 16, 43, 2, 32, 50, 7, 47, 33, 34, 37, 25, 48, 17, 42, 19, 12, 21, 23, 9, 3, 6, 40, 41,
    ];

    [Fact]
    public void A_new_player_passes_the_consent_scene_and_its_button_records_acceptance()
    {
        using var game = new GameHost();
        game.Host.Start(Constants.Scenes.Splash);
        // Long enough for the splash scene to end; with no answer stored, the consent scene then
        // stays until its button is clicked.
        game.Host.StepSeconds(1.6f);
        Assert.Equal(Constants.Scenes.Consent, game.Host.World.Scenes.ActiveIndex);
        var controller = game.Host.World.FindComponent<PrivacyPolicySceneController>()!;
        controller.OnClick("acceptAndPlay");
        game.Host.Step();
        Assert.Equal(Constants.Scenes.Game, game.Host.World.Scenes.ActiveIndex);
        Assert.True(game.Record.PrivacyPolicyAccepted && game.Record.PrivacyPolicyDecided && game.Record.ShowPersonalizedAds);
    }

    [Fact]
    public void Stored_settings_that_are_off_stay_off_and_a_silent_player_hears_nothing()
    {
        using var game = new GameHost();
        game.Host.Start(Constants.Scenes.Splash);
        // The record is changed after Start, once it exists, but before time is stepped, so the
        // later scenes find these values. With the privacy question answered, 2.3 s is enough to
        // reach the game scene, as the NotNull check confirms.
        game.Record.PrivacyPolicyAccepted = game.Record.PrivacyPolicyDecided = true;
        game.Record.Sound = false;
        game.Record.AutoFinish = false;
        game.Record.SendNotification = false;
        game.Host.StepSeconds(2.3f);

        Assert.NotNull(MainController._mainController);
        Assert.False(SoundController.Sound);
        Assert.False(game.Record.Sound || game.Record.AutoFinish || game.Record.SendNotification);
        // The enter and shuffle sounds that a new player hears must be missing too, not just
        // sounds from play.
        Assert.Empty(game.Host.Audio.Played);
    }

    [Fact]
    public void A_new_player_hears_the_enter_game_and_shuffle_sounds_once()
    {
        using var game = new GameHost().StartGame();
        Assert.Equal(1, game.Host.Audio.Count("enter"));
        Assert.Equal(1, game.Host.Audio.Count("shuffle"));
        Assert.True(SoundController.Sound);
    }

    [Theory]
    [InlineData("tr-TR", "Oyna")]
    [InlineData("es-ES", "Play")]
    [InlineData("pt-BR", "Play")]
    public void The_consent_scene_speaks_turkish_to_turkish_devices_only(string language, string button)
    {
        using var game = new GameHost(language: language);
        game.Host.Start(Constants.Scenes.Splash);
        game.Host.StepSeconds(1.6f);
        var controller = game.Host.World.FindComponent<PrivacyPolicySceneController>()!;
        Assert.Equal(button, controller.btnTxt.Text);
        Assert.Equal(button == "Oyna" ? PrivacyPolicySceneController.TurkishText : PrivacyPolicySceneController.EnglishText, controller.txt.Text);
        // A button name the scene does not know must neither change the scene nor record
        // acceptance.
        controller.OnClick("somethingElse");
        game.Host.Step();
        Assert.Equal(Constants.Scenes.Consent, game.Host.World.Scenes.ActiveIndex);
        Assert.False(game.Record.PrivacyPolicyAccepted);
    }

    [Fact]
    public void A_later_scene_does_not_replace_the_run_wide_record_or_counter()
    {
        using var game = new GameHost().StartGame();
        var record = game.Record;
        var status = GameStatus.Inst;
        // Clearing the mark leaves no game to resume, so the reload deals a new one and
        // PlayedGames reaches 2.
        record.isGameContinue = false;
        game.Host.World.Scenes.ReloadActive();
        game.Host.StepSeconds(0.7f);
        Assert.Same(record, game.Record);
        Assert.Same(status, GameStatus.Inst);
        Assert.Equal(2, status!.PlayedGames);
        // A reload must not leave a second SaveController beside the surviving one, or there would
        // be two holders of the record.
        Assert.Single(game.Host.World.Objects, o => o.Name == "SaveController");
    }
}
