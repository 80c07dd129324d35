using FreeCell.Engine.Scene;
using FreeCell.Engine.Ui;

namespace FreeCell.Game.Utilities;

/// <summary>Shows "v " and the app's version on its label when the label starts.</summary>
public sealed class VersionDisplayer : Component
{
    /// <inheritdoc />
    protected override void Start()
    {
        if (GameObject.GetComponent<UiText>() is { } label)
        {
            label.Text = "v " + World.Platform.AppVersion;
        }
    }
}
