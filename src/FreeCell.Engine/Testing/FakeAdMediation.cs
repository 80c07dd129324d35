using FreeCell.Engine.Platform;

namespace FreeCell.Engine.Testing;

/// <summary>
/// An ad-mediation service driven by the test: it never initialises unless told to, loads wait
/// until the test fills or fails them, and a shown ad stays up until the test closes it.
/// Everything it does is recorded.
/// </summary>
public sealed class FakeAdMediation : IAdMediation
{
    private AdHandlers? _handlers;
    private bool _interstitialPending, _rewardedPending;

    /// <summary>A start initialises the service at once.</summary>
    public bool InitializesOnStart { get; set; }

    /// <summary>Every configuration the service was started with.</summary>
    public List<AdConfiguration> Starts { get; } = [];

    /// <summary>Loads asked for, in order: "interstitial" or "rewarded".</summary>
    public List<string> Loads { get; } = [];

    /// <summary>Ads shown, and the life-cycle notices, in order: "show interstitial", "show rewarded", "pause", "stop", "start", "resume", "destroy".</summary>
    public List<string> Calls { get; } = [];

    /// <inheritdoc />
    public bool IsInitialized { get; set; }

    /// <inheritdoc />
    public bool IsInterstitialReady { get; set; }

    /// <inheritdoc />
    public bool IsRewardedVideoReady { get; set; }

    /// <inheritdoc />
    public void Start(AdConfiguration configuration)
    {
        Starts.Add(configuration);
        IsInitialized |= InitializesOnStart;
    }

    /// <inheritdoc />
    public void SetHandlers(AdHandlers handlers) => _handlers = handlers;

    /// <inheritdoc />
    public void LoadInterstitial()
    {
        Loads.Add("interstitial");
        _interstitialPending = true;
    }

    /// <inheritdoc />
    public void LoadRewardedVideo()
    {
        Loads.Add("rewarded");
        _rewardedPending = true;
    }

    /// <summary>Answers the loads asked for: both formats become ready, or both fail.</summary>
    public void AnswerLoads(bool fill = true)
    {
        var handlers = _handlers!;
        if (_interstitialPending)
        {
            _interstitialPending = false;
            IsInterstitialReady = fill;
            if (fill)
            {
                handlers.InterstitialReady("fake", 1.0);
            }
            else
            {
                handlers.InterstitialFailed("no fill");
            }
        }

        if (_rewardedPending)
        {
            _rewardedPending = false;
            IsRewardedVideoReady = fill;
            if (fill)
            {
                handlers.RewardedReady("fake", 1.0);
            }
            else
            {
                handlers.RewardedFailed("no fill");
            }
        }
    }

    /// <inheritdoc />
    public void ShowInterstitial()
    {
        Calls.Add("show interstitial");
        IsInterstitialReady = false;
        _handlers!.InterstitialShown();
    }

    /// <inheritdoc />
    public void ShowRewardedVideo()
    {
        Calls.Add("show rewarded");
        IsRewardedVideoReady = false;
        _handlers!.RewardedShown();
    }

    /// <summary>The player closes the interstitial on screen.</summary>
    public void CloseInterstitial() => _handlers!.InterstitialDismissed();

    /// <summary>The rewarded video on screen ends: watched to its end (completed, then dismissed) or closed early.</summary>
    public void CloseRewarded(bool watched)
    {
        if (watched)
        {
            _handlers!.RewardedCompleted();
        }

        _handlers!.RewardedDismissed();
    }

    /// <inheritdoc />
    public void OnPause() => Calls.Add("pause");

    /// <inheritdoc />
    public void OnStop() => Calls.Add("stop");

    /// <inheritdoc />
    public void OnStart() => Calls.Add("start");

    /// <inheritdoc />
    public void OnResume() => Calls.Add("resume");

    /// <inheritdoc />
    public void OnDestroy() => Calls.Add("destroy");
}
