using System.Numerics;
using FreeCell.Engine.Scene;

namespace FreeCell.Engine.Rendering;

/// <summary>Draws a sprite centred on its object, at a size in world units, tinted, in a sorting order.</summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>The picture, or null to draw nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The tint; white leaves the picture as painted.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Size in world units before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Higher orders are drawn later (on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>The renderer draws (its object must be active too).</summary>
    public bool Visible { get; set; } = true;
}
