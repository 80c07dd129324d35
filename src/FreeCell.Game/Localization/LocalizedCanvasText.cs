using FreeCell.Engine.Ui;

namespace FreeCell.Game.Localization;

/// <summary>Puts a localized rich text (colour, underline, bold markup) into a UI text of its object.</summary>
public sealed class LocalizedCanvasText : LocalizedText
{
    /// <inheritdoc />
    protected override void Awake() => FillOnceAndLeave<UiText>(LoadText);

    /// <summary>Sets the element's marked-up text; always succeeds.</summary>
    public bool LoadText(UiText textObject)
    {
        textObject.Text = LocalizedValue();
        return true;
    }
}
