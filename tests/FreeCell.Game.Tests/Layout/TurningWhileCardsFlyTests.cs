/*
 * Resizes the window while card tweens are still running, lets the game settle and checks that the
 * cards rest where the new layout puts their piles. One test interrupts the opening deal, the
 * other a single move or its undo. The few steps before each resize matter: with a settled table,
 * nothing would be in flight.
 */
using FreeCell.Engine.Input;
using FreeCell.Game.Controllers;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Play;
using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Support.PlayFixtures;

namespace FreeCell.Game.Tests.Layout;

/// <summary>A window turned (or reshaped) while cards fly: they land where their pile is in the new layout.</summary>
public class TurningWhileCardsFlyTests
{
    [Theory]
    [InlineData(1280, 720, 720, 1280)]
    [InlineData(720, 1280, 1280, 720)]
    public void A_deal_in_flight_lands_with_the_new_column_spacing(int w, int h, int newW, int newH)
    {
        using var game = new GameHost(w, h);
        game.Host.Start(Constants.Scenes.Splash);
        // With consent already recorded, the splash can lead on to the table, and the loop below
        // ends once the main controller exists.
        game.Record.PrivacyPolicyAccepted = game.Record.PrivacyPolicyDecided = true;
        while (MainController._mainController is null)
        {
            game.Host.Step();
        }

        game.Host.Step(4);
        // Proves the deal is still under way, so that the resize really meets flying cards.
        Assert.True(game.Host.World.Tweens.IsTweening(game.Main.Cards[51].GameObject));
        game.Host.Resize(newW, newH);
        game.Settle();

        Assert.Equal(newH > newW, game.Main.IsVertical);
        TableInvariants.Check(game.Main);
    }

    [Theory]
    [InlineData(true, 1280, 720, 720, 1280)]
    [InlineData(true, 720, 1280, 1280, 720)]
    [InlineData(true, 1280, 720, 1800, 720)]  // wider: the side piles stand further out
    [InlineData(false, 1280, 720, 720, 1280)]
    [InlineData(false, 720, 1280, 1280, 720)]
    [InlineData(false, 1280, 720, 1800, 720)]
    public void A_card_flying_to_a_free_cell_or_a_foundation_lands_where_it_now_stands(bool undo, int w, int h, int newW, int newH)
    {
        using var game = new GameHost(w, h).StartGame();
        // Column 4 is left out of Rest, which leaves it free to take the king in the undo case.
        game.Arrange(new Setup { Columns = { [0] = "AS", [1] = "QH" }, Cells = { [2] = "KD" }, Rest = [0, 1, 2, 3, 5, 6, 7] });
        if (undo)
        {
            game.DragTo(game.Card("KD"), game.SpotOf("column 4"));
            game.Settle();
            // The undo sends the king from column 4 back to cell 2, and that flight is the one
            // interrupted.
            game.Host.Press(InputAction.Undo);
        }
        else
        {
            game.TapCard(game.Card("AS"));
        }

        game.Host.Step(3);
        game.Host.Resize(newW, newH);
        game.Settle();

        Assert.Equal("cell 2", PileOf(game.Card("KD")));
        Assert.Equal(undo ? "column 0" : "place 0", PileOf(game.Card("AS")));
        TableInvariants.Check(game.Main);
    }
}
