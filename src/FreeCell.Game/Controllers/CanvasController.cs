using System.Numerics;
using FreeCell.Engine.Scene;

namespace FreeCell.Game.Controllers;

/// <summary>
/// The menus of one canvas (one per orientation): the pause menu, the settings switches, the
/// statistics and the pop-ups. The game controller uses the canvas of the current orientation.
/// </summary>
public sealed class CanvasController : Component
{
    /// <summary>Local position of the New Game button while the menu is open (from the layout).</summary>
    public static Vector3 NewGameButtonPosition;

    /// <summary>Local position of the Close button while the menu is open (from the layout).</summary>
    public static Vector3 ResumeButtonPosition;

    /// <summary>Horizontal distance between two menu pages (from the layout).</summary>
    public static float MoveablePanelOffset;

    /// <summary>The other orientation's canvas.</summary>
    public CanvasController OtherCanvas = null!;

    /// <summary>An overlay shown while a card is held, so the canvas ignores the drag.</summary>
    public SceneObject TouchBlocker = null!;

    /// <summary>Brings this canvas up to date when it takes over from the other one.</summary>
    public void SetCanvas()
    {
    }

    /// <summary>The pause button: opens the menu.</summary>
    public void OnPausePressed()
    {
    }

    /// <summary>Opens the privacy pop-up.</summary>
    public void OpenPrivacyPolicyPopUp()
    {
    }

    /// <summary>Shows the win screen: the menu without its Close button.</summary>
    public void WinScreen()
    {
        MainController.Finished = true;
        MainController._mainController!.MyDragController.StopMove = true;
    }

    /// <summary>Opens the rate-us pop-up.</summary>
    public void OpenRateUsPopUp()
    {
    }

    /// <summary>The sound switch: flips the runtime switch and the stored setting, then clicks.</summary>
    public void OnSoundsPressed()
    {
        var on = !SoundController.Sound;
        SoundController.Sound = on;
        SaveController.Inst!.PlayerData.Sound = on;
        SoundController.Inst?.PlayClick();
    }

    /// <summary>The reminders switch.</summary>
    public void OnNotificationsPressed()
    {
        SoundController.Inst?.PlayClick();
        var record = SaveController.Inst!.PlayerData;
        record.SendNotification = !record.SendNotification;
    }

    /// <summary>The automatic finish switch.</summary>
    public void OnAutoFinishPressed()
    {
        var record = SaveController.Inst!.PlayerData;
        record.AutoFinish = !record.AutoFinish;
        SoundController.Inst?.PlayClick();
    }
}
