namespace Kestrel.Platform.Notifications;

/// <summary>A local notification: its texts, icons and the local time it fires at.</summary>
public sealed record LocalNotification
{
    public string Title { get; init; } = "";

    public string Text { get; init; } = "";

    public string SmallIcon { get; init; } = "";

    public string LargeIcon { get; init; } = "";

    /// <summary>Local wall-clock time.</summary>
    public DateTime FireTime { get; init; }
}
