using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Game.Table;

namespace FreeCell.Game.Controllers;

/// <summary>Dresses the cards with the chosen theme and shows the chosen table background.</summary>
public sealed class ThemeController : Component
{
    /// <summary>The card themes; a theme index is a position here.</summary>
    public CardTheme[] MyCardThemes = [];

    /// <summary>The background pictures; a background index is a position here.</summary>
    public Sprite[] BackGrounds = [];

    /// <summary>The sprite behind the table.</summary>
    public SpriteRenderer Background = null!;

    /// <summary>Dresses <paramref name="card"/> with theme <paramref name="theme"/> and stores the choice.</summary>
    public void SetTheme(Card card, int theme)
    {
        var t = MyCardThemes[theme];
        var type = SuitType(card.Id);
        var r = card.Id % 13;
        var smallIcon = t.CardIcons[type];
        var text = r switch
        {
            1 => "A",
            11 => "J",
            12 => "Q",
            0 => "K",
            _ => RankTexts[r],
        };
        Sprite? icon = r is 11 or 12 or 0 ? null : smallIcon;
        var hasFaceIcon = false;
        if (t.HasFaceIcons && r is 11 or 12 or 0)
        {
            icon = (type is 0 or 1 ? t.FaceIconsSpades : t.FaceIconDiamonds)[r % 10];
            hasFaceIcon = true;
        }

        var color = t.CardColors[type / 2];
        card.SetTheme(icon, smallIcon, text, color, hasFaceIcon, t.FaceIconPosition, t.FaceIconScale,
            t.SpadesRotation, t.ClubsRotation, t.HeartsRotation, t.DiamondsRotation, type);
        SaveController.Inst!.PlayerData.SelectedTheme = theme;
    }

    /// <summary>Shows background <paramref name="background"/> and stores the choice.</summary>
    public void SetBackground(int background)
    {
        Background.Sprite = BackGrounds[background];
        SaveController.Inst!.PlayerData.SelectedBackground = background;
    }

    /// <summary>Suit type of a card id: clubs 1, diamonds 3, hearts 2, spades 0.</summary>
    public static int SuitType(int id) => ((id - 1) / 13) switch
    {
        0 => 1,
        1 => 3,
        2 => 2,
        _ => 0,
    };

    private static readonly string[] RankTexts = ["", "", "2", "3", "4", "5", "6", "7", "8", "9", "10"];
}
