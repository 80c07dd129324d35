using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;

namespace FreeCell.Engine.Ui;

/// <summary>A picture filling its rectangle, tinted, optionally filled radially (a ring that grows clockwise from the top).</summary>
public sealed class Image : Component
{
    private Sprite? _sprite;
    private Color _color = Color.White;
    private float _fillAmount = 1f;
    private bool _radialFill;
    private bool _preserveAspect;

    /// <summary>The picture, or null for none (nothing is drawn).</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set => Set(ref _sprite, value);
    }

    /// <summary>The tint.</summary>
    public Color Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    /// <summary>Share of a radial fill that is drawn, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => Set(ref _fillAmount, value);
    }

    /// <summary>Draw only <see cref="FillAmount"/> of the picture, as a clockwise sweep from the top.</summary>
    public bool RadialFill
    {
        get => _radialFill;
        set => Set(ref _radialFill, value);
    }

    /// <summary>The image catches touches (and so blocks what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Keep the picture's square shape inside the rectangle.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => Set(ref _preserveAspect, value);
    }
}
