namespace Kestrel.Platform.EventsSdk;

/// <summary>
/// What the events service starts with: the other platform's three values (empty here), this
/// platform's access token (a secret), the application id and the service's own application id.
/// </summary>
public sealed record EventsSdkConfig(
    string OtherPlatformAppId,
    string OtherPlatformAccessToken,
    string OtherPlatformEventsAppId,
    string AccessToken,
    string AppId,
    string EventsAppId);
