namespace Kestrel.Platform.Notifications;

/// <summary>A channel notifications are sent on; options not named keep the platform's defaults.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, Importance Importance);
