namespace FreeCell.Engine.Platform;

/// <summary>How serious a product-analytics error event is.</summary>
public enum AnalyticsErrorSeverity
{
    /// <summary>No severity.</summary>
    Undefined = 0,

    /// <summary>A debug note.</summary>
    Debug = 1,

    /// <summary>Information.</summary>
    Info = 2,

    /// <summary>A warning.</summary>
    Warning = 3,

    /// <summary>An error.</summary>
    Error = 4,

    /// <summary>A critical error.</summary>
    Critical = 5,
}
