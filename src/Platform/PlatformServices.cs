using Kestrel.Engine.Hosting;
using Kestrel.Platform.AnalyticsSdk;
using Kestrel.Platform.AppStore;
using Kestrel.Platform.AttributionSdk;
using Kestrel.Platform.ConsentSdk;
using Kestrel.Platform.Device;
using Kestrel.Platform.DirectRewardedSdk;
using Kestrel.Platform.EventsSdk;
using Kestrel.Platform.MediationSdk;
using Kestrel.Platform.MobileAdsSdk;
using Kestrel.Platform.Notifications;
using Kestrel.Platform.RemoteConfigSdk;
using Kestrel.Platform.Settings;

namespace Kestrel.Platform;

/// <summary>
/// The outside services a phone gives the game (attribution, analytics, remote configuration,
/// events, consent, local notifications, device facts, the ad networks, the store the game is
/// installed from), the settings that reach them and the one HTTP client of the process. The
/// host installs a set before the first scene loads: the desktop stand-ins
/// (<see cref="DesktopPlatform"/>) or, in tests, scripted ones (<see cref="ScriptedPlatform"/>).
/// Every host start clears the set, so one run's services never serve the next.
/// </summary>
public sealed class PlatformServices : IDisposable
{
    private static PlatformServices? installed;
    private readonly IDisposable[] owned;

    static PlatformServices() => StaticResets.Register(static () => installed = null);

    public PlatformServices(params IDisposable[] owned) => this.owned = owned;

    /// <summary>The installed set; a clear error when the host installed none.</summary>
    public static PlatformServices Current => installed ?? throw new InvalidOperationException(
        "No platform services are installed; the host installs them before the first scene (tests: ScriptedPlatform.Install).");

    public static PlatformServices? CurrentOrNull => installed;

    public required IAttributionSdk Attribution { get; init; }

    public required IAnalyticsSdk Analytics { get; init; }

    public required IRemoteConfigSdk RemoteConfig { get; init; }

    public required IEventsSdk Events { get; init; }

    public required IConsentSdk Consent { get; init; }

    public required ILocalNotifications Notifications { get; init; }

    public required IDeviceInfoSource Device { get; init; }

    public required IMediationSdk Mediation { get; init; }

    public required IDirectRewardedNetwork DirectRewarded { get; init; }

    public required IMobileAdsSdk MobileAds { get; init; }

    public required IAppStore AppStore { get; init; }

    public required ServiceSettings Settings { get; init; }

    public required HttpClient Http { get; init; }

    public static void Install(PlatformServices services) => installed = services;

    public void Dispose()
    {
        if (ReferenceEquals(installed, this)) installed = null;
        foreach (var item in owned) item.Dispose();
    }
}
