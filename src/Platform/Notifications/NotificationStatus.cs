namespace Kestrel.Platform.Notifications;

/// <summary>What the platform knows of a notification id.</summary>
public enum NotificationStatus
{
    /// <summary>The platform cannot tell.</summary>
    Unavailable = -1,

    /// <summary>No such notification on record.</summary>
    Unknown = 0,

    Scheduled = 1,

    Delivered = 2,
}
