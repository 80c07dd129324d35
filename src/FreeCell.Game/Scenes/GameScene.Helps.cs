using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;
using FreeCell.Game.Controllers;
using FreeCell.Game.Table;
using FreeCell.Game.Utilities;
using static FreeCell.Game.Scenes.UiFactory;

namespace FreeCell.Game.Scenes;

internal static partial class GameScene
{
    private static readonly Color HelpTint = new(0, 0, 0, 0.4f);
    private static readonly Color PanelTint = Color.FromBytes(0x13, 0x3a, 0x25);
    private const float PickCardWidth = 250;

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

        var size = portrait ? new Vector2(440, 120) : new Vector2(258, barHeight * 0.74f);
        var gap = portrait ? 40f : 14f;
        var left = new Vector2(0, 0.5f);
        var pair = Rect(world, "Help pills", root, Centre, new Vector2(2 * size.X + gap, size.Y), Vector2.Zero);
        pair.GameObject.AddComponent<FitInParent>().DesignSize = pair.SizeDelta;
        HelpButton(world, "Reshuffle", pair.Transform, left, size, Vector2.Zero, "ui/icon/shuffle", "Reshuffle", main.ShuffleClicked);
        HelpButton(world, "PickACard", pair.Transform, left, size, new Vector2(size.X + gap, 0), "ui/icon/pick", "PickACard",
            deck.OnClickPickACard);

        // The bottom row stands a margin above the window's edge, a margin in from its sides. Below a
        // landscape table there is room across: the pills there are larger than in the bar.
        var margin = portrait ? 50f : 24f;
        var bottomScale = portrait ? 1 : 1.3f;
        var row = Rect(world, "Help row", root, Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0),
            new Vector2(-2 * margin, size.Y * bottomScale), new Vector2(0, margin));
        RectTransform? room = null;
        if (!portrait)
        {
            // The bar's room runs from a gap after the menu button (whose right edge is 1.37 bar
            // heights in) to a gap before the timer (2.5 bar heights left of the middle).
            room = Rect(world, "Helps", bar, Vector2.Zero, new Vector2(0.5f, 1), left,
                new Vector2(-barHeight * (1.37f + 2.5f) - 2 * gap, 0), new Vector2(barHeight * 1.37f + gap, 0));
        }

        var pills = pair.GameObject.AddComponent<HelpPills>();
        (pills.Pair, pills.BarRoom, pills.BottomRow, pills.BottomScale) = (pair, room, row, bottomScale);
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
        // Icon, caption and video badge side by side, each with its own room (positions are edges);
        // a caption too long for one line takes two.
        var glyph = Rect(world, name + " icon", rect.Transform, new Vector2(0, 0.5f), new Vector2(h * 0.46f, h * 0.46f),
            new Vector2(h * 0.22f, 0));
        Image(glyph, icon, Color.White);
        var caption = Rect(world, name + " caption", rect.Transform, Vector2.Zero, Vector2.One, Centre,
            new Vector2(-h * 1.42f, -h * 0.1f), new Vector2(h * 0.05f, 0));
        var text = Text(caption, "", h * 0.36f, Color.White, bold: true);
        text.Wrap = true;
        LocalizeRich(text, captionKey);
        var badge = Rect(world, name + " video", rect.Transform, new Vector2(1, 0.5f), new Vector2(h * 0.36f, h * 0.36f),
            new Vector2(-h * 0.22f, 0));
        Image(badge, "ui/icon/video", Gold);
    }

    /// <summary>
    /// The pick-a-card screen: a dark backdrop over everything and, below the top bar, a panel of its
    /// own with the caption and the close control along its top and the three card buttons, dressed
    /// when the screen opens. Hidden until then.
    /// </summary>
    private static void BuildPickACardScreen(World world, Transform root, DeckController deck, float barHeight)
    {
        var backdrop = Fill(world, "PickACardBackdrop", root);
        Image(backdrop, "ui/white", new Color(0, 0, 0, 0.82f), raycast: true);
        deck._blackBG = backdrop.GameObject;

        var size = new Vector2(1040, 660);
        var box = Rect(world, "PickACardBox", BelowBar(world, root, barHeight), Centre, size + new Vector2(60, 60), Vector2.Zero);
        box.GameObject.AddComponent<FitInParent>().DesignSize = box.SizeDelta;
        var panel = Rect(world, "PickACardPanel", box.Transform, Centre, size, Vector2.Zero);
        Image(panel, "ui/panel", PanelTint, raycast: true);
        deck._pickACardText = panel.GameObject;

        var top = size.Y / 2 - 75;
        var caption = Label(world, "PickACardCaption", panel.Transform, new Vector2(size.X - 240, 110), new Vector2(-40, top), "", 44,
            Color.White, bold: true);
        caption.Wrap = true;
        LocalizeRich(caption, "PickACardCaption");
        IconButton(world, "ClosePickACard", panel.Transform, Centre, new Vector2(size.X / 2 - 75, top), 90, "ui/icon/close",
            deck.ClosePickACardScreen);

        for (var i = 0; i < 3; i++)
        {
            BuildPickCard(world, panel.Transform, deck, i, new Vector2((i - 1) * 300, -70));
        }

        backdrop.GameObject.SetActive(false);
        panel.GameObject.SetActive(false);
    }

    private static void BuildPickCard(World world, Transform parent, DeckController deck, int i, Vector2 at)
    {
        var k = PickCardWidth / Constants.CardSize.X;
        var card = Rect(world, "PickCard" + i, parent, Centre, Constants.CardSize * k, at);
        Image(card, "card/body", Color.White, raycast: true);
        card.GameObject.AddComponent<Button>().OnClick = () => deck.PlayCard(i);
        deck._pickACardButtons[i] = card.GameObject;

        // Dressed like a table card; the centre picture has a court picture's room, a suit shows in it a little smaller.
        var (rank, small, big) = CardFace(world, card.Transform, k, face: true, CardThemes.All()[0]);
        deck._pickACardButtonTexts[i] = rank;
        deck._pickACardButtonSmallIcons[i] = small;
        deck._pickACardButtonIcons[i] = big;
        card.GameObject.SetActive(false);
    }
}
