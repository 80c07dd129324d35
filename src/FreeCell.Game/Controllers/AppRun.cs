using FreeCell.Game.Localization;
using FreeCell.Game.Persistence;
using FreeCell.Game.Services;

namespace FreeCell.Game.Controllers;

/// <summary>
/// Forgets the run-wide state kept in static fields (singletons, menu flags, the move counter), as
/// a fresh start of the app would. Tests and benchmarks start many games in one process.
/// </summary>
internal static class AppRun
{
    public static void Reset()
    {
        SaveController.ResetForNewRun();
        GameStatus.ResetForNewRun();
        AnalyticsController.ResetForNewRun();
        AppEventsController.ResetForNewRun();
        AdController.ResetForNewRun();
        MainController._mainController = null;
        MainController.Paused = false;
        MainController.Right = MainController.Middle = MainController.Left = false;
        MainController.PrivacyPopup = MainController.RateUsPopup = MainController.HelpPopup = false;
        MainController.Finished = false;
        MainController._lookPlacedCard = false;
        DragController.MoveCount = 0;
        SoundController.Sound = true;
        SoundController.Inst = null;
        LocalizationManager.Reset();
        GameSettings.Current = new GameSettings();
    }
}
