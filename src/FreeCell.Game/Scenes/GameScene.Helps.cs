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
    private static readonly Color HelpTint = new(0, 0, 0, 0.4f);
    private static readonly Vector2 PickCardSize = new(240, 336);

    /// <summary>
    /// The two helps a rewarded video unlocks, reshuffle and pick-a-card, as a pair of pills with a
    /// video badge. They stand along the bottom of the window, or, on a landscape window wide enough,
    /// in the top bar's free room (see <see cref="HelpPills"/>).
    /// </summary>
    private static HelpPills BuildHelpButtons(World world, Transform root, Transform bar, float barHeight, MainController main,
        CanvasController canvas, bool portrait)
    {
        var deck = canvas.GameObject.AddComponent<DeckController>();
        canvas.MyDeckController = deck;
        deck._cardThemes = main.MyThemeController.MyCardThemes;

        var size = portrait ? new Vector2(440, 120) : new Vector2(272, barHeight * 0.74f);
        var gap = portrait ? 40f : 14f;
        var left = new Vector2(0, 0.5f);
        var pair = Rect(world, "Help pills", root, Centre, new Vector2(2 * size.X + gap, size.Y), Vector2.Zero);
        pair.GameObject.AddComponent<FitInParent>().DesignSize = pair.SizeDelta;
        HelpButton(world, "Reshuffle", pair.Transform, left, size, Vector2.Zero, "ui/icon/shuffle", "Reshuffle", main.ShuffleClicked);
        HelpButton(world, "PickACard", pair.Transform, left, size, new Vector2(size.X + gap, 0), "ui/icon/pick", "PickACard",
            deck.OnClickPickACard);

        // The bottom row stands a margin above the window's edge, a margin in from its sides.
        var margin = portrait ? 50f : 24f;
        var row = Rect(world, "Help row", root, Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0),
            new Vector2(-2 * margin, size.Y), new Vector2(0, margin));
        RectTransform? room = null;
        if (!portrait)
        {
            // The bar's room runs from a gap after the menu button (whose right edge is 1.37 bar
            // heights in) to a gap before the timer (2.15 bar heights left of the middle).
            room = Rect(world, "Helps", bar, Vector2.Zero, new Vector2(0.5f, 1), left,
                new Vector2(-barHeight * (1.37f + 2.15f) - 2 * gap, 0), new Vector2(barHeight * 1.37f + gap, 0));
        }

        var pills = pair.GameObject.AddComponent<HelpPills>();
        (pills.Pair, pills.BarRoom, pills.BottomRow) = (pair, room, row);
        pills.Place();
        return pills;
    }

    private static void HelpButton(World world, string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 at, string icon,
        string captionKey, Action onClick)
    {
        var rect = Rect(world, name, parent, anchor, size, at);
        Image(rect, "ui/button", HelpTint, raycast: true);
        rect.GameObject.AddComponent<Button>().OnClick = onClick;
        var h = size.Y;
        // Icon, caption and video badge side by side, each with its own room (positions are edges).
        var glyph = Rect(world, name + " icon", rect.Transform, new Vector2(0, 0.5f), new Vector2(h * 0.5f, h * 0.5f),
            new Vector2(h * 0.3f, 0));
        Image(glyph, icon, Color.White);
        var caption = Rect(world, name + " caption", rect.Transform, Vector2.Zero, Vector2.One, Centre,
            new Vector2(-h * 1.6f, -h * 0.3f), new Vector2(h * 0.05f, 0));
        Localize(Text(caption, "", h * 0.32f, Color.White, bold: true), captionKey);
        var badge = Rect(world, name + " video", rect.Transform, new Vector2(1, 0.5f), new Vector2(h * 0.4f, h * 0.4f),
            new Vector2(-h * 0.3f, 0));
        Image(badge, "ui/icon/video", Gold);
    }

    /// <summary>
    /// The pick-a-card screen: a dark backdrop over everything, the caption with a close control,
    /// and three card buttons dressed when the screen opens. Hidden until then.
    /// </summary>
    private static void BuildPickACardScreen(World world, Transform root, DeckController deck)
    {
        var backdrop = Fill(world, "PickACardBackdrop", root);
        Image(backdrop, "ui/white", new Color(0, 0, 0, 0.72f), raycast: true);
        deck._blackBG = backdrop.GameObject;

        var box = Rect(world, "PickACardBox", root, Centre, new Vector2(1000, 760), Vector2.Zero);
        box.GameObject.AddComponent<FitInParent>().DesignSize = box.SizeDelta;

        var caption = Rect(world, "PickACardCaption", box.Transform, Centre, new Vector2(1000, 140), new Vector2(0, 290));
        deck._pickACardText = caption.GameObject;
        Localize(Label(world, "Text", caption.Transform, new Vector2(800, 120), new Vector2(-40, 0), "", 46, Color.White, bold: true),
            "PickACardCaption");
        IconButton(world, "ClosePickACard", caption.Transform, Centre, new Vector2(440, 0), 96, "ui/icon/close",
            deck.ClosePickACardScreen);

        for (var i = 0; i < 3; i++)
        {
            BuildPickCard(world, box.Transform, deck, i, new Vector2((i - 1) * 290, -60));
        }

        backdrop.GameObject.SetActive(false);
        caption.GameObject.SetActive(false);
    }

    private static void BuildPickCard(World world, Transform parent, DeckController deck, int i, Vector2 at)
    {
        var card = Rect(world, "PickCard" + i, parent, Centre, PickCardSize, at);
        Image(card, "card/body", Color.White, raycast: true);
        card.GameObject.AddComponent<Button>().OnClick = () => deck.PlayCard(i);
        deck._pickACardButtons[i] = card.GameObject;

        var topLeft = new Vector2(0, 1);
        var rank = Rect(world, "Rank", card.Transform, topLeft, new Vector2(100, 70), new Vector2(62, -48));
        deck._pickACardButtonTexts[i] = Text(rank, "", 58, Color.Black, bold: true);
        var small = Rect(world, "SmallIcon", card.Transform, new Vector2(1, 1), new Vector2(58, 58), new Vector2(-44, -48));
        deck._pickACardButtonSmallIcons[i] = Image(small, "ui/white", Color.White);
        deck._pickACardButtonSmallIcons[i].PreserveAspect = true;
        var big = Rect(world, "Icon", card.Transform, Centre, new Vector2(180, 220), new Vector2(0, -30));
        deck._pickACardButtonIcons[i] = Image(big, "ui/white", Color.White);
        deck._pickACardButtonIcons[i].PreserveAspect = true;
        card.GameObject.SetActive(false);
    }
}
