using FreeCell.Engine.Platform;

namespace FreeCell.Engine.Testing;

/// <summary>Local notifications kept in lists, as the platform would hold them.</summary>
public sealed class FakeNotifications : ILocalNotifications
{
    /// <summary>The notifications planned and not cancelled, with their channel.</summary>
    public List<(LocalNotification Notification, string ChannelId)> Scheduled { get; } = [];

    /// <summary>Every channel registration, in order.</summary>
    public List<NotificationChannel> Registrations { get; } = [];

    /// <summary>How many times everything was cancelled.</summary>
    public int Cancels { get; private set; }

    /// <summary>The notification that "opened" the game, set by the test.</summary>
    public NotificationIntent? OpenedBy { get; set; }

    /// <inheritdoc />
    public void CancelAll()
    {
        Cancels++;
        Scheduled.Clear();
    }

    /// <inheritdoc />
    public void RegisterChannel(NotificationChannel channel) => Registrations.Add(channel);

    /// <inheritdoc />
    public void Schedule(LocalNotification notification, string channelId) => Scheduled.Add((notification, channelId));

    /// <inheritdoc />
    public NotificationIntent? LastNotificationIntent() => OpenedBy;
}
