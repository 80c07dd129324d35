namespace FreeCell.Game.Services;

public sealed partial class AdController
{
    /// <summary>An interstitial is loaded.</summary>
    public void OnInterstitialReady(string networkName, double ecpm) => _requestWaitingInter = false;

    /// <summary>An interstitial could not be loaded; the next game start asks again.</summary>
    public void OnInterstitialFail(string errorMessage) => _requestWaitingInter = false;

    /// <summary>An interstitial is on screen.</summary>
    public void OnInterstitialShow()
    {
    }

    /// <summary>An interstitial was clicked.</summary>
    public void OnInterstitialClick(string networkName)
    {
    }

    /// <summary>An interstitial was closed: the next one is asked for and the caller's callback runs.</summary>
    public void OnInterstitialDismiss()
    {
        UncoverTable();
        _requestWaitingInter = true;
        Ads.LoadInterstitial();
        InterCallback?.Invoke();
    }

    /// <summary>A rewarded video is loaded.</summary>
    public void OnVideoReady(string networkName, double ecpm)
    {
        _requestWaitingRewarded = false;
        EnableButtons?.Invoke();
    }

    /// <summary>A rewarded video could not be loaded; the next game start asks again.</summary>
    public void OnVideoFail(string errorMessage) => _requestWaitingRewarded = false;

    /// <summary>A rewarded video is on screen.</summary>
    public void OnVideoShow()
    {
    }

    /// <summary>A rewarded video was clicked.</summary>
    public void OnVideoClick(string networkName)
    {
    }

    /// <summary>A rewarded video was closed, watched or not: the caller hears of it and the next one is asked for.</summary>
    public void OnVideoDismiss()
    {
        UncoverTable();
        DisableButtons?.Invoke();
        RewardedClosed?.Invoke();
        _requestWaitingRewarded = true;
        Ads.LoadRewardedVideo();
    }

    /// <summary>A rewarded video was watched to its end: the reward is granted.</summary>
    public void OnVideoComplete() => RewardedWatched?.Invoke();

    private Engine.Platform.AdHandlers Handlers() => new()
    {
        InterstitialReady = OnInterstitialReady,
        InterstitialFailed = OnInterstitialFail,
        InterstitialShown = OnInterstitialShow,
        InterstitialClicked = OnInterstitialClick,
        InterstitialDismissed = OnInterstitialDismiss,
        RewardedReady = OnVideoReady,
        RewardedFailed = OnVideoFail,
        RewardedShown = OnVideoShow,
        RewardedClicked = OnVideoClick,
        RewardedDismissed = OnVideoDismiss,
        RewardedCompleted = OnVideoComplete,
    };
}
