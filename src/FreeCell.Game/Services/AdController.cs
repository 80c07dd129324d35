namespace FreeCell.Game.Services;

/// <summary>
/// The game's contact with an ad service. The desktop game has none: no interstitial is ever
/// ready, so a caller's callback runs at once, and no rewarded video is ready, so nothing happens.
/// </summary>
public sealed class AdController
{
    /// <summary>The one instance.</summary>
    public static AdController Instance { get; } = new();

    /// <summary>Shows an interstitial when one is ready; otherwise runs <paramref name="callback"/> at once.</summary>
    public void ShowInterstitial(int possibility, Action? callback) => callback?.Invoke();

    /// <summary>Shows a rewarded video when one is ready; with none ready nothing happens.</summary>
    public void ShowRewarded(Action callback, Action closedCallback)
    {
    }
}
