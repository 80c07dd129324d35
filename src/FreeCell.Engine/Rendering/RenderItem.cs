namespace FreeCell.Engine.Rendering;

/// <summary>One thing to draw: a sprite or a label, with its sort keys.</summary>
public readonly record struct RenderItem(SpriteRenderer? Sprite, TextLabel? Label, int Order, float Z, int Sequence);
