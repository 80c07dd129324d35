using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Game.Controllers;
using static FreeCell.Game.Scenes.UiFactory;

namespace FreeCell.Game.Scenes;

internal static partial class GameScene
{
    /// <summary>
    /// The rate-us pop-up over the win screen: a dimmed panel and a card with five stars, the
    /// question, Later and Rate. The card is a 180 × 180 picture scaled to (5, 4) when open, so its
    /// content lives in a child that undoes that scale and is laid out in canvas units.
    /// </summary>
    private static void BuildRateUsPopUp(World world, Transform root, CanvasController c, float barHeight)
    {
        var (panel, picture, content) = PopUpCard(world, root, barHeight, "RateUs", "RateUsBox", new Vector2(960, 780), 180,
            new Vector2(9, 8), new Vector2(5, 4));
        c.RateUsPanel = panel;
        c.RateUsImage = picture;

        Localize(Label(world, "Title", content, new Vector2(800, 80), new Vector2(0, 255), "", 56, Ink, bold: true),
            "RateTitle");
        for (var i = 0; i < 5; i++)
        {
            var star = Rect(world, "Star", content, Centre, new Vector2(92, 92), new Vector2((i - 2) * 108, 135));
            Image(star, "ui/icon/star", Gold);
        }

        var body = Label(world, "Body", content, new Vector2(780, 190), new Vector2(0, -35), "", 38,
            Color.FromBytes(0x44, 0x44, 0x44));
        body.Wrap = true;
        LocalizeRich(body, "RateBody");

        var size = new Vector2(340, 110);
        PillButton(world, "Later", content, size, new Vector2(-190, -245), Grey, "RateLater", Ink, 44,
            c.OnLaterButtonPressed);
        PillButton(world, "Rate", content, size, new Vector2(190, -245), Gold, "RateNow", GoldInk, 44,
            c.OnRateButtonPressed);
        panel.GameObject.SetActive(false);
    }
}
