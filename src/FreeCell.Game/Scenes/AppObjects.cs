using FreeCell.Engine.Scene;
using FreeCell.Game.Controllers;
using FreeCell.Game.Localization;
using FreeCell.Game.Services;

namespace FreeCell.Game.Scenes;

/// <summary>The objects that live for the whole run; each scene brings them and later copies remove themselves.</summary>
internal static class AppObjects
{
    public static void Create(World world)
    {
        LocalizationManager.UseDevice(world.Platform, world.Log);
        world.CreateObject("SaveController").AddComponent<SaveController>();
        world.CreateObject("GameStatus").AddComponent<GameStatus>();
        world.CreateObject("AnalyticsController").AddComponent<AnalyticsController>();
        world.CreateObject("AppEventsController").AddComponent<AppEventsController>();
        world.CreateObject("AdController").AddComponent<AdController>();
    }
}
