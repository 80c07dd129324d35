using System.Numerics;
using FreeCell.Engine.Rendering;
using FreeCell.Engine.Scene;
using FreeCell.Game.Utilities;
using static FreeCell.Game.Scenes.UiFactory;

namespace FreeCell.Game.Scenes;

/// <summary>Builds the splash: the logo and the game's name on the green table, and the version.</summary>
internal static class SplashScene
{
    public static void Build(World world)
    {
        var canvas = TitleScreen.Build(world, "SplashCanvas", 260, 100);
        var title = Rect(world, "Title", canvas.Transform, Centre, new Vector2(800, 110), new Vector2(0, -130));
        Localize(Text(title, "", 92, Color.White, bold: true), "GameName");
        // The box's corner is its bottom-right one: the version stands in the window's corner, a margin in.
        var version = Rect(world, "Version", canvas.Transform, new Vector2(1, 0), new Vector2(300, 50), new Vector2(-28, 16));
        Text(version, "", 26, new Color(1, 1, 1, 0.6f), alignment: TextAlignment.Right);
        version.GameObject.AddComponent<VersionDisplayer>();

        world.CreateObject("Splash").AddComponent<SplashScreen>();
    }
}
