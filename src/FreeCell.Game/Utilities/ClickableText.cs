using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;

namespace FreeCell.Game.Utilities;

/// <summary>Opens a web page when its text is tapped anywhere.</summary>
public sealed class ClickableText : Component
{
    /// <summary>The page to open; by default the privacy policy.</summary>
    public string linkURL = Links.PrivacyPolicyPage;

    /// <inheritdoc />
    protected override void Awake()
    {
        var button = GameObject.GetComponent<Button>() ?? GameObject.AddComponent<Button>();
        button.OnClick = OnPointerClick;
    }

    /// <summary>Opens <see cref="linkURL"/> in the browser.</summary>
    public void OnPointerClick() => World.Platform.OpenUrl(linkURL);
}
