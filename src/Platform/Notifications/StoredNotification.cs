namespace Kestrel.Platform.Notifications;

/// <summary>One notification as the desktop keeps it.</summary>
public sealed class StoredNotification
{
    public int Id;
    public string ChannelId = "";
    public string Title = "";
    public string Text = "";
    public string SmallIcon = "";
    public string LargeIcon = "";

    /// <summary>Local time, "yyyy-MM-ddTHH:mm:ss".</summary>
    public string FireTime = "";

    public NotificationStatus Status;
}
