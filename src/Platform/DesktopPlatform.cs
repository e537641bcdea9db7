using Kestrel.Platform.AnalyticsSdk;
using Kestrel.Platform.AppStore;
using Kestrel.Platform.AttributionSdk;
using Kestrel.Platform.ConsentSdk;
using Kestrel.Platform.DesktopAds;
using Kestrel.Platform.Device;
using Kestrel.Platform.EventsLog;
using Kestrel.Platform.EventsSdk;
using Kestrel.Platform.MobileAdsSdk;
using Kestrel.Platform.Notifications;
using Kestrel.Platform.RemoteConfigSdk;
using Kestrel.Platform.Settings;

namespace Kestrel.Platform;

/// <summary>
/// The stand-ins the game runs on at the desktop, over the engine's data folder, content folder,
/// store, calendar and log: analytics, attribution and events calls go to the events file;
/// remote configuration comes from the configuration files; consent is asked once through the
/// game's dialog; notifications are kept in the store; ids are kept for the install; the ad
/// networks serve what the ad settings say on the content's ad display; the store grants every
/// review request, shows nothing and logs the links it is handed.
/// </summary>
public static class DesktopPlatform
{
    public static PlatformServices Create(Engine.Engine engine)
    {
        var log = engine.Log;
        var dataFolder = engine.Options.DataFolder;
        var settings = ServiceSettingsFile.Load(engine.Assets.ContentRoot, dataFolder, log);
        long Frame() => engine.Time.FrameCount;
        var events = string.IsNullOrEmpty(dataFolder) ? EventsFile.None(log, Frame) : EventsFile.Open(dataFolder, log, Frame);
        var ids = new InstallIdentities(dataFolder, log);
        var ads = AdSettingsFile.Load(engine.Assets.ContentRoot, dataFolder, log);
        var player = new DesktopAdPlayer(AdDisplayLocator.Find, log);
        var http = new HttpClient { Timeout = TimeSpan.FromSeconds(Math.Max(1, settings.HttpTimeoutSeconds)) };
        return new PlatformServices(events, http)
        {
            Attribution = new DesktopAttributionSdk(events, ids, log),
            Analytics = new DesktopAnalyticsSdk(events, ids),
            RemoteConfig = new DesktopRemoteConfigSdk(new RemoteConfigFiles(engine.Assets.ContentRoot, dataFolder, log), engine.WallClock),
            Events = new DesktopEventsSdk(events),
            Consent = new DesktopConsentSdk(engine.Store),
            Notifications = new DesktopNotifications(engine.Store, () => engine.WallClock.LocalNow, log),
            Device = new DesktopDeviceInfo(ids),
            Mediation = new DesktopMediationSdk(ads, player),
            DirectRewarded = new DesktopDirectRewardedNetwork(ads, player),
            MobileAds = new DesktopMobileAdsSdk(),
            AppStore = new DesktopAppStore(log),
            Settings = settings,
            Http = http,
        };
    }
}
