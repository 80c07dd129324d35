using FreeCell.Engine.Rendering;

namespace FreeCell.Game.Localization;

/// <summary>Puts a localized rich text into a text placed in the game world (not on a canvas).</summary>
public sealed class LocalizedSceneText : LocalizedText
{
    /// <inheritdoc />
    protected override void Awake() => FillOnceAndLeave<TextLabel>(LoadText);

    /// <summary>Sets the label's marked-up text; always succeeds.</summary>
    public bool LoadText(TextLabel textObject)
    {
        textObject.Text = LocalizedValue();
        return true;
    }
}
