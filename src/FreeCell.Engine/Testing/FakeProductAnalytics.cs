using System.Globalization;
using FreeCell.Engine.Platform;

namespace FreeCell.Engine.Testing;

/// <summary>
/// A product-analytics service that writes each event as one line of text: "design NAME",
/// "design NAME VALUE", "progression STATUS L1[/L2[/L3]] [score N]", and "business", "resource",
/// "error" and "ad" followed by their arguments.
/// </summary>
public sealed class FakeProductAnalytics : IProductAnalytics
{
    /// <summary>How many times the service was started.</summary>
    public int Initializations { get; private set; }

    /// <summary>The events in the order sent.</summary>
    public List<string> Events { get; } = [];

    /// <inheritdoc />
    public void Initialize() => Initializations++;

    /// <inheritdoc />
    public void DesignEvent(string eventId) => Events.Add("design " + eventId);

    /// <inheritdoc />
    public void DesignEvent(string eventId, float value) =>
        Events.Add(string.Create(CultureInfo.InvariantCulture, $"design {eventId} {value}"));

    /// <inheritdoc />
    public void ProgressionEvent(ProgressionStatus status, string progression01, string? progression02, string? progression03, int? score)
    {
        var levels = progression01 + (progression02 is null ? "" : "/" + progression02) + (progression03 is null ? "" : "/" + progression03);
        Events.Add(string.Create(CultureInfo.InvariantCulture, $"progression {status} {levels}{(score is { } s ? $" score {s}" : "")}"));
    }

    /// <inheritdoc />
    public void BusinessEvent(string currency, int amount, string itemType, string itemId, string cartType) =>
        Events.Add(string.Create(CultureInfo.InvariantCulture, $"business {currency} {amount} {itemType} {itemId} {cartType}"));

    /// <inheritdoc />
    public void ResourceEvent(AnalyticsResourceFlow flow, string currency, float amount, string itemType, string itemId) =>
        Events.Add(string.Create(CultureInfo.InvariantCulture, $"resource {flow} {currency} {amount} {itemType} {itemId}"));

    /// <inheritdoc />
    public void ErrorEvent(AnalyticsErrorSeverity severity, string message) => Events.Add($"error {severity} {message}");

    /// <inheritdoc />
    public void AdEvent(AnalyticsAdAction action, AnalyticsAdType type, string sdkName, string placement) =>
        Events.Add($"ad {action} {type} {sdkName} {placement}");
}
