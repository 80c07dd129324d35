/*
 * Builds the whole user interface of the game table for one orientation, on a canvas with its own
 * CanvasController. BuildCanvas lays out the top bar, then calls the builders for the help
 * buttons, menu, pop-ups and pick-a-card screen, and ends with the touch blocker and focus ring.
 * The order matters twice: later objects lie over earlier ones, and the help buttons create the
 * deck controller that the pick-a-card screen needs. Bar measures are fractions of barHeight, so
 * the bar scales as a whole.
 */
using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;
using FreeCell.Game.Controllers;
using FreeCell.Game.Localization;
using static FreeCell.Game.Scenes.UiFactory;

namespace FreeCell.Game.Scenes;

internal static partial class GameScene
{
    private static readonly Color BarColor = new(0, 0, 0, 0.28f);
    private static readonly Color CaptionColor = new(1, 1, 1, 0.7f);

    /// <summary>
    /// Hands the caller the controller together with the bar, the two counter values and the
    /// winnable label, so that they can be updated without searching the canvas.
    /// </summary>
    private sealed record CanvasParts(CanvasController Controller, UiText Timer, UiText Moves, RectTransform Bar,
        RectTransform WinnableBox, UiText Winnable);

    /// <summary>One orientation's canvas: the top bar with the menu, timer, moves, hint and undo.</summary>
    private static CanvasParts BuildCanvas(World world, string name, Vector2 reference, float barHeight,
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
        // The canvas controller is looked up at the press, so the press goes to the one that main
        // holds then, which need not be the one built here.
        IconButton(world, "Pause", bar.Transform, new Vector2(0, 0.5f), new Vector2(margin + button / 2, 0), button,
            "ui/icon/menu", () => main.MyCanvasController.OnPausePressed());
        IconButton(world, "Undo", bar.Transform, new Vector2(1, 0.5f), new Vector2(-margin - button / 2, 0), button,
            "ui/icon/undo", main.OnUndoPressed);
        // Hint sits one button and one margin further in than Undo (0.59 + 0.98 = 1.57 bar
        // heights), which leaves a gap of one margin between them.
        IconButton(world, "Hint", bar.Transform, new Vector2(1, 0.5f), new Vector2(-2 * margin - button * 1.5f, 0), button,
            "ui/icon/hint", main.OnHintPressed);

        // Each counter is 2 bar heights wide and centred 1.15 from the middle, so the timer spans
        // 2.15 to 0.15 bar heights left of it. The landscape help pills are fitted against that
        // 2.15; change both together.
        var timer = Counter(world, bar.Transform, "Time", "HudTime", -barHeight * 1.15f, barHeight, "00:00");
        var moves = Counter(world, bar.Transform, "Moves", "HudMoves", barHeight * 1.15f, barHeight, "0");

        // Whether the game can still be won: a small label just under the bar, hidden until there is something to say.
        var winnableBox = Rect(world, "Winnable", bar.Transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 1),
            new Vector2(barHeight * 2.6f, barHeight * 0.26f), Vector2.Zero);
        Image(winnableBox, "ui/white", BarColor);
        var winnable = Text(Fill(world, "Winnable text", winnableBox.Transform), "", barHeight * 0.17f, CaptionColor, bold: true);
        winnableBox.GameObject.SetActive(false);

        // This call also sets controller.MyDeckController, so it must come before
        // BuildPickACardScreen below.
        BuildHelpButtons(world, root, bar.Transform, barHeight, main, controller, portrait: reference.Y > reference.X);
        BuildMenu(world, root, controller, portrait: reference.Y > reference.X);
        BuildPrivacyPopUp(world, root, controller);
        BuildRateUsPopUp(world, root, controller);
        BuildPickACardScreen(world, root, controller.MyDeckController);

        var blocker = Fill(world, "TouchBlocker", root);
        // Clear but still a raycast target: while active it catches touches meant for the controls
        // beneath it, without being seen.
        Image(blocker, "ui/white", Color.Clear, raycast: true);
        blocker.GameObject.SetActive(false);
        controller.TouchBlocker = blocker.GameObject;

        // The keyboard's focus ring: drawn over everything on the canvas, placed in canvas units.
        var ring = Rect(world, "FocusRing", canvas.Transform, Vector2.Zero, Vector2.Zero, Centre, new Vector2(100, 100), Vector2.Zero);
        controller.FocusRing = Image(ring, "ui/focus", Color.White);
        ring.GameObject.SetActive(false);
        return new CanvasParts(controller, timer, moves, bar, winnableBox, winnable);
    }

    private static UiText Counter(World world, Transform bar, string name, string captionKey, float x, float barHeight, string start)
    {
        var box = Rect(world, name, bar, Centre, new Vector2(barHeight * 2f, barHeight), new Vector2(x, 0));
        var label = Rect(world, name + " caption", box.Transform, new Vector2(0, 0.62f), new Vector2(1, 1),
            Centre, Vector2.Zero, Vector2.Zero);
        Localize(Text(label, "", barHeight * 0.22f, CaptionColor, bold: true), captionKey, TextType.UPPER);
        // The value takes the lower 66% of the box and the caption the part above 62%, so the two
        // rectangles overlap by 4% of the height.
        var value = Rect(world, name + " value", box.Transform, new Vector2(0, 0), new Vector2(1, 0.66f),
            Centre, Vector2.Zero, Vector2.Zero);
        return Text(value, start, barHeight * 0.42f, Color.White, bold: true);
    }
}
