namespace FreeCell.Engine.Platform;

/// <summary>
/// The handlers an ad-mediation service calls, on the game thread, for the events of its two
/// formats. Network names and messages are texts, eCPM values numbers.
/// </summary>
public sealed class AdHandlers
{
    /// <summary>An interstitial is loaded: network name, eCPM.</summary>
    public required Action<string, double> InterstitialReady { get; init; }

    /// <summary>An interstitial could not be loaded: the error message.</summary>
    public required Action<string> InterstitialFailed { get; init; }

    /// <summary>An interstitial is on screen.</summary>
    public required Action InterstitialShown { get; init; }

    /// <summary>An interstitial was clicked: network name.</summary>
    public required Action<string> InterstitialClicked { get; init; }

    /// <summary>An interstitial was closed.</summary>
    public required Action InterstitialDismissed { get; init; }

    /// <summary>A rewarded video is loaded: network name, eCPM.</summary>
    public required Action<string, double> RewardedReady { get; init; }

    /// <summary>A rewarded video could not be loaded: the error message.</summary>
    public required Action<string> RewardedFailed { get; init; }

    /// <summary>A rewarded video is on screen.</summary>
    public required Action RewardedShown { get; init; }

    /// <summary>A rewarded video was clicked: network name.</summary>
    public required Action<string> RewardedClicked { get; init; }

    /// <summary>A rewarded video was closed (watched or not).</summary>
    public required Action RewardedDismissed { get; init; }

    /// <summary>A rewarded video was watched to its end.</summary>
    public required Action RewardedCompleted { get; init; }
}
