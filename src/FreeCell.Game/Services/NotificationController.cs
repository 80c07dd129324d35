using System.Globalization;
using FreeCell.Engine.Platform;
using FreeCell.Engine.Scene;
using FreeCell.Game.Controllers;
using FreeCell.Game.Localization;

namespace FreeCell.Game.Services;

/// <summary>
/// Keeps three reminders planned while reminders are on: later today, tomorrow and in two days,
/// never in the night. They are planned afresh at every start of the game scene, so each new game
/// pushes them forward, and again when the player flips the switch.
/// </summary>
public sealed class NotificationController : Component
{
    /// <summary>The channel every reminder is shown on.</summary>
    public static readonly NotificationChannel Channel = new("channel_id", "Default Channel", "Generic notifications", 3);

    private const string SmallIcon = "icon_0", LargeIcon = "icon_1";

    private static SaveController.PlayerSaveData Record => SaveController.Inst!.PlayerData;

    /// <inheritdoc />
    protected override void Start()
    {
        var notifications = World.Notifications;
        notifications.CancelAll();
        if (!Record.SendNotification)
        {
            return;
        }

        notifications.RegisterChannel(Channel);
        CheckNotifications();
        if (notifications.LastNotificationIntent() is not { } opened)
        {
            return;
        }

        var time = World.Clock.GetLocalNow().DateTime.ToString(CultureInfo.CurrentCulture);
        if (string.IsNullOrEmpty(opened.IntentData))
        {
            return;
        }

        ReportOpening(opened, time);
    }

    /// <summary>Plans the three reminders: in two days, tomorrow, later today.</summary>
    public void CheckNotifications()
    {
        SendNotificationTwoDays();
        SendNotificationOneDay();
        SendNotificationToday();
    }

    /// <summary>After the switch changed: cancels everything, then plans the three reminders if reminders are on.</summary>
    public void RescheduleNotifications()
    {
        World.Notifications.CancelAll();
        if (Record.SendNotification)
        {
            CheckNotifications();
        }
    }

    /// <summary>Cancels every reminder of the game.</summary>
    public void OnNotificationsCancelled() => World.Notifications.CancelAll();

    /// <summary>Plans the three reminders.</summary>
    public void OnNotificationsEnabled() => CheckNotifications();

    private void SendNotificationTwoDays() => Send(TimeSpan.FromDays(2), "Notif_Long_Title");

    private void SendNotificationOneDay() => Send(TimeSpan.FromHours(20), "Notif_Long_Title");

    private void SendNotificationToday() => Send(TimeSpan.FromHours(3), "Notif_Short_Title");

    private void Send(TimeSpan after, string titleKey)
    {
        var fireTime = CheckNotifInterval(World.Clock.GetLocalNow() + after, World.Clock.LocalTimeZone);
        var title = LocalizationManager.GetLocalizedText(titleKey, TextType.NORMAL);
        var text = LocalizationManager.GetLocalizedText("Notif_Long", TextType.NORMAL);
        World.Notifications.Schedule(new LocalNotification(title, text, SmallIcon, LargeIcon, fireTime), Channel.Id);
    }

    /// <summary>
    /// A time that falls before 09:00 on the clock of <paramref name="zone"/> moves eight hours on
    /// that clock, out of the night: on the night the clocks go back, 00:30 moves to 08:30, not to
    /// the 07:30 that eight hours of elapsed time would reach.
    /// </summary>
    private static DateTimeOffset CheckNotifInterval(DateTimeOffset dateTime, TimeZoneInfo zone)
    {
        var local = TimeZoneInfo.ConvertTime(dateTime, zone);
        if (local.Hour >= 9)
        {
            return local;
        }

        var moved = local.DateTime.AddHours(8);
        return TimeZoneInfo.ConvertTime(new DateTimeOffset(moved, zone.GetUtcOffset(moved)), zone);
    }

    /// <summary>Tells both analytics services that a notification carrying data opened the game.</summary>
    private void ReportOpening(NotificationIntent opened, string time)
    {
        AppEventsController.Instance?.SendCustomEventParam("Notification",
            new CustomParams(["notif_type", "notif_time"], [opened.IntentData!, time]));
        var seconds = World.Time.RealtimeSinceStartup.ToString(CultureInfo.InvariantCulture);
        AnalyticsController.Instance?.SendDesignEvent("Notification:" + opened.Title + "Time:" + seconds, AnalyticsValues.NoValue);
    }
}
