/*
 * Fills the record, opens the menu and reads the text of the win rate, once for each language
 * given to the host.
 */
using FreeCell.Game.Tests.Menus;
using FreeCell.Game.Tests.Support;

namespace FreeCell.Game.Tests.CrossFeature;

/// <summary>The win rate is written as each language writes a percentage.</summary>
public class WinRateLanguageTests
{
    [Theory]
    [InlineData("en-US", "35%")]
    [InlineData("tr-TR", "%35")]
    [InlineData("es-ES", "35 %")]
    public void The_statistics_ring_shows_the_percentage_in_the_players_language(string language, string shown)
    {
        // The expected 35 is 7 out of 20, one game fewer than the 21 stored as played.
        using var game = new GameHost(language: language).StartGame();
        (game.Record.GamesWon, game.Record.GamesPlayed) = (7, 21);
        var menu = new MenuDriver(game);
        menu.OpenMenu();

        Assert.Equal(shown, menu.Canvas.WinRateText.Text);
    }
}
