namespace FreeCell.Engine.Platform;

/// <summary>The app of an app-analytics service: logs standard and custom events. It may be called from any thread.</summary>
public interface IAppAnalyticsApp
{
    /// <summary>An event by name alone.</summary>
    void LogEvent(string name);

    /// <summary>An event with one text parameter.</summary>
    void LogEvent(string name, string parameter, string value);

    /// <summary>An event with one number parameter.</summary>
    void LogEvent(string name, string parameter, double value);

    /// <summary>An event with one whole-number parameter.</summary>
    void LogEvent(string name, string parameter, long value);

    /// <summary>An event with a list of parameters, in order.</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
