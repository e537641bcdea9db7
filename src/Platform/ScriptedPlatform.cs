using Kestrel.Engine.Storage;
using Kestrel.Platform.AnalyticsSdk;
using Kestrel.Platform.AppStore;
using Kestrel.Platform.AttributionSdk;
using Kestrel.Platform.ConsentSdk;
using Kestrel.Platform.Device;
using Kestrel.Platform.DirectRewardedSdk;
using Kestrel.Platform.EventsSdk;
using Kestrel.Platform.Journal;
using Kestrel.Platform.MediationSdk;
using Kestrel.Platform.MobileAdsSdk;
using Kestrel.Platform.Notifications;
using Kestrel.Platform.RemoteConfigSdk;
using Kestrel.Platform.Settings;

namespace Kestrel.Platform;

/// <summary>
/// Scripted stand-ins for tests, all recording into one journal so the order of calls across
/// services can be read. Each succeeds on the next frame until the test scripts otherwise.
/// </summary>
public sealed class ScriptedPlatform
{
    public CallJournal Journal { get; } = new();

    public ScriptedAttributionSdk Attribution { get; }

    public ScriptedAnalyticsSdk Analytics { get; }

    public ScriptedRemoteConfigSdk RemoteConfig { get; }

    public ScriptedEventsSdk Events { get; }

    public ScriptedConsentSdk Consent { get; }

    public ScriptedNotifications Notifications { get; }

    public ScriptedDeviceInfo Device { get; } = new();

    public ScriptedMediationSdk Mediation { get; }

    public ScriptedDirectRewardedNetwork DirectRewarded { get; }

    public ScriptedMobileAdsSdk MobileAds { get; }

    public ScriptedAppStore AppStore { get; }

    public ServiceSettings Settings { get; set; } = new();

    // One client for every test of the process, as the game has one: sockets are not left behind per test.
    private static readonly HttpClient SharedHttp = new() { Timeout = TimeSpan.FromSeconds(5) };

    /// <summary>The HTTP client handed to the game (short timeout, so a hanging test server fails fast).</summary>
    public HttpClient Http { get; set; } = SharedHttp;

    /// <param name="notificationStore">Where the notifications are kept (share one across two hosts to play two starts).</param>
    public ScriptedPlatform(IKeyValueStore? notificationStore = null)
    {
        Attribution = new ScriptedAttributionSdk(Journal);
        Analytics = new ScriptedAnalyticsSdk(Journal);
        RemoteConfig = new ScriptedRemoteConfigSdk(Journal);
        Events = new ScriptedEventsSdk(Journal);
        Consent = new ScriptedConsentSdk(Journal);
        Notifications = new ScriptedNotifications(Journal, notificationStore);
        Mediation = new ScriptedMediationSdk(Journal);
        DirectRewarded = new ScriptedDirectRewardedNetwork(Journal);
        MobileAds = new ScriptedMobileAdsSdk(Journal);
        AppStore = new ScriptedAppStore(Journal);
    }

    /// <summary>Installs these stand-ins for the running host (call after the host has started).</summary>
    public ScriptedPlatform Install()
    {
        PlatformServices.Install(new PlatformServices
        {
            Attribution = Attribution,
            Analytics = Analytics,
            RemoteConfig = RemoteConfig,
            Events = Events,
            Consent = Consent,
            Notifications = Notifications,
            Device = Device,
            Mediation = Mediation,
            DirectRewarded = DirectRewarded,
            MobileAds = MobileAds,
            AppStore = AppStore,
            Settings = Settings,
            Http = Http,
        });
        return this;
    }
}
