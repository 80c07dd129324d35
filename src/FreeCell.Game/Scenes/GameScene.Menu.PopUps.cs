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
    private static void BuildPrivacyPopUp(World world, Transform root, CanvasController c)
    {
        var panel = Fill(world, "PrivacyPolicyPanel", root);
        c.PrivacyPolicyPanel = Image(panel, "ui/white", new Color(0, 0, 0, 0.6f), raycast: true);
        var box = Rect(world, "PrivacyBox", panel.Transform, Centre, new Vector2(960, 860), Vector2.Zero);
        box.GameObject.AddComponent<FitInParent>().DesignSize = box.SizeDelta;

        var picture = Rect(world, "PrivacyPolicyImage", box.Transform, Centre, new Vector2(100, 100), Vector2.Zero);
        c.PrivacyPolicyImage = Image(picture, "ui/panel", Paper, raycast: true);
        picture.Transform.LocalScale = new Vector3(12, 11, 1);
        var content = Rect(world, "Content", picture.Transform, Centre, new Vector2(900, 800), Vector2.Zero);
        content.Transform.LocalScale = new Vector3(1 / 9f, 1 / 8f, 1);

        var disc = Rect(world, "Logo disc", content.Transform, Centre, new Vector2(150, 150), new Vector2(0, 280));
        Image(disc, "ui/circle", Color.FromBytes(0x0b, 0x3d, 0x22));
        var logo = Rect(world, "Logo", disc.Transform, Centre, new Vector2(150, 150), Vector2.Zero);
        Image(logo, "ui/logo", Color.White);
        Localize(Label(world, "Title", content.Transform, new Vector2(800, 80), new Vector2(0, 150), "", 56, Ink, bold: true),
            "PrivacyTitle");
        var body = Label(world, "Body", content.Transform, new Vector2(760, 200), new Vector2(0, 10), "", 32,
            Color.FromBytes(0x44, 0x44, 0x44));
        body.Wrap = true;
        LocalizeRich(body, "PrivacyBody");

        var link = LocalizeRich(Label(world, "Link", content.Transform, new Vector2(600, 60), new Vector2(0, -135), "", 34, Ink,
            bold: true), "PrivacyLink");
        link.RaycastTarget = true;
        link.GameObject.AddComponent<Button>().OnClick = c.OpenPrivacyPolicyURL;

        var size = new Vector2(340, 110);
        PillButton(world, "Decline", content.Transform, size, new Vector2(-190, -290), Grey, "Decline", Ink, 44,
            c.OnPrivacyPolicyDeclinePressed);
        PillButton(world, "Accept", content.Transform, size, new Vector2(190, -290), Gold, "Accept", GoldInk, 44,
            c.OnPrivacyPolicyAcceptPressed);
        panel.GameObject.SetActive(false);
    }

    /// <summary>The canvas's root panel, fitted to the screen's safe area.</summary>
    private static Transform SafeRoot(World world, Transform canvas)
    {
        var panel = Fill(world, "SafeArea", canvas);
        panel.GameObject.AddComponent<SafeArea>();
        return panel.Transform;
    }
}
