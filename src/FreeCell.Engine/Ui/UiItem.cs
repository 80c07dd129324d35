using FreeCell.Engine.Rendering;

namespace FreeCell.Engine.Ui;

/// <summary>One UI element to draw: an image or a text, with its canvas and the button state that tints it.</summary>
public readonly record struct UiItem(Canvas Canvas, RectTransform Rect, Image? Image, UiText? Text, Color Tint);
