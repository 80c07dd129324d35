using FreeCell.Engine.Ui;

namespace FreeCell.Game.Localization;

/// <summary>Puts a localized text into a plain, single-style UI text of its object.</summary>
public sealed class LocalizedTextGUI : LocalizedText
{
    /// <inheritdoc />
    protected override void Awake() => FillOnceAndLeave<UiText>(LoadText);

    /// <summary>Sets the element's text, as plain characters; always succeeds.</summary>
    public bool LoadText(UiText textObject)
    {
        textObject.SetPlain(LocalizedValue());
        return true;
    }

    /// <summary>The key as authored.</summary>
    public string GetTextKey() => textName;

    /// <summary>The case as authored (or as the name set it).</summary>
    public TextType GetTextType() => textType;
}
