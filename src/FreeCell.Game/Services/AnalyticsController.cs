using FreeCell.Engine.Platform;
using FreeCell.Engine.Scene;

namespace FreeCell.Game.Services;

/// <summary>
/// The game's contact with the product-analytics service: design and progression events (and
/// business, resource, error and ad events, passed on unchanged). Lives for the whole run.
/// </summary>
public sealed class AnalyticsController : Component
{
    private static AnalyticsController? _instance;

    /// <summary>The live instance, or null before the first one started.</summary>
    public static AnalyticsController? Instance => _instance;

    private IProductAnalytics Service => World.ProductAnalytics;

    /// <inheritdoc />
    protected override void Start()
    {
        if (_instance is null || _instance.GameObject.IsDestroyed)
        {
            _instance = this;
            World.KeepAcrossLoads(GameObject);
        }
        else if (!ReferenceEquals(_instance, this))
        {
            World.Destroy(GameObject);
        }

        // Also a copy that is going away starts the service and counts a session.
        Service.Initialize();
        SendDesignEvent("Session_Start", AnalyticsValues.NoValue);
    }

    /// <summary>A design event; <see cref="AnalyticsValues.NoValue"/> sends it without a value.</summary>
    public void SendDesignEvent(string name, float value)
    {
        if (value == AnalyticsValues.NoValue)
        {
            Service.DesignEvent(name ?? "");
        }
        else
        {
            Service.DesignEvent(name ?? "", value);
        }
    }

    /// <summary>
    /// A progression event in the form of its levels: three when <paramref name="prog3"/> is given
    /// (even with <paramref name="prog2"/> empty), two when <paramref name="prog2"/> is, else one;
    /// <see cref="AnalyticsValues.NoScore"/> sends it without a score.
    /// </summary>
    public void SendProgressionEvent(ProgressionStatus progression, string prog1, string prog2, string prog3, int score)
    {
        int? s = score == AnalyticsValues.NoScore ? null : score;
        prog1 ??= "";
        if (!string.IsNullOrEmpty(prog3))
        {
            Service.ProgressionEvent(progression, prog1, prog2 ?? "", prog3, s);
        }
        else if (!string.IsNullOrEmpty(prog2))
        {
            Service.ProgressionEvent(progression, prog1, prog2, null, s);
        }
        else
        {
            Service.ProgressionEvent(progression, prog1, null, null, s);
        }
    }

    /// <summary>A purchase with real money.</summary>
    public void SendBusinessEvent(string currency, int amount, string itemType, string itemId, string cartType) =>
        Service.BusinessEvent(currency, amount, itemType, itemId, cartType);

    /// <summary>A virtual currency gained or spent.</summary>
    public void SendResourcesEvent(AnalyticsResourceFlow flow, string currency, float amount, string itemType, string id) =>
        Service.ResourceEvent(flow, currency, amount, itemType, id);

    /// <summary>An error worth counting.</summary>
    public void SendErrorEvent(AnalyticsErrorSeverity severity, string message) => Service.ErrorEvent(severity, message);

    /// <summary>Something that happened to an ad.</summary>
    public void SendAdEvent(AnalyticsAdAction adAction, AnalyticsAdType adType, string sdkName, string adPlacement) =>
        Service.AdEvent(adAction, adType, sdkName, adPlacement);

    /// <summary>Forgets the instance (a new app run in the same process, as tests do).</summary>
    internal static void ResetForNewRun() => _instance = null;
}
