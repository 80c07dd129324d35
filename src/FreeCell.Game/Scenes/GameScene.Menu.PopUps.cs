using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;
using FreeCell.Game.Controllers;
using FreeCell.Game.Utilities;
using static FreeCell.Game.Scenes.UiFactory;

namespace FreeCell.Game.Scenes;

internal static partial class GameScene
{
    private static readonly Color Paper = Color.FromBytes(0xfb, 0xf8, 0xf1);
    private static readonly Color Grey = Color.FromBytes(0xe4, 0xe0, 0xd8);

    /// <summary>
    /// The privacy pop-up: a dimmed panel and a card with the question, the policy link, Decline and
    /// Accept. The card is a 100 × 100 picture scaled to (9, 8) when open, so its content lives in a
    /// child that undoes that scale and is laid out in canvas units.
    /// </summary>
    private static void BuildPrivacyPopUp(World world, Transform root, CanvasController c, float barHeight)
    {
        var (panel, picture, content) = PopUpCard(world, root, barHeight, "PrivacyPolicy", "PrivacyBox", new Vector2(960, 860), 100,
            new Vector2(12, 11), new Vector2(9, 8));
        c.PrivacyPolicyPanel = panel;
        c.PrivacyPolicyImage = picture;

        var disc = Rect(world, "Logo disc", content, Centre, new Vector2(150, 150), new Vector2(0, 280));
        Image(disc, "ui/circle", Color.FromBytes(0x0b, 0x3d, 0x22));
        var logo = Rect(world, "Logo", disc.Transform, Centre, new Vector2(150, 150), Vector2.Zero);
        Image(logo, "ui/logo", Color.White);
        Localize(Label(world, "Title", content, new Vector2(800, 80), new Vector2(0, 150), "", 56, Ink, bold: true),
            "PrivacyTitle");
        var body = Label(world, "Body", content, new Vector2(760, 200), new Vector2(0, 10), "", 32,
            Color.FromBytes(0x44, 0x44, 0x44));
        body.Wrap = true;
        LocalizeRich(body, "PrivacyBody");

        var link = LocalizeRich(Label(world, "Link", content, new Vector2(600, 60), new Vector2(0, -135), "", 34, Ink,
            bold: true), "PrivacyLink");
        link.RaycastTarget = true;
        link.GameObject.AddComponent<Button>().OnClick = c.OpenPrivacyPolicyURL;

        var size = new Vector2(340, 110);
        PillButton(world, "Decline", content, size, new Vector2(-190, -290), Grey, "Decline", Ink, 44,
            c.OnPrivacyPolicyDeclinePressed);
        PillButton(world, "Accept", content, size, new Vector2(190, -290), Gold, "Accept", GoldInk, 44,
            c.OnPrivacyPolicyAcceptPressed);
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// A pop-up's dimmed panel (<paramref name="name"/>Panel, taking every press) and its paper card
    /// (<paramref name="name"/>Image, a square picture of <paramref name="side"/> units scaled to
    /// <paramref name="scale"/>, fitted to the screen in a <paramref name="box"/>-sized box). The card
    /// opens to <paramref name="openScale"/>, so the returned content undoes that scale and is laid out
    /// in canvas units, 60 units inside the box. The box stands below the top bar.
    /// </summary>
    private static (Image Panel, Image Picture, Transform Content) PopUpCard(World world, Transform root, float barHeight,
        string name, string boxName, Vector2 box, float side, Vector2 scale, Vector2 openScale)
    {
        var panel = Fill(world, name + "Panel", root);
        var dim = Image(panel, "ui/white", new Color(0, 0, 0, 0.6f), raycast: true);
        var fit = Rect(world, boxName, BelowBar(world, panel.Transform, barHeight), Centre, box, Vector2.Zero);
        fit.GameObject.AddComponent<FitInParent>().DesignSize = fit.SizeDelta;

        var picture = Rect(world, name + "Image", fit.Transform, Centre, new Vector2(side, side), Vector2.Zero);
        var paper = Image(picture, "ui/panel", Paper, raycast: true);
        picture.Transform.LocalScale = new Vector3(scale, 1);
        var content = Rect(world, "Content", picture.Transform, Centre, box - new Vector2(60, 60), Vector2.Zero);
        content.Transform.LocalScale = new Vector3(1 / openScale.X, 1 / openScale.Y, 1);
        return (dim, paper, content.Transform);
    }

    /// <summary>The canvas's root panel, fitted to the screen's safe area.</summary>
    private static Transform SafeRoot(World world, Transform canvas)
    {
        var panel = Fill(world, "SafeArea", canvas);
        panel.GameObject.AddComponent<SafeArea>();
        return panel.Transform;
    }
}
