/*
 * Checks that no InputAction reaches the game behind an open privacy question. The theory runs for
 * each value of the enum, so a newly added action is covered without a change here. A run notes
 * the table, the games played and the click count, presses the key and compares.
 */
using FreeCell.Engine.Input;
using FreeCell.Game.Controllers;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Play;
using FreeCell.Game.Tests.Support;

namespace FreeCell.Game.Tests.Input;

public class PopUpKeysTests
{
    public static TheoryData<InputAction> Keys() => [.. Enum.GetValues<InputAction>()];

    [Theory]
    [MemberData(nameof(Keys))]
    public void No_game_key_acts_while_the_privacy_question_is_open(InputAction key)
    {
        using var game = new GameHost();
        game.Host.Start(Constants.Scenes.Splash);
        // Acceptance without a decision passes the consent scene and leaves the question to open
        // over the table.
        game.Record.PrivacyPolicyAccepted = true;
        game.Host.StepSeconds(2.3f);
        var main = game.Main;
        Assert.True(MainController.PrivacyPopup);
        var before = TableInvariants.Describe(main);
        var played = game.Record.GamesPlayed;
        var clicks = game.Host.Audio.Count("click");

        game.Host.Press(key);
        // A second gives a delayed effect, such as a new deal, time to show.
        game.Host.StepSeconds(1f);

        Assert.Same(main, game.Main);
        Assert.Equal(played, game.Record.GamesPlayed);
        Assert.True(game.Record.isGameContinue);
        Assert.Equal(before, TableInvariants.Describe(main));
        Assert.Equal(clicks, game.Host.Audio.Count("click"));
        Assert.False(main.MyCanvasController.IsMenuOpen);
        Assert.False(MainController.Paused);
        Assert.True(main.MyCanvasController.PrivacyPolicyPanel.GameObject.ActiveSelf);
    }
}
