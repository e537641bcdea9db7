namespace Kestrel.Platform.Notifications;

/// <summary>The platform's local notifications: channels, and notifications by the id a send returns.</summary>
public interface ILocalNotifications
{
    void RegisterNotificationChannel(NotificationChannel channel);

    /// <summary>Schedules the notification; returns its id.</summary>
    int SendNotification(LocalNotification notification, string channelId);

    void UpdateScheduledNotification(int id, LocalNotification notification, string channelId);

    void CancelNotification(int id);

    NotificationStatus CheckScheduledNotificationStatus(int id);
}
