using FreeCell.Engine.Platform;
using FreeCell.Engine.Scene;
using FreeCell.Game.Controllers;

namespace FreeCell.Game.Services;

/// <summary>
/// The game's only contact with the ad service. It starts the service with the app's ids and the
/// player's consent (retrying 2 s apart, six attempts after each reset), keeps one interstitial
/// and one rewarded video loaded, shows them on request with callbacks, and passes the app's
/// pause, resume and quit on. While an ad is on screen the table is locked and the game clock
/// stands still. Lives for the whole run.
/// </summary>
public sealed partial class AdController : Component
{
    private const int MaxAttempts = 6;
    private const float RetrySeconds = 2.0f;

    private static AdController? _instance;

    /// <summary>The record the last initialisation attempt started the service with.</summary>
    public AdConfiguration? config;

    /// <summary>Run when the current rewarded video is watched to its end.</summary>
    public Action? RewardedWatched;

    /// <summary>Run when the current rewarded video is closed.</summary>
    public Action? RewardedClosed;

    /// <summary>Run when the current interstitial is closed.</summary>
    public Action? InterCallback;

    /// <summary>Optional listener: a rewarded video is available.</summary>
    public Action? EnableButtons;

    /// <summary>Optional listener: the rewarded video was closed.</summary>
    public Action? DisableButtons;

    /// <summary>The app's ids at the ad service.</summary>
    public AdSettings Settings = AdSettings.House;

    private bool _firstTime = true;
    private bool _isInitialized;
    private bool _requestWaitingInter;
    private bool _requestWaitingRewarded;
    private int _initializeCount;
    private bool _showing;
    private long _closedFrame = -1;
    private AdHandlers? _handlers;

    /// <summary>The live instance.</summary>
    public static AdController Instance => _instance ?? throw new InvalidOperationException("No AdController: the scene was built without the app's objects.");

    /// <summary>An ad is on screen: the table is locked and the game clock stands still.</summary>
    public static bool IsShowingAd => _instance is { _showing: true };

    /// <summary>An ad is on screen or was closed in this frame: the keys of this frame were meant for it, not for the game.</summary>
    public static bool AdTakesInput => _instance is { } ads && (ads._showing || ads._closedFrame == ads.World.Time.FrameCount);

    private IAdMediation Ads => World.Ads;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (_instance is null || _instance.GameObject.IsDestroyed)
        {
            _instance = this;
            World.KeepAcrossLoads(GameObject);
            Settings = AdSettings.FromEnvironment(World.Log);
        }
        else if (!ReferenceEquals(_instance, this))
        {
            World.Destroy(GameObject);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // The window may change shape under an ad, and the other canvas then takes over and unlocks
        // the table as it closes its menu: the lock holds for as long as the ad is up.
        if (_showing && MainController._mainController is { } main)
        {
            main.MyDragController.StopMove = true;
        }
    }

    /// <summary>Run at every start of the game scene: starts the service the first time, afterwards asks for what is missing.</summary>
    public void Init()
    {
        if (_firstTime)
        {
            InitializeAds();
            _firstTime = false;
            return;
        }

        InterCallback = null;
        _initializeCount = 0;
        if (!_isInitialized)
        {
            InitializeAds();
            return;
        }

        if (!_requestWaitingInter && !Ads.IsInterstitialReady)
        {
            _requestWaitingInter = true;
            Ads.LoadInterstitial();
        }

        if (!_requestWaitingRewarded && !Ads.IsRewardedVideoReady)
        {
            _requestWaitingRewarded = true;
            Ads.LoadRewardedVideo();
            return;
        }

        if (Ads.IsRewardedVideoReady)
        {
            EnableButtons?.Invoke();
        }
    }

    /// <summary>One initialisation attempt, with the consent of this moment; retried 2 s later while the service is not ready.</summary>
    public void InitializeAds()
    {
        if (_isInitialized || _initializeCount >= MaxAttempts)
        {
            return;
        }

        _initializeCount++;
        var consent = SaveController.Inst?.PlayerData.ShowPersonalizedAds == true;
        config = new AdConfiguration
        {
            AndroidAppId = Settings.AppId,
            AndroidInterstitialZoneId = Settings.InterstitialZoneId,
            AndroidRewardedZoneId = Settings.RewardedZoneId,
            UserConsent = consent ? "1" : "0",
            SubjectToGdpr = "1",
        };
        Ads.Start(config);
        Ads.SetHandlers(_handlers ??= Handlers());
        if (Ads.IsInitialized)
        {
            _isInitialized = true;
            _requestWaitingInter = true;
            _initializeCount = 0;
            Ads.LoadInterstitial();
            _requestWaitingRewarded = true;
            Ads.LoadRewardedVideo();
        }
        else
        {
            Invoke(CheckInitialize, RetrySeconds);
        }
    }

    /// <summary>The delayed retry of <see cref="InitializeAds"/>.</summary>
    public void CheckInitialize()
    {
        if (!_isInitialized)
        {
            InitializeAds();
        }
    }

    /// <summary>
    /// Shows a ready interstitial when a draw of 0..99 is at most <paramref name="possibility"/>, and runs
    /// <paramref name="callback"/> when it is closed; with none shown the callback runs at once.
    /// </summary>
    public void ShowInterstitial(int possibility, Action? callback)
    {
        if (!_showing && Ads.IsInterstitialReady && World.Random.Range(0, 100) <= possibility)
        {
            InterCallback = callback;
            CoverTable();
            Ads.ShowInterstitial();
            return;
        }

        callback?.Invoke();
    }

    /// <summary>
    /// Shows a ready rewarded video: <paramref name="callback"/> runs if it is watched to its end,
    /// <paramref name="closedCallback"/> when it is closed. With none ready nothing happens at all.
    /// </summary>
    public void ShowRewarded(Action? callback, Action? closedCallback)
    {
        if (_showing || !Ads.IsRewardedVideoReady)
        {
            return;
        }

        RewardedWatched = callback;
        RewardedClosed = closedCallback;
        CoverTable();
        Ads.ShowRewardedVideo();
    }

    /// <summary>A rewarded video is ready to show.</summary>
    public bool IsRewardedLoaded() => Ads.IsRewardedVideoReady;

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        if (!_isInitialized)
        {
            return;
        }

        if (paused)
        {
            Ads.OnPause();
            Ads.OnStop();
        }
        else
        {
            Ads.OnStart();
            Ads.OnResume();
        }
    }

    /// <inheritdoc />
    protected override void OnApplicationQuit() => Ads.OnDestroy();

    /// <summary>Forgets the instance (a new app run in the same process, as tests do).</summary>
    internal static void ResetForNewRun() => _instance = null;

    // The ad covers the window and the table locks. (A win asks for its ad while the winning card is
    // being let go, so a held card is not touched here: the mid-game ad puts one back before it asks.)
    private void CoverTable()
    {
        _showing = true;
        if (MainController._mainController is { } main)
        {
            main.MyDragController.StopMove = true;
        }
    }

    // The ad is gone: the table unlocks unless the menu, the win screen or a pop-up still covers it.
    private void UncoverTable()
    {
        _showing = false;
        _closedFrame = World.Time.FrameCount;
        MainController._mainController?.MyDragController.Unlock();
    }
}
