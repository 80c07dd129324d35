using FreeCell.Engine.Audio;
using FreeCell.Engine.Platform;

namespace FreeCell.Engine.Scene;

/// <summary>The platform services a world runs with: real ones on the desktop, fakes in tests.</summary>
public sealed record Services(IPlatform Platform, ILog Log, IRandom Random, IAudioOutput Audio)
{
    /// <summary>The ad-mediation service.</summary>
    public required IAdMediation Ads { get; init; }

    /// <summary>The product-analytics service.</summary>
    public required IProductAnalytics ProductAnalytics { get; init; }

    /// <summary>The app-analytics service.</summary>
    public required IAppAnalytics AppAnalytics { get; init; }

    /// <summary>Local notifications: the reminders.</summary>
    public required ILocalNotifications Notifications { get; init; }

    /// <summary>The app store's review dialog.</summary>
    public required IStoreReview StoreReview { get; init; }

    /// <summary>The wall clock and the local time zone.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>
    /// Services of the game's own kinds that the host makes for it (the history of played games);
    /// the world hands each out by its type (<see cref="World.Service{T}"/>).
    /// </summary>
    public IReadOnlyList<object> Game { get; init; } = [];
}
