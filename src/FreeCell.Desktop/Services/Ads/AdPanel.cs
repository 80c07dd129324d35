using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;
using FreeCell.Game.Localization;
using FreeCell.Game.Utilities;
using static FreeCell.Game.Scenes.UiFactory;

namespace FreeCell.Desktop.Services.Ads;

/// <summary>
/// What both house-ad panels are made of: a canvas above every other, a dark backdrop over the
/// whole window that takes every press (so nothing under it can be touched), and a light card in
/// the middle, fitted to the window, with the "Advertisement" caption and a heading.
/// </summary>
internal static class AdPanel
{
    public const int SortingOrder = 1000;
    public static readonly Vector2 CardSize = new(1040, 660);
    public static readonly Color Ink = Color.FromBytes(0x1d, 0x2b, 0x22);
    public static readonly Color Muted = Color.FromBytes(0x6b, 0x70, 0x6c);
    public static readonly Color Gold = Color.FromBytes(0xf2, 0xb1, 0x34);
    public static readonly Color GoldInk = Color.FromBytes(0x3a, 0x22, 0x00);
    public static readonly Color Felt = Color.FromBytes(0x0b, 0x3d, 0x22);
    private static readonly Color Paper = Color.FromBytes(0xfb, 0xf8, 0xf1);

    /// <summary>The panel's root object (kept across scene loads, destroyed when the ad closes) and its card.</summary>
    public static (SceneObject Root, Transform Card) Build(World world, string name, string headingKey)
    {
        var canvasObject = Canvas(world, name, new Vector2(1920, 1080), SortingOrder).GameObject;
        world.KeepAcrossLoads(canvasObject);

        var backdrop = Fill(world, "Backdrop", canvasObject.Transform);
        Image(backdrop, "ui/white", new Color(0, 0, 0, 0.82f), raycast: true);
        var card = Rect(world, "Card", backdrop.Transform, Centre, CardSize, Vector2.Zero);
        Image(card, "ui/panel", Paper, raycast: true);
        card.GameObject.AddComponent<FitInParent>().DesignSize = CardSize + new Vector2(60, 60);

        Label(world, "Caption", card.Transform, new Vector2(400, 40), new Vector2(-CardSize.X / 2 + 230, CardSize.Y / 2 - 40),
            Localized("AdLabel", TextType.UPPER), 24, Muted, bold: true, TextAlignment.Left);
        Label(world, "Heading", card.Transform, new Vector2(CardSize.X - 80, 70), new Vector2(0, CardSize.Y / 2 - 105),
            Localized(headingKey), 46, Ink, bold: true);
        return (canvasObject, card.Transform);
    }

    public static string Localized(string key, TextType type = TextType.NORMAL) => LocalizationManager.GetLocalizedText(key, type);

    public static UiText Label(World world, string name, Transform parent, Vector2 size, Vector2 at, string text, float fontSize,
        Color color, bool bold = false, TextAlignment alignment = TextAlignment.Center) =>
        Text(Rect(world, name, parent, Centre, size, at), text, fontSize, color, bold, alignment);

    /// <summary>A pill button; its caption is returned so the panel can count down in it.</summary>
    public static UiText Pill(World world, string name, Transform parent, Vector2 size, Vector2 at, Color tint, Color ink, Action onClick)
    {
        var rect = Rect(world, name, parent, Centre, size, at);
        Image(rect, "ui/button", tint, raycast: true);
        rect.GameObject.AddComponent<Button>().OnClick = onClick;
        return Label(world, name + " caption", rect.Transform, size, new Vector2(0, size.Y * 0.035f), "", 34, ink, bold: true);
    }
}
