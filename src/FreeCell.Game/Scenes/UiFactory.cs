/*
 * Creates the basic UI objects that the scene builders combine: canvases, rectangles, images,
 * texts and round buttons. Rect makes a new object under a parent, while Image, Text and the two
 * localizing helpers add a component to an object that already exists. A usual chain is therefore
 * Rect, then Image or Text, then Localize. Nothing is kept here between calls; the caller holds on
 * to what is returned.
 */
using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;
using FreeCell.Game.Localization;

namespace FreeCell.Game.Scenes;

/// <summary>Small helpers that make UI objects for the scene builders.</summary>
internal static class UiFactory
{
    /// <summary>
    /// Serves both as an anchor and as a pivot: the middle of a rectangle, in fractions of its
    /// size.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Canvas Canvas(World world, string name, Vector2 reference, int order = 0)
    {
        var obj = world.CreateObject(name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = reference;
        canvas.KeepShorterSide = true;
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>
    /// One point serves as both anchors and as pivot, so a box hangs by the matching corner. With
    /// anchor (1, 0) and position (-28, 16), its bottom-right corner stands 28 left of and 16 above
    /// the parent's.
    /// </summary>
    public static RectTransform Rect(World world, string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position)
        => Rect(world, name, parent, anchor, anchor, anchor, size, position);

    /// <summary>
    /// When the anchors are apart, size is added to the stretched span instead of being the full
    /// size: zero fits the parent exactly, as in Fill, and a negative value makes the box smaller.
    /// </summary>
    public static RectTransform Rect(World world, string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 pivot, Vector2 size, Vector2 position)
    {
        var obj = world.CreateObject(name, parent);
        return obj.AddComponent<RectTransform>().Set(anchorMin, anchorMax, pivot, size, position);
    }

    /// <summary>A rectangle stretched over its parent.</summary>
    public static RectTransform Fill(World world, string name, Transform parent) =>
        Rect(world, name, parent, Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);

    /// <summary>
    /// Images ignore the pointer unless asked, so decoration laid over a button does not take its
    /// clicks. Buttons and the pause panel pass true.
    /// </summary>
    public static Image Image(RectTransform rect, string sprite, Color color, bool raycast = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Sprite.Named(sprite);
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>
    /// Callers that localize the text pass an empty string, since the words come from the key.
    /// </summary>
    public static UiText Text(RectTransform rect, string text, float size, Color color, bool bold = false,
        TextAlignment alignment = TextAlignment.Center)
    {
        var label = rect.GameObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>Gives a single-style text the words of <paramref name="key"/> in the player's language.</summary>
    public static UiText Localize(UiText label, string key, TextType type = TextType.NORMAL)
    {
        // Key and type are set in the callback given to AddComponent, so they belong to the
        // component's creation and not to a later step.
        label.GameObject.AddComponent<LocalizedTextGUI>(c => (c.textName, c.textType) = (key, type));
        return label;
    }

    /// <summary>Gives a text with markup (colour, underline), or one that wraps, the words of <paramref name="key"/>.</summary>
    public static UiText LocalizeRich(UiText label, string key, TextType type = TextType.NORMAL)
    {
        // Differs from Localize only in the component it adds; choose by whether the text has
        // markup or wraps.
        label.GameObject.AddComponent<LocalizedCanvasText>(c => (c.textName, c.textType) = (key, type));
        return label;
    }

    /// <summary>A round button with a white icon on a dark disc.</summary>
    public static Button IconButton(World world, string name, Transform parent, Vector2 anchor, Vector2 position, float size,
        string icon, Action onClick)
    {
        var rect = Rect(world, name, parent, anchor, new Vector2(size, size), position);
        // The disc takes the pointer and the icon does not, so a press on the icon still lands on
        // the button's own object.
        Image(rect, "ui/circle", new Color(0, 0, 0, 0.35f), raycast: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.OnClick = onClick;
        // The icon is 0.58 of the disc, about 56 on a button 96 across. It is the button's only
        // child, and Arrow relies on finding it at index 0.
        var glyph = Rect(world, name + " icon", rect.Transform, Centre, new Vector2(size * 0.58f, size * 0.58f), Vector2.Zero);
        Image(glyph, icon, Color.White);
        return button;
    }
}
