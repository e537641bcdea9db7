using Kestrel.Engine.Events;
using Kestrel.Engine.Rendering;
using Kestrel.Platform.MediationSdk;

namespace Kestrel.Platform.DesktopAds;

/// <summary>
/// The mediation service on the desktop, serving the ads of <see cref="AdSettings"/> on the ad
/// display (see <see cref="DesktopAdPlayer"/> for timing and failures).
/// - It starts on the next frame, reporting the configured country.
/// - A unit holds at most one ad: a load while one is loading or ready changes nothing; a show
///   takes the ready ad away (the next load fetches another); a show with none ready does nothing.
/// - An opened ad reports its display, then its revenue; a closed rewarded video that ran its
///   length reports the reward, then the hiding.
/// - A banner loads when it is made and is drawn while shown and loaded; it pays once per showing.
/// </summary>
public sealed class DesktopMediationSdk : IMediationSdk
{
    private enum UnitState { Empty, Loading, Ready }

    private readonly AdSettings settings;
    private readonly DesktopAdPlayer player;
    private readonly Dictionary<string, UnitState> units = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BannerUnit> banners = new(StringComparer.Ordinal);

    public DesktopMediationSdk(AdSettings settings, DesktopAdPlayer player)
    {
        this.settings = settings;
        this.player = player;
    }

    public SafeEvent<SdkConfiguration> Initialized { get; } = new("mediation initialised");

    public FullscreenAdEvents Interstitial { get; } = new();

    public FullscreenAdEvents Rewarded { get; } = new();

    public FullscreenAdEvents AppOpen { get; } = new();

    public BannerAdEvents Banner { get; } = new();

    public BannerAdEvents MRec { get; } = new();

    public SdkConfiguration? Configuration { get; private set; }

    public void SetUserId(string userId) { }

    public void Initialize(string sdkKey, IReadOnlyList<string> adUnitIds)
    {
        var configuration = new SdkConfiguration(settings.CountryCode);
        Engine.Engine.Current.Dispatcher.Post(() =>
        {
            Configuration = configuration;
            Initialized.Raise(configuration);
        });
    }

    public void LoadAd(AdFormat format, string adUnitId)
    {
        if (State(adUnitId) != UnitState.Empty) return;
        units[adUnitId] = UnitState.Loading;
        var events = EventsOf(format);
        player.Load(settings.For(format), error =>
        {
            if (error is null)
            {
                units[adUnitId] = UnitState.Ready;
                events.Loaded.Raise(adUnitId, Info(format, adUnitId, ""));
            }
            else
            {
                units[adUnitId] = UnitState.Empty;
                events.LoadFailed.Raise(adUnitId, error);
            }
        });
    }

    public bool IsAdReady(AdFormat format, string adUnitId) => State(adUnitId) == UnitState.Ready;

    public void ShowAd(AdFormat format, string adUnitId, string placement)
    {
        if (State(adUnitId) != UnitState.Ready) return;
        units[adUnitId] = UnitState.Empty;
        var events = EventsOf(format);
        var info = Info(format, adUnitId, placement);
        player.Play(format, settings.For(format), placement,
            opened: () =>
            {
                events.Displayed.Raise(adUnitId, info);
                events.RevenuePaid.Raise(adUnitId, info);
            },
            closed: watched =>
            {
                if (format == AdFormat.Rewarded && watched) events.RewardReceived.Raise(adUnitId, info);
                events.Hidden.Raise(adUnitId, info);
            },
            failed: error => events.DisplayFailed.Raise(adUnitId, error));
    }

    public void CreateBanner(AdFormat format, string adUnitId, BannerPosition position)
    {
        var banner = new BannerUnit(format);
        banners[adUnitId] = banner;
        var events = format == AdFormat.MRec ? MRec : Banner;
        player.Load(settings.Banner, error =>
        {
            if (!ReferenceEquals(banners.GetValueOrDefault(adUnitId), banner)) return;
            if (error is not null)
            {
                events.LoadFailed.Raise(adUnitId, error);
                return;
            }
            banner.Loaded = true;
            events.Loaded.Raise(adUnitId, Info(format, adUnitId, ""));
            Draw(adUnitId, banner);
        });
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color) { }

    public void ShowBanner(string adUnitId)
    {
        if (!banners.TryGetValue(adUnitId, out var banner) || banner.Shown) return;
        banner.Shown = true;
        banner.Paid = false;
        Draw(adUnitId, banner);
    }

    public void HideBanner(string adUnitId)
    {
        if (!banners.TryGetValue(adUnitId, out var banner) || !banner.Shown) return;
        banner.Shown = false;
        // Only the banner is drawn; a medium rectangle has no place on the display.
        if (banner.Format == AdFormat.Banner) player.Display?.HideBanner();
    }

    public float GetBannerHeight(string adUnitId) => banners.ContainsKey(adUnitId) ? settings.BannerHeight : 0f;

    private void Draw(string adUnitId, BannerUnit banner)
    {
        if (!banner.Loaded || !banner.Shown || banner.Paid) return;
        banner.Paid = true;
        if (banner.Format == AdFormat.Banner) player.Display?.ShowBanner(settings.BannerHeight, settings.Banner.Network);
        var events = banner.Format == AdFormat.MRec ? MRec : Banner;
        var info = Info(banner.Format, adUnitId, "");
        Engine.Engine.Current.Dispatcher.Post(() => events.RevenuePaid.Raise(adUnitId, info));
    }

    private UnitState State(string adUnitId) => units.GetValueOrDefault(adUnitId, UnitState.Empty);

    private FullscreenAdEvents EventsOf(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        _ => AppOpen,
    };

    private AdInfo Info(AdFormat format, string adUnitId, string placement)
    {
        var served = settings.For(format);
        return new AdInfo(adUnitId, FormatName(format), served.Network, placement, served.Revenue);
    }

    private static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "INTER",
        AdFormat.Rewarded => "REWARDED",
        AdFormat.AppOpen => "APPOPEN",
        AdFormat.Banner => "BANNER",
        _ => "MREC",
    };

    private sealed class BannerUnit(AdFormat format)
    {
        public AdFormat Format { get; } = format;

        public bool Loaded { get; set; }

        public bool Shown { get; set; }

        /// <summary>The current showing has been paid (and drawn).</summary>
        public bool Paid { get; set; }
    }
}
