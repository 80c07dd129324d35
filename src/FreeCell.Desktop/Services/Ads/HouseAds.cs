using FreeCell.Engine.Platform;
using FreeCell.Engine.Scene;
using FreeCell.Game.Controllers;
using FreeCell.Game.Table;

namespace FreeCell.Desktop.Services.Ads;

/// <summary>
/// The desktop's ad service: "house ads" for the game itself, all on this machine. It starts and
/// loads after a short delay, as a network would, and calls its handlers on the game thread. An
/// interstitial is a full-window panel showing a table the player is not using; a rewarded
/// "video" is a panel that plays for five seconds with a progress bar and may be closed early.
/// </summary>
public sealed class HouseAds : IAdMediation
{
    /// <summary>Seconds from a start to the service being initialised.</summary>
    public const float StartSeconds = 0.5f;

    /// <summary>Seconds from a load to its answer.</summary>
    public const float LoadSeconds = 0.4f;

    private const string Network = "house";
    private World? _world;
    private HouseAdsClock? _clock;
    private AdHandlers? _handlers;
    private bool _starting;
    private int _interstitials;

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <inheritdoc />
    public bool IsInterstitialReady { get; private set; }

    /// <inheritdoc />
    public bool IsRewardedVideoReady { get; private set; }

    /// <summary>Lets the service put its panels and timers into <paramref name="world"/>; done once, before the first scene.</summary>
    public void Attach(World world)
    {
        _world = world;
        var obj = world.CreateObject("HouseAds");
        world.KeepAcrossLoads(obj);
        _clock = obj.AddComponent<HouseAdsClock>();
    }

    /// <inheritdoc />
    public void Start(AdConfiguration configuration)
    {
        if (IsInitialized || _starting)
        {
            return;
        }

        _starting = true;
        After(StartSeconds, () =>
        {
            _starting = false;
            IsInitialized = true;
        });
    }

    /// <inheritdoc />
    public void SetHandlers(AdHandlers handlers) => _handlers = handlers;

    /// <inheritdoc />
    public void LoadInterstitial() => After(LoadSeconds, () =>
    {
        IsInterstitialReady = IsInitialized;
        if (IsInitialized)
        {
            _handlers?.InterstitialReady(Network, 0);
        }
        else
        {
            _handlers?.InterstitialFailed("the house-ad service is not started");
        }
    });

    /// <inheritdoc />
    public void LoadRewardedVideo() => After(LoadSeconds, () =>
    {
        IsRewardedVideoReady = IsInitialized;
        if (IsInitialized)
        {
            _handlers?.RewardedReady(Network, 0);
        }
        else
        {
            _handlers?.RewardedFailed("the house-ad service is not started");
        }
    });

    /// <inheritdoc />
    public void ShowInterstitial()
    {
        if (!IsInterstitialReady || _handlers is not { } handlers)
        {
            return;
        }

        IsInterstitialReady = false;
        InterstitialPanel.Show(World, TableToAdvertise(), () => handlers.InterstitialClicked(Network), handlers.InterstitialDismissed);
        handlers.InterstitialShown();
    }

    /// <inheritdoc />
    public void ShowRewardedVideo()
    {
        if (!IsRewardedVideoReady || _handlers is not { } handlers)
        {
            return;
        }

        IsRewardedVideoReady = false;
        RewardedPanel.Show(World, handlers.RewardedCompleted, handlers.RewardedDismissed);
        handlers.RewardedShown();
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

    private World World => _world ?? throw new InvalidOperationException("The house-ad service was not attached to the world.");

    private void After(float seconds, Action action) =>
        (_clock ?? throw new InvalidOperationException("The house-ad service was not attached to the world.")).Invoke(action, seconds);

    // Each interstitial shows the next table after the one in use, never the one in use.
    private int TableToAdvertise()
    {
        var count = CardThemes.Backgrounds().Length;
        var current = SaveController.Inst?.PlayerData.SelectedBackground ?? 0;
        var step = 1 + _interstitials++ % (count - 1);
        return ((current % count) + count + step) % count;
    }
}
