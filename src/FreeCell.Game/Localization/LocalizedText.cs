using FreeCell.Engine.Scene;

namespace FreeCell.Game.Localization;

/// <summary>
/// What the three localized text components share: the key and case they look up. When
/// <see cref="textName"/> is empty, both come from the object's name, "prefix_Key_Flag", where the
/// flag "U", "L" or "T" asks for upper, lower or title case. The component fills its text element
/// once, when it is created, and then removes itself.
/// </summary>
public abstract class LocalizedText : Component
{
    /// <summary>The case of the text; replaced by the name's flag when <see cref="textName"/> is empty.</summary>
    public TextType textType;

    /// <summary>The key to look up; empty to take it from the object's name.</summary>
    public string textName = "";

    /// <summary>The text for this element: its key's text in the player's language, in its case.</summary>
    protected string LocalizedValue()
    {
        var key = textName;
        if (key.Length == 0)
        {
            textType = TextType.NORMAL;
            var parts = GameObject.Name.Split('_');
            if (parts.Length == 3)
            {
                key = parts[1];
                textType = parts[2] switch
                {
                    "U" => TextType.UPPER,
                    "L" => TextType.LOWER,
                    "T" => TextType.TITLE,
                    _ => TextType.NORMAL,
                };
            }
        }

        return LocalizationManager.GetLocalizedText(key, textType);
    }

    /// <summary>Fills the element of the same object, if it has one, and leaves the object.</summary>
    protected void FillOnceAndLeave<TElement>(Func<TElement, bool> loadText) where TElement : Component
    {
        if (GameObject.GetComponent<TElement>() is { } element)
        {
            loadText(element);
        }
        else
        {
            World.Log.Warning($"'{GameObject.Name}' has a {GetType().Name} but no {typeof(TElement).Name} to fill.");
        }

        GameObject.RemoveComponent(this);
    }
}
