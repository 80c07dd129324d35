namespace FreeCell.Engine.Platform;

/// <summary>
/// The machine's local notifications: reminders planned now and shown at their time, even when the
/// game is not running. Failures are the service's own: it logs them and never throws.
/// </summary>
public interface ILocalNotifications
{
    /// <summary>Cancels every notification the game planned (and removes those shown, where it can).</summary>
    void CancelAll();

    /// <summary>Makes the channel exist; registering it again is harmless.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Plans <paramref name="notification"/> on the channel <paramref name="channelId"/>.</summary>
    void Schedule(LocalNotification notification, string channelId);

    /// <summary>The notification whose opening started the game, or null.</summary>
    NotificationIntent? LastNotificationIntent();
}
