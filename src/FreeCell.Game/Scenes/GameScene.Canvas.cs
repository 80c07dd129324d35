using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;
using FreeCell.Game.Controllers;
using FreeCell.Game.Localization;
using FreeCell.Game.Utilities;
using static FreeCell.Game.Scenes.UiFactory;

namespace FreeCell.Game.Scenes;

internal static partial class GameScene
{
    private static readonly Color BarColor = new(0, 0, 0, 0.28f);
    private static readonly Color CaptionColor = new(1, 1, 1, 0.7f);

    private sealed record CanvasParts(CanvasController Controller, UiText Timer, UiText Moves, RectTransform Bar,
        RectTransform WinnableBox, UiText Winnable, HelpPills Helps);

    /// <summary>
    /// One orientation's canvas: the top bar with the menu, timer, moves, hint and undo. The bar's
    /// small texts (the counters' captions, the winnable label) are <paramref name="smallText"/> units
    /// high: readable on the smallest window of the orientation.
    /// </summary>
    private static CanvasParts BuildCanvas(World world, string name, Vector2 reference, float barHeight, float smallText,
        MainController main)
    {
        var canvas = Canvas(world, name, reference);
        var root = SafeRoot(world, canvas.Transform);
        var controller = canvas.GameObject.AddComponent<CanvasController>();

        var bar = Rect(world, "TopBar", root, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1),
            new Vector2(0, barHeight), Vector2.Zero);
        Image(bar, "ui/white", BarColor);

        var button = barHeight * 0.78f;
        var margin = barHeight * 0.2f;
        IconButton(world, "Pause", bar.Transform, new Vector2(0, 0.5f), new Vector2(margin + button / 2, 0), button,
            "ui/icon/menu", () => main.MyCanvasController.OnPausePressed());
        IconButton(world, "Undo", bar.Transform, new Vector2(1, 0.5f), new Vector2(-margin - button / 2, 0), button,
            "ui/icon/undo", main.OnUndoPressed);
        IconButton(world, "Hint", bar.Transform, new Vector2(1, 0.5f), new Vector2(-2 * margin - button * 1.5f, 0), button,
            "ui/icon/hint", main.OnHintPressed);

        // Landscape: the timer and the moves stand either side of the middle, the help pills left of
        // them. Portrait has the room between the menu button and the hint button for the two alone.
        var portrait = reference.Y > reference.X;
        RectTransform timeBox, movesBox;
        if (portrait)
        {
            // (A button's position is that of its outer edge: the menu button ends 1.5 widths in.)
            var left = margin + 1.5f * button + margin / 2;
            var right = 2 * margin + 2.5f * button + margin / 2;
            var room = Rect(world, "Counters", bar.Transform, Vector2.Zero, Vector2.One, Centre, new Vector2(-left - right, 0),
                new Vector2((left - right) / 2, 0)).Transform;
            var apart = new Vector2(-margin / 2, 0);
            timeBox = Rect(world, "Time", room, Vector2.Zero, new Vector2(0.5f, 1), Centre, apart, Vector2.Zero);
            movesBox = Rect(world, "Moves", room, new Vector2(0.5f, 0), Vector2.One, Centre, apart, Vector2.Zero);
        }
        else
        {
            var size = new Vector2(barHeight * 2.4f, barHeight);
            timeBox = Rect(world, "Time", bar.Transform, Centre, size, new Vector2(-barHeight * 1.3f, 0));
            movesBox = Rect(world, "Moves", bar.Transform, Centre, size, new Vector2(barHeight * 1.3f, 0));
        }

        var timer = Counter(world, timeBox, "HudTime", barHeight, smallText, "00:00");
        var moves = Counter(world, movesBox, "HudMoves", barHeight, smallText, "0");

        // Whether the game can still be won: a small label just under the bar, hidden until there is something to say.
        var winnableBox = Rect(world, "Winnable", bar.Transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 1),
            new Vector2(smallText * 14, smallText * 1.4f), Vector2.Zero);
        Image(winnableBox, "ui/white", BarColor);
        var winnable = Text(Fill(world, "Winnable text", winnableBox.Transform), "", smallText, CaptionColor, bold: true);
        winnableBox.GameObject.SetActive(false);

        var helps = BuildHelpButtons(world, root, bar.Transform, barHeight, main, controller, portrait);
        controller.Helps = helps;
        BuildMenu(world, root, controller, portrait, barHeight);
        BuildPrivacyPopUp(world, root, controller, barHeight);
        BuildRateUsPopUp(world, root, controller, barHeight);
        BuildPickACardScreen(world, root, controller.MyDeckController, barHeight);
        BuildHelpPage(world, root, controller, portrait, barHeight);

        var blocker = Fill(world, "TouchBlocker", root);
        Image(blocker, "ui/white", Color.Clear, raycast: true);
        blocker.GameObject.SetActive(false);
        controller.TouchBlocker = blocker.GameObject;

        // The keyboard's focus ring: drawn over everything on the canvas, placed in canvas units.
        var ring = Rect(world, "FocusRing", canvas.Transform, Vector2.Zero, Vector2.Zero, Centre, new Vector2(100, 100), Vector2.Zero);
        controller.FocusRing = Image(ring, "ui/focus", Color.White);
        ring.GameObject.SetActive(false);
        return new CanvasParts(controller, timer, moves, bar, winnableBox, winnable, helps);
    }

    /// <summary>
    /// The part of an overlay below the top bar, a small gap under it: the menu, the pop-ups and the
    /// pick-a-card screen fit their content in it, so nothing of theirs lies over the dimmed bar.
    /// </summary>
    private static Transform BelowBar(World world, Transform overlay, float barHeight) =>
        Rect(world, "Below bar", overlay, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0), new Vector2(0, -barHeight * 1.1f),
            Vector2.Zero).Transform;

    /// <summary>A counter in its box: the caption above, the value below.</summary>
    private static UiText Counter(World world, RectTransform box, string captionKey, float barHeight, float captionSize, string start)
    {
        var name = box.GameObject.Name;
        var label = Rect(world, name + " caption", box.Transform, new Vector2(0, 0.62f), new Vector2(1, 1),
            Centre, Vector2.Zero, Vector2.Zero);
        Localize(Text(label, "", captionSize, CaptionColor, bold: true), captionKey, TextType.UPPER);
        var value = Rect(world, name + " value", box.Transform, new Vector2(0, 0), new Vector2(1, 0.66f),
            Centre, Vector2.Zero, Vector2.Zero);
        return Text(value, start, barHeight * 0.42f, Color.White, bold: true);
    }
}
