namespace FreeCell.Engine.Platform;

/// <summary>
/// A product-analytics service: design events (a name, optionally a number), progression events
/// (a status and one to three levels, optionally a score), and business, resource, error and ad
/// events. Called on the game thread; it never reports failure.
/// </summary>
public interface IProductAnalytics
{
    /// <summary>Starts the service (its keys live in the service's own settings).</summary>
    void Initialize();

    /// <summary>A design event by name alone.</summary>
    void DesignEvent(string eventId);

    /// <summary>A design event with a value.</summary>
    void DesignEvent(string eventId, float value);

    /// <summary>
    /// A progression event. The form is given by which levels are passed: <paramref name="progression02"/>
    /// and <paramref name="progression03"/> are null in the one-level form, <paramref name="progression03"/>
    /// is null in the two-level form; a null <paramref name="score"/> sends no score.
    /// </summary>
    void ProgressionEvent(ProgressionStatus status, string progression01, string? progression02, string? progression03, int? score);

    /// <summary>A purchase with real money.</summary>
    void BusinessEvent(string currency, int amount, string itemType, string itemId, string cartType);

    /// <summary>A virtual currency gained or spent.</summary>
    void ResourceEvent(AnalyticsResourceFlow flow, string currency, float amount, string itemType, string itemId);

    /// <summary>An error worth counting.</summary>
    void ErrorEvent(AnalyticsErrorSeverity severity, string message);

    /// <summary>Something that happened to an ad.</summary>
    void AdEvent(AnalyticsAdAction action, AnalyticsAdType type, string sdkName, string placement);
}
