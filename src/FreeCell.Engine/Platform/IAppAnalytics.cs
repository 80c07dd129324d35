namespace FreeCell.Engine.Platform;

/// <summary>
/// An app-analytics service. Before it takes events it must pass a readiness check, which is
/// asynchronous: the returned task completes on a worker thread.
/// </summary>
public interface IAppAnalytics
{
    /// <summary>Starts the readiness check.</summary>
    Task<AppAnalyticsStatus> CheckDependenciesAsync();

    /// <summary>The service's default app, through which events are logged once the check succeeded.</summary>
    IAppAnalyticsApp DefaultApp { get; }
}
