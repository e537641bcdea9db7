namespace Kestrel.Game.Analytics;

using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Platform;
using Kestrel.Platform.EventsSdk;

/// <summary>
/// Starts the events service (used for ad revenue) when its object is created. The access token
/// and the service's application id come from the settings; the token is never logged. Nothing
/// waits for the outcome: revenue events are sent regardless.
/// </summary>
public sealed class TikTokSDKInitializer : Script
{
    protected override void Awake()
    {
        var settings = PlatformServices.Current.Settings;
        var config = new EventsSdkConfig("", "", "", settings.EventsSdkAccessToken, TundraConfig.ApplicationId, settings.EventsSdkAppId);
        PlatformServices.Current.Events.Initialize(config, OnInitialized);
    }

    private static void OnInitialized(bool success, int code, string message)
    {
        if (success) Log.Info("The events service has started.");
        else Log.Error($"The events service failed to start: {code} {message}");
    }
}
