using FreeCell.Engine.Platform;

namespace FreeCell.Desktop.Services.Analytics;

/// <summary>
/// The product analytics of the desktop: every event is a line of analytics/product.jsonl in the
/// data folder, of kind design, progression, business, resource, error or ad. Nothing leaves the
/// machine.
/// </summary>
public sealed class ProductAnalyticsFile(JsonLinesFile file) : IProductAnalytics
{
    /// <inheritdoc />
    public void Initialize()
    {
        // Nothing to start: the file is opened when the first line is written.
    }

    /// <inheritdoc />
    public void DesignEvent(string eventId) => file.Append(AnalyticsLine.Write("design", eventId));

    /// <inheritdoc />
    public void DesignEvent(string eventId, float value) =>
        file.Append(AnalyticsLine.Write("design", eventId, json => AnalyticsLine.Number(json, "value", value)));

    /// <inheritdoc />
    public void ProgressionEvent(ProgressionStatus status, string progression01, string? progression02, string? progression03, int? score)
    {
        var name = status + ":" + progression01 + (progression02 is null ? "" : ":" + progression02)
            + (progression03 is null ? "" : ":" + progression03);
        file.Append(AnalyticsLine.Write("progression", name, score is not { } s ? null : json => json.WriteNumber("value", s)));
    }

    /// <inheritdoc />
    public void BusinessEvent(string currency, int amount, string itemType, string itemId, string cartType) =>
        file.Append(AnalyticsLine.Write("business", itemType + ":" + itemId, json =>
        {
            json.WriteNumber("value", amount);
            json.WriteStartObject("params");
            json.WriteString("currency", currency);
            json.WriteString("cart_type", cartType);
            json.WriteEndObject();
        }));

    /// <inheritdoc />
    public void ResourceEvent(AnalyticsResourceFlow flow, string currency, float amount, string itemType, string itemId) =>
        file.Append(AnalyticsLine.Write("resource", $"{flow}:{currency}:{itemType}:{itemId}",
            json => AnalyticsLine.Number(json, "value", amount)));

    /// <inheritdoc />
    public void ErrorEvent(AnalyticsErrorSeverity severity, string message) =>
        file.Append(AnalyticsLine.Write("error", severity.ToString(), json =>
        {
            json.WriteStartObject("params");
            json.WriteString("message", message);
            json.WriteEndObject();
        }));

    /// <inheritdoc />
    public void AdEvent(AnalyticsAdAction action, AnalyticsAdType type, string sdkName, string placement) =>
        file.Append(AnalyticsLine.Write("ad", $"{action}:{type}", json =>
        {
            json.WriteStartObject("params");
            json.WriteString("sdk_name", sdkName);
            json.WriteString("placement", placement);
            json.WriteEndObject();
        }));
}
