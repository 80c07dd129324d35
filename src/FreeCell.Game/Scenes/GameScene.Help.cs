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
    private const int HelpRules = 4, HelpKeys = 10;

    /// <summary>
    /// The help page (F1): over everything, below the top bar, a paper card with the rules and the
    /// keys, side by side in landscape and one above the other in portrait, and a close control.
    /// </summary>
    private static void BuildHelpPage(World world, Transform root, CanvasController c, bool portrait, float barHeight)
    {
        var panel = Fill(world, "HelpPanel", root);
        c.HelpPanel = Image(panel, "ui/white", new Color(0, 0, 0, 0.7f), raycast: true);
        var size = portrait ? new Vector2(1000, 1700) : new Vector2(1600, 1000);
        var box = Rect(world, "HelpBox", BelowBar(world, panel.Transform, barHeight), Centre, size + new Vector2(60, 60), Vector2.Zero);
        box.GameObject.AddComponent<FitInParent>().DesignSize = box.SizeDelta;
        var card = Rect(world, "HelpCard", box.Transform, Centre, size, Vector2.Zero);
        Image(card, "ui/panel", Paper, raycast: true);

        var top = size.Y / 2 - 70;
        Localize(Label(world, "Title", card.Transform, new Vector2(size.X - 300, 90), new Vector2(0, top), "", portrait ? 60 : 54, Ink,
            bold: true), "HelpTitle");
        IconButton(world, "CloseHelp", card.Transform, Centre, new Vector2(size.X / 2 - 70, top), 84, "ui/icon/close", c.CloseHelp)
            .GameObject.GetComponent<Image>()!.Color = new Color(0, 0, 0, 0.55f);

        var font = portrait ? 36f : 32f;
        if (portrait)
        {
            var width = size.X - 100;
            var rulesEnd = HelpSection(world, card.Transform, "Rules", "HelpRulesTitle", "HelpRule", HelpRules, new Vector2(0, top - 110), width, font, 3, 0.1f);
            HelpSection(world, card.Transform, "Keys", "HelpKeysTitle", "HelpKey", HelpKeys, new Vector2(0, rulesEnd - 40), width, font, 2, 0);
        }
        else
        {
            var y = top - 110;
            // The narrower rules take three lines here: a little more room between them.
            HelpSection(world, card.Transform, "Rules", "HelpRulesTitle", "HelpRule", HelpRules, new Vector2(-410, y), 640, font, 3, 0.6f);
            HelpSection(world, card.Transform, "Keys", "HelpKeysTitle", "HelpKey", HelpKeys, new Vector2(340, y), 800, font, 2, 0);
        }

        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// A section of the help page: its heading at <paramref name="at"/> and under it one row of up to
    /// <paramref name="lines"/> lines per text (keys <paramref name="key"/>1, 2, ...), with room for
    /// <paramref name="gap"/> of a line more. Returns the y where the section ends.
    /// </summary>
    private static float HelpSection(World world, Transform card, string name, string headingKey, string key, int rows, Vector2 at,
        float width, float font, int lines, float gap)
    {
        var section = Rect(world, name, card, Centre, Vector2.Zero, at).Transform;
        Localize(Label(world, "Heading", section, new Vector2(width, font * 1.6f), Vector2.Zero, "", font * 1.15f, GoldDark,
            bold: true, TextAlignment.Left), headingKey);
        var rowHeight = font * (1.2f * lines + gap);
        var y = -font * 0.8f - rowHeight / 2 - 6;
        for (var i = 1; i <= rows; i++, y -= rowHeight)
        {
            var row = Label(world, $"{name} {i}", section, new Vector2(width, rowHeight), new Vector2(0, y), "", font, Ink,
                alignment: TextAlignment.Left);
            row.Wrap = true;
            LocalizeRich(row, key + i);
        }

        return at.Y + y + rowHeight / 2;
    }
}
