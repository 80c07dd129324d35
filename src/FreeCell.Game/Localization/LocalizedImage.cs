using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;

namespace FreeCell.Game.Localization;

/// <summary>
/// Gives a picture with words in it its Turkish version on a Turkish device; every other language
/// keeps the picture the element was built with. Works once, when created, then removes itself.
/// </summary>
public sealed class LocalizedImage : Component
{
    /// <summary>The English picture (the one the element is built with).</summary>
    public Sprite? EngSprite;

    /// <summary>The Turkish picture.</summary>
    public Sprite? TrSprite;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (GameObject.GetComponent<Image>() is { } image)
        {
            LoadImage(image);
        }

        GameObject.RemoveComponent(this);
    }

    /// <summary>Shows <see cref="TrSprite"/> when the device language is Turkish.</summary>
    public void LoadImage(Image imageObject)
    {
        if (LocalizationManager.IsTurkishDevice(World.Platform))
        {
            imageObject.Sprite = TrSprite;
        }
    }
}
