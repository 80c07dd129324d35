namespace FreeCell.Engine.Platform;

/// <summary>Which way a resource event moves a virtual currency.</summary>
public enum AnalyticsResourceFlow
{
    /// <summary>No flow.</summary>
    Undefined = 0,

    /// <summary>The player gains the currency.</summary>
    Source = 1,

    /// <summary>The player spends the currency.</summary>
    Sink = 2,
}
