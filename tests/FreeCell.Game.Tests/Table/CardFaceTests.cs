/*
 * Checks the sprite, position and scale of a card's big icon after the theme controller dresses
 * it. Each test starts a headless game, makes a loose card in it and changes the theme on that
 * same card, so a sprite or placement left over from the previous theme shows up.
 */
using FreeCell.Game.Tests.Support;
using static FreeCell.Game.Tests.Support.LooseCards;

namespace FreeCell.Game.Tests.Table;

/// <summary>The big picture of a card when the theme changes between one with court faces and one without.</summary>
public class CardFaceTests
{
    /// <summary>
    /// Indexes into CardThemes.All(), also passed to SetTheme.
    /// </summary>
    private const int Classic = 0, Simple = 2;

    [Fact]
    public void A_court_card_wears_its_face_in_a_face_theme_and_its_suit_at_the_suits_place_in_a_theme_without()
    {
        using var game = new GameHost().StartGame();
        // The id is 12 + 13 * 2 = 38, as H is at index 2 of "CDHS".
        var queen = Make(game, Id(12, 'H'), Classic);
        var icon = queen.Icon;
        var classic = FreeCell.Game.Table.CardThemes.All()[Classic];

        Assert.Equal("face/classic/queen/red", icon.Sprite!.Name);
        Assert.Equal((classic.FaceIconPosition, classic.FaceIconScale), (icon.Transform.LocalPosition, icon.Transform.LocalScale));

        game.Main.MyThemeController.SetTheme(queen, Simple);
        Assert.Equal("suit/simple/hearts", icon.Sprite!.Name);
        Assert.Same(queen.SmallIcon.Sprite, icon.Sprite);
        Assert.Equal((queen.IconDefaultPosition, queen.IconDefaultScale), (icon.Transform.LocalPosition, icon.Transform.LocalScale));
        // If both placements were equal, the position checks could not tell the themes apart.
        Assert.NotEqual(classic.FaceIconPosition, queen.IconDefaultPosition);

        game.Main.MyThemeController.SetTheme(queen, Classic);
        Assert.Equal("face/classic/queen/red", icon.Sprite!.Name);
        Assert.Equal((classic.FaceIconPosition, classic.FaceIconScale), (icon.Transform.LocalPosition, icon.Transform.LocalScale));
        Assert.Equal("Q", queen.Text.Text);
    }

    [Theory]
    [InlineData(Classic, "suit/classic/spades")]
    [InlineData(Simple, "suit/simple/spades")]
    public void A_number_card_shows_its_suit_at_the_suits_place_in_every_theme(int theme, string suit)
    {
        using var game = new GameHost().StartGame();
        // Starting in the other theme makes the SetTheme call below a real change.
        var seven = Make(game, Id(7, 'S'), theme == Classic ? Simple : Classic);

        game.Main.MyThemeController.SetTheme(seven, theme);

        Assert.Equal(suit, seven.Icon.Sprite!.Name);
        Assert.Equal((seven.IconDefaultPosition, seven.IconDefaultScale), (seven.Icon.Transform.LocalPosition, seven.Icon.Transform.LocalScale));
    }
}
