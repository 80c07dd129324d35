using System.Numerics;
using FreeCell.Game.Utilities;

namespace FreeCell.Game.Controllers;

public sealed partial class CanvasController
{
    private static readonly Vector3 RateUsClosedScale = new(9, 8, 1);

    /// <summary>The pop-up's Rate button: opens the game's store page and never asks again.</summary>
    public void OnRateButtonPressed()
    {
        World.Platform.OpenUrl(Links.StorePage);
        Record.hasRated = true;
        CloseRateUsPopUp();
    }

    /// <summary>The pop-up's Later button: the question comes back after more games.</summary>
    public void OnLaterButtonPressed()
    {
        Record.hasRated = false;
        CloseRateUsPopUp();
    }

    /// <summary>Closes the rate-us pop-up; the win screen under it keeps the table locked.</summary>
    public void CloseRateUsPopUp()
    {
        MainController.RateUsPopup = false;
        Click();
        HideRateUsPanel();
        Drag.Unlock();
    }

    /// <summary>Hides the pop-up at the size the next opening shrinks it from.</summary>
    private void HideRateUsPanel()
    {
        RateUsPanel.GameObject.SetActive(false);
        World.Tweens.Complete(RateUsImage.GameObject);
        RateUsImage.Transform.LocalScale = RateUsClosedScale;
    }
}
