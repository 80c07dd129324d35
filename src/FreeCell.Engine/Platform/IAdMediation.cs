namespace FreeCell.Engine.Platform;

/// <summary>
/// An ad-mediation service with two formats, interstitials and rewarded videos. Everything is
/// called on the game thread; starting and loading finish later, and their results, like every
/// other event, reach the game through the <see cref="AdHandlers"/> on the game thread.
/// </summary>
public interface IAdMediation
{
    /// <summary>Begins initialisation with <paramref name="configuration"/>; it may finish later.</summary>
    void Start(AdConfiguration configuration);

    /// <summary>Ads can be loaded.</summary>
    bool IsInitialized { get; }

    /// <summary>Sets the handlers of every later event (replacing earlier ones).</summary>
    void SetHandlers(AdHandlers handlers);

    /// <summary>Asks for an interstitial; later one ready or one failed event.</summary>
    void LoadInterstitial();

    /// <summary>Asks for a rewarded video; later one ready or one failed event.</summary>
    void LoadRewardedVideo();

    /// <summary>An interstitial is loaded.</summary>
    bool IsInterstitialReady { get; }

    /// <summary>A rewarded video is loaded.</summary>
    bool IsRewardedVideoReady { get; }

    /// <summary>Shows the loaded interstitial full-window: later shown, perhaps clicked, and dismissed.</summary>
    void ShowInterstitial();

    /// <summary>Shows the loaded rewarded video: later shown, perhaps clicked, completed if watched to the end, and dismissed.</summary>
    void ShowRewardedVideo();

    /// <summary>The app is being paused.</summary>
    void OnPause();

    /// <summary>The app is stopping (after a pause).</summary>
    void OnStop();

    /// <summary>The app is starting again (before a resume).</summary>
    void OnStart();

    /// <summary>The app is resumed.</summary>
    void OnResume();

    /// <summary>The app quits.</summary>
    void OnDestroy();
}
