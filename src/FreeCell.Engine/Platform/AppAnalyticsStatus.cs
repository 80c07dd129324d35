namespace FreeCell.Engine.Platform;

/// <summary>The result of the app-analytics service's readiness check.</summary>
public enum AppAnalyticsStatus
{
    /// <summary>The service can take events.</summary>
    Available,

    /// <summary>Something the service needs is missing.</summary>
    UnavailableMissing,

    /// <summary>The service may not do its work (for example, it may not write where it must).</summary>
    UnavailablePermission,

    /// <summary>Any other reason.</summary>
    UnavailableOther,
}
