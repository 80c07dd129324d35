/*
 * Builds the consent screen in one pass, parents before children: the title canvas, a panel
 * holding the sentence, and a button with its label. Both texts start empty and are handed to the
 * scene's controller, created last. Clicks on the button go to that same controller.
 */
using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;
using FreeCell.Game.Controllers;
using FreeCell.Game.Utilities;
using static FreeCell.Game.Scenes.UiFactory;

namespace FreeCell.Game.Scenes;

/// <summary>Builds the consent scene: the logo, the sentence with the policy link and the Play button.</summary>
internal static class ConsentScene
{
    public static void Build(World world)
    {
        var canvas = TitleScreen.Build(world, "ConsentCanvas", 200, 200);

        var panel = Rect(world, "Panel", canvas.Transform, Centre, new Vector2(760, 150), new Vector2(0, -10));
        Image(panel, "ui/panel", new Color(1, 1, 1, 0.94f), raycast: true);

        // A narrow (portrait) window shrinks the panel, keeping a margin on each side.
        panel.GameObject.AddComponent<FitInParent>().DesignSize = panel.SizeDelta + new Vector2(80, 0);
        // Stretched over the panel, so the negative size is an inset: 24 units at each side and 12
        // above and below, leaving 712 by 126 of the full 760 by 150.
        var sentence = Rect(world, "Sentence", panel.Transform, Vector2.Zero, Vector2.One, Centre, new Vector2(-48, -24), Vector2.Zero);
        var txt = Text(sentence, "", 27, Color.FromBytes(0x22, 0x22, 0x22));
        txt.Wrap = true;
        txt.RaycastTarget = true;
        sentence.GameObject.AddComponent<ClickableText>();

        var play = Rect(world, "acceptAndPlay", canvas.Transform, Centre, new Vector2(300, 92), new Vector2(0, -170));
        Image(play, "ui/button", Color.FromBytes(0xf2, 0xb1, 0x34), raycast: true);
        var button = play.GameObject.AddComponent<Button>();
        var label = Fill(world, "Label", play.Transform);
        var btnTxt = Text(label, "", 40, Color.FromBytes(0x3a, 0x22, 0x00), bold: true);

        var controller = world.CreateObject("PrivacyPolicySceneController").AddComponent<PrivacyPolicySceneController>();
        controller.txt = txt;
        controller.btnTxt = btnTxt;
        // The controller receives the object's name, here "acceptAndPlay", so renaming the button
        // changes what its OnClick is given.
        button.OnClick = () => controller.OnClick(play.GameObject.Name);
    }
}
