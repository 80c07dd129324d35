using FreeCell.Engine.Rendering;

namespace FreeCell.Engine.Ui;

/// <summary>
/// One UI element to draw: an image or a text, with its canvas, the button state that tints it and,
/// under a <see cref="RectMask"/>, the canvas rectangle it is clipped to.
/// </summary>
public readonly record struct UiItem(Canvas Canvas, RectTransform Rect, Image? Image, UiText? Text, Color Tint, UiClip? Clip = null);
