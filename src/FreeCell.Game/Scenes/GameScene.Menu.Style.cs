/*
 * Holds the menu's colours and the compound widgets its pages are built from: pill buttons,
 * labels, row boxes and arrows. The widgets put UiFactory's pieces on a rectangle centred on its
 * anchor in the parent. Child order is part of the contract: a pill's caption and an arrow's icon
 * are the first child of their button, and callers look them up by that index.
 */
using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;
using static FreeCell.Game.Scenes.UiFactory;

namespace FreeCell.Game.Scenes;

internal static partial class GameScene
{
    private static readonly Color Overlay = new(0.01f, 0.05f, 0.03f, 0.94f);
    private static readonly Color Gold = Color.FromBytes(0xf2, 0xb1, 0x34);
    private static readonly Color GoldInk = Color.FromBytes(0x3a, 0x22, 0x00);
    private static readonly Color GoldDark = Color.FromBytes(0x9a, 0x64, 0x00);
    private static readonly Color Ink = Color.FromBytes(0x1d, 0x2b, 0x22);
    /// <summary>
    /// The whites from here on are translucent, so the shade seen depends on what lies behind them.
    /// </summary>
    private static readonly Color SoftWhite = new(1, 1, 1, 0.92f);
    private static readonly Color Dim = new(1, 1, 1, 0.62f);
    private static readonly Color Card = new(1, 1, 1, 0.07f);
    private static readonly Color Faint = new(1, 1, 1, 0.14f);
    private static readonly Color Ring = Color.FromBytes(0xf2, 0x8c, 0x28);

    /// <summary>A pill button with the caption under <paramref name="captionKey"/>; the engine darkens it while pressed.</summary>
    private static Image PillButton(World world, string name, Transform parent, Vector2 size, Vector2 at, Color tint,
        string captionKey, Color ink, float fontSize, Action onClick)
    {
        var rect = Rect(world, name, parent, Centre, size, at);
        var image = Image(rect, "ui/button", tint, raycast: true);
        rect.GameObject.AddComponent<Button>().OnClick = onClick;
        // The caption box is 7% shorter than the button and raised by half of that, so its top
        // edge stays and only its bottom edge rises: on a button 100 high it runs from -43 to 50.
        // Keep it the first child, because BuildPageButtons fetches the text that way.
        var label = Rect(world, name + " caption", rect.Transform, Vector2.Zero, Vector2.One, Centre, new Vector2(0, -size.Y * 0.07f),
            new Vector2(0, size.Y * 0.035f));
        Localize(Text(label, "", fontSize, ink, bold: true), captionKey);
        return image;
    }

    /// <summary>A text in a box of its own.</summary>
    private static UiText Label(World world, string name, Transform parent, Vector2 size, Vector2 at, string text, float fontSize,
        Color color, bool bold = false, TextAlignment alignment = TextAlignment.Center)
    {
        var rect = Rect(world, name, parent, Centre, size, at);
        return Text(rect, text, fontSize, color, bold, alignment);
    }

    /// <summary>A soft rounded box behind a group of rows.</summary>
    private static RectTransform Box(World world, string name, Transform parent, Vector2 size, Vector2 at)
    {
        var rect = Rect(world, name, parent, Centre, size, at);
        Image(rect, "ui/panel", Card);
        return rect;
    }

    /// <summary>A round arrow button.</summary>
    private static Image Arrow(World world, string name, Transform parent, Vector2 at, float size, bool right, Action onClick)
    {
        var button = IconButton(world, name, parent, Centre, at, size, right ? "ui/icon/arrow-right" : "ui/icon/arrow-left", onClick);
        // IconButton makes a dark disc; here it is recoloured to match the unselected page
        // buttons.
        button.GameObject.GetComponent<Image>()!.Color = Faint;
        // The icon's image is returned, not the disc's, so a colour set through c.LeftArrow or
        // c.RightArrow tints the arrow itself.
        return button.Transform.Children[0].GameObject.GetComponent<Image>()!;
    }
}
