using FreeCell.Engine.Scene;

namespace FreeCell.Game.Scenes;

/// <summary>The scene list: the splash, the game (index 1) and the consent question (index 2).</summary>
public static class GameScenes
{
    /// <summary>The three scenes in list order.</summary>
    public static IReadOnlyList<SceneDefinition> All { get; } =
    [
        new SceneDefinition("Splash", SplashScene.Build),
        new SceneDefinition("Game", GameScene.Build),
        new SceneDefinition("Consent", ConsentScene.Build),
    ];
}
