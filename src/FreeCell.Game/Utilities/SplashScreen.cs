using FreeCell.Engine.Scene;
using FreeCell.Game.Controllers;
using FreeCell.Game.Table;

namespace FreeCell.Game.Utilities;

/// <summary>Shows the splash for a moment, then opens the game, or the privacy question for a player who has not accepted.</summary>
public sealed class SplashScreen : Component
{
    /// <summary>How long the splash shows, in seconds.</summary>
    public float Seconds = 1.5f;

    /// <inheritdoc />
    protected override void Start() => Invoke(LoadGameScene, Seconds);

    /// <summary>Leaves the splash for the game scene or the consent scene.</summary>
    public void LoadGameScene() =>
        World.Scenes.LoadScene(SaveController.Inst!.PlayerData.PrivacyPolicyAccepted ? Constants.Scenes.Game : Constants.Scenes.Consent);
}
