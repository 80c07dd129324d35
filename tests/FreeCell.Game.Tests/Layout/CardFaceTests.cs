/*
 * Walks through the card themes of a started game and checks that the "10" label begins inside the
 * card's left edge and ends before the small suit icon.
 */
using FreeCell.Engine.Rendering;
using FreeCell.Game.Table;
using FreeCell.Game.Tests.Support;

namespace FreeCell.Game.Tests.Layout;

public class CardFaceTests
{
    // Bold figures of the usual sans fonts are at most about 0.72 of the font size wide.
    private const float WidestFigure = 0.72f;

    [Fact]
    public void The_rank_ten_stays_on_the_card_and_clear_of_the_suit_in_every_theme()
    {
        using var game = new GameHost().StartGame();
        var half = Constants.CardSize.X / 2;
        // The query is lazy, so a theme is applied when the assertion asks for its cards; ToArray
        // then collects the tens under that theme.
        var tens = Enumerable.Range(0, game.Main.MyThemeController.MyCardThemes.Length).SelectMany(theme =>
        {
            game.Main.ChangeTheme(theme);
            return game.Main.Cards.Where(c => c.Text.Text == "10").ToArray();
        });
        Assert.All(tens, card =>
        {
            var label = card.Text;
            Assert.Equal(TextAlignment.Left, label.Alignment);
            var left = label.Transform.LocalPosition.X;
            // Two figures at the widest estimate: a font size of 0.5 gives 2 * 0.72 * 0.5 = 0.72.
            var right = left + 2 * WidestFigure * label.FontSize;
            var suitLeft = card.SmallIcon.Transform.LocalPosition.X - card.SmallIcon.Size.X / 2;
            Assert.InRange(left, -half + 0.02f, right);
            Assert.True(right < suitLeft, $"a '10' reaches x = {right}, the suit starts at {suitLeft}");
        });
    }
}
