namespace Kestrel.Platform.Notifications;

/// <summary>What the desktop keeps of its notifications: the next id and each notification on record.</summary>
public sealed class NotificationBook
{
    public int NextId = 1;
    public List<StoredNotification> Notifications = [];
}
