using FreeCell.Engine.Platform;

namespace FreeCell.Desktop.Services.Ads;

/// <summary>
/// The ad service of --no-ads: it never becomes ready, so an interstitial's caller goes on at once
/// and a rewarded video does nothing.
/// </summary>
public sealed class NoAds : IAdMediation
{
    /// <inheritdoc />
    public bool IsInitialized => false;

    /// <inheritdoc />
    public bool IsInterstitialReady => false;

    /// <inheritdoc />
    public bool IsRewardedVideoReady => false;

    /// <inheritdoc />
    public void Start(AdConfiguration configuration)
    {
    }

    /// <inheritdoc />
    public void SetHandlers(AdHandlers handlers)
    {
    }

    /// <inheritdoc />
    public void LoadInterstitial()
    {
    }

    /// <inheritdoc />
    public void LoadRewardedVideo()
    {
    }

    /// <inheritdoc />
    public void ShowInterstitial()
    {
    }

    /// <inheritdoc />
    public void ShowRewardedVideo()
    {
    }

    /// <inheritdoc />
    public void OnPause()
    {
    }

    /// <inheritdoc />
    public void OnStop()
    {
    }

    /// <inheritdoc />
    public void OnStart()
    {
    }

    /// <inheritdoc />
    public void OnResume()
    {
    }

    /// <inheritdoc />
    public void OnDestroy()
    {
    }
}
