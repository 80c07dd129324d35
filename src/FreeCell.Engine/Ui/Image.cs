using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;

namespace FreeCell.Engine.Ui;

/// <summary>A picture filling its rectangle, tinted, optionally filled radially (a ring that grows clockwise from the top).</summary>
public sealed class Image : Component
{
    /// <summary>The picture, or null for none (nothing is drawn).</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The tint.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Share of a radial fill that is drawn, 0..1.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Draw only <see cref="FillAmount"/> of the picture, as a clockwise sweep from the top.</summary>
    public bool RadialFill { get; set; }

    /// <summary>The image catches touches (and so blocks what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Keep the picture's square shape inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}
