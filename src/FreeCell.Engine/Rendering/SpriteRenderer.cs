using System.Numerics;
using FreeCell.Engine.Scene;

namespace FreeCell.Engine.Rendering;

/// <summary>Draws a sprite centred on its object, at a size in world units, tinted, in a sorting order.</summary>
public sealed class SpriteRenderer : Component
{
    private Sprite? _sprite;
    private Color _color = Color.White;
    private Vector2 _size = Vector2.One;
    private int _sortingOrder;
    private bool _visible = true;

    /// <summary>The picture, or null to draw nothing.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set => Set(ref _sprite, value);
    }

    /// <summary>The tint; white leaves the picture as painted.</summary>
    public Color Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    /// <summary>Size in world units before the object's scale.</summary>
    public Vector2 Size
    {
        get => _size;
        set => Set(ref _size, value);
    }

    /// <summary>Higher orders are drawn later (on top).</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set => Set(ref _sortingOrder, value);
    }

    /// <summary>The renderer draws (its object must be active too).</summary>
    public bool Visible
    {
        get => _visible;
        set => Set(ref _visible, value);
    }
}
