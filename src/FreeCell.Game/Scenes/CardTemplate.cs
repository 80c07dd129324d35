/*
 * Assembles a table card as one root object that carries the body picture, the touch rectangle and
 * the Card component, with child objects for the rank, the two icons and the shade. Instance wraps
 * Build, which needs only a world and an optional parent. Part makes and places each child, Sprite
 * gives picture children a square size, and Build hands the pieces to Card through its fields.
 */
using System.Numerics;
using FreeCell.Engine.Physics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Game.Table;

namespace FreeCell.Game.Scenes;

/// <summary>The recipe of a card object: body, rank text, small and big pictures, shade and touch rectangle.</summary>
internal static class CardTemplate
{
    public static readonly Template Instance = new(Build);

    private static SceneObject Build(World world, Transform? parent)
    {
        var obj = world.CreateObject("Card", parent);
        obj.Tag = Constants.Tags.Card;
        var body = obj.AddComponent<SpriteRenderer>();
        // The full name is needed because the Sprite method below hides the Sprite type inside
        // this class.
        body.Sprite = FreeCell.Engine.Rendering.Sprite.Named("card/body");
        body.Size = Constants.CardSize;
        var collider = obj.AddComponent<BoxCollider2D>();
        collider.Size = Constants.CardSize;

        var card = obj.AddComponent<Card>();
        card.Body = body;
        card.Collider = collider;
        // The rank starts a little inside the card's left edge, so a two-figure "10" stays on the card.
        card.Text = Part<TextLabel>(world, obj, "Text", new Vector3(-0.24f, 0.27f, 0));
        card.Text.FontSize = 0.22f;
        card.Text.Bold = true;
        card.Text.Alignment = TextAlignment.Left;
        card.SmallIcon = Sprite(world, obj, "SmallIcon", new Vector3(0.165f, 0.27f, 0), 0.16f);
        card.Icon = Sprite(world, obj, "Icon", new Vector3(0, -0.085f, 0), 0.34f);
        // Read after the Sprite helper has placed the icon, so the default position is (0, -0.085,
        // 0); reading it earlier would miss that offset.
        card.IconDefaultPosition = card.Icon.Transform.LocalPosition;
        card.IconDefaultScale = card.Icon.Transform.LocalScale;
        // The helper makes only squares, so the shade starts at size 0 and gets the card's full
        // rectangle two lines down.
        card.Shadow = Sprite(world, obj, "Shadow", Vector3.Zero, 0);
        card.Shadow.Sprite = FreeCell.Engine.Rendering.Sprite.Named("card/shadow");
        card.Shadow.Size = Constants.CardSize;
        card.SetSortingOrder(0);
        return obj;
    }

    private static SpriteRenderer Sprite(World world, SceneObject card, string name, Vector3 at, float size)
    {
        var renderer = Part<SpriteRenderer>(world, card, name, at);
        renderer.Size = new Vector2(size, size);
        return renderer;
    }

    private static T Part<T>(World world, SceneObject card, string name, Vector3 at) where T : Component, new()
    {
        var part = world.CreateObject(name, card.Transform);
        part.Transform.LocalPosition = at;
        return part.AddComponent<T>();
    }
}
