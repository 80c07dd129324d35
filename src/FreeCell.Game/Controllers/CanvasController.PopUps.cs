using System.Numerics;
using FreeCell.Game.Utilities;

namespace FreeCell.Game.Controllers;

public sealed partial class CanvasController
{
    private static readonly Vector3 PrivacyOpenScale = new(9, 8, 1);
    private static readonly Vector3 PrivacyClosedScale = new(12, 11, 1);
    private static readonly Vector3 RateUsOpenScale = new(5, 4, 1);

    /// <summary>Opens the privacy pop-up over the table; the table ignores drags while it is open.</summary>
    public void OpenPrivacyPolicyPopUp()
    {
        MainController.PrivacyPopup = true;
        Click();
        Drag.StopMove = true;
        Show(PrivacyPolicyPanel);
        _wait = true;
        World.Tweens.Scale(PrivacyPolicyImage.Transform, PrivacyOpenScale, SlideSeconds).OnComplete(static () => _wait = false);
    }

    /// <summary>Closes the privacy pop-up; the table stays locked when the menu is showing under it.</summary>
    public void ClosePrivacyPolicyPopUp()
    {
        MainController.PrivacyPopup = false;
        Click();
        Drag.StopMove = PausePanel.GameObject.ActiveSelf;
        PrivacyPolicyPanel.GameObject.SetActive(false);
        World.Tweens.Complete(PrivacyPolicyImage.GameObject);
        PrivacyPolicyImage.Transform.LocalScale = PrivacyClosedScale;
    }

    /// <summary>The pop-up's Accept button: the policy and personalised ads are accepted.</summary>
    public void OnPrivacyPolicyAcceptPressed()
    {
        var record = Record;
        record.PrivacyPolicyAccepted = true;
        record.PrivacyPolicyDecided = true;
        record.ShowPersonalizedAds = true;
        ClosePrivacyPolicyPopUp();
    }

    /// <summary>The pop-up's Decline button: the question is answered, nothing is accepted.</summary>
    public void OnPrivacyPolicyDeclinePressed()
    {
        var record = Record;
        record.PrivacyPolicyDecided = true;
        record.PrivacyPolicyAccepted = false;
        record.ShowPersonalizedAds = false;
        ClosePrivacyPolicyPopUp();
    }

    /// <summary>
    /// The settings page's privacy entry: the privacy pop-up again, over the menu, so the choice of
    /// ads can be changed at any time (declined, the consent screen comes back at the next start).
    /// Refused while a page slides.
    /// </summary>
    public void OnPrivacySettingPressed()
    {
        if (!_wait && !MainController.PrivacyPopup)
        {
            OpenPrivacyPolicyPopUp();
        }
    }

    /// <summary>The pop-up's link: opens the privacy policy in the browser.</summary>
    public void OpenPrivacyPolicyURL() => World.Platform.OpenUrl(Links.PrivacyPolicy);

    /// <summary>Opens the rate-us pop-up over the win screen; the table stays locked while it is open.</summary>
    public void OpenRateUsPopUp()
    {
        MainController.RateUsPopup = true;
        Click();
        Drag.StopMove = true;
        Show(RateUsPanel);
        _wait = true;
        World.Tweens.Scale(RateUsImage.Transform, RateUsOpenScale, SlideSeconds).OnComplete(static () => _wait = false);
    }
}
