/*
 * Stands in for the ad service in two halves: calls made through IMediationSdk write the journal
 * and a few small tables, and the test's own calls queue callbacks through Later. The tables join
 * the halves: lastUnit tells a scripted answer which unit it is for, ready decides what IsAdReady
 * and ShowAd do, and ShownPlacements supplies the placement of later AdInfo values. A test
 * therefore lets the game load or show first, then calls Fill, Display and the like, then lets a
 * frame pass. The unit is fixed when the scripted method is called, not when its callback is
 * raised.
 */
using Kestrel.Engine.Events;
using Kestrel.Engine.Rendering;
using Kestrel.Platform.Journal;
using Kestrel.Platform.Replies;

namespace Kestrel.Platform.MediationSdk;

/// <summary>
/// The mediation service for tests. Every call is recorded as "mediation.Name"; the start
/// answers as <see cref="InitializeReply"/> says (a failure never reports a start); nothing else
/// happens by itself. The test makes the service answer with <see cref="Fill"/>,
/// <see cref="FailLoad"/>, <see cref="FailDisplay"/>, <see cref="Display"/>,
/// <see cref="GrantReward"/>, <see cref="Dismiss"/>, <see cref="Click"/> and
/// <see cref="PayRevenue"/>, each delivered on the next frame to the unit last named for that
/// format. A filled unit is ready until it is shown.
/// </summary>
public sealed class ScriptedMediationSdk : IMediationSdk
{
    private const string Prefix = "mediation.";
    private readonly CallJournal journal;
    /// <summary>
    /// Holds unit ids without their format, so one id used for two formats shares one readiness.
    /// Filling a banner adds nothing here.
    /// </summary>
    private readonly HashSet<string> ready = new(StringComparer.Ordinal);
    private readonly Dictionary<AdFormat, string> lastUnit = [];
    private readonly Dictionary<string, float> bannerHeights = new(StringComparer.Ordinal);

    public ScriptedMediationSdk(CallJournal? journal = null) => this.journal = journal ?? new CallJournal();

    public CallJournal Journal => journal;

    public LaterFrames Later { get; } = new();

    public ScriptedReply InitializeReply { get; set; } = ScriptedReply.Success;

    public string CountryCode { get; set; } = "VN";

    /// <summary>The height every banner made reports.</summary>
    public float BannerHeight { get; set; }

    public SafeEvent<SdkConfiguration> Initialized { get; } = new("mediation initialised");

    public FullscreenAdEvents Interstitial { get; } = new();

    public FullscreenAdEvents Rewarded { get; } = new();

    public FullscreenAdEvents AppOpen { get; } = new();

    public BannerAdEvents Banner { get; } = new();

    public BannerAdEvents MRec { get; } = new();

    public SdkConfiguration? Configuration { get; private set; }

    /// <summary>The placement of the last show of each format.</summary>
    public Dictionary<AdFormat, string> ShownPlacements { get; } = [];

    public void SetUserId(string userId) => Record(nameof(SetUserId), userId);

    public void Initialize(string sdkKey, IReadOnlyList<string> adUnitIds)
    {
        // The copy keeps the journal entry as it was at the call, even if the caller changes its
        // list afterwards.
        Record(nameof(Initialize), sdkKey, adUnitIds.ToArray());
        // The reply and the country code are read now, so changing either property later affects
        // only a later Initialize. A failing reply leaves Configuration untouched and raises
        // nothing.
        var reply = InitializeReply;
        if (!reply.Succeeds) return;
        var configuration = new SdkConfiguration(CountryCode);
        Later.Deliver(reply, () =>
        {
            // Set before the event, so an Initialized listener already finds Configuration filled.
            Configuration = configuration;
            Initialized.Raise(configuration);
        });
    }

    public void LoadAd(AdFormat format, string adUnitId)
    {
        lastUnit[format] = adUnitId;
        Record(nameof(LoadAd), format, adUnitId);
    }

    /// <summary>
    /// Looks at the unit id only and leaves no journal entry, so a test cannot count these checks.
    /// </summary>
    public bool IsAdReady(AdFormat format, string adUnitId) => ready.Contains(adUnitId);

    public void ShowAd(AdFormat format, string adUnitId, string placement)
    {
        lastUnit[format] = adUnitId;
        Record(nameof(ShowAd), format, adUnitId, placement);
        // Showing uses the ad up at once, without waiting for Display. For a unit that is not
        // ready, the call is still recorded and the unit still becomes the format's last one, but
        // the earlier placement stays.
        if (!ready.Remove(adUnitId)) return;
        ShownPlacements[format] = placement;
    }

    public void CreateBanner(AdFormat format, string adUnitId, BannerPosition position)
    {
        lastUnit[format] = adUnitId;
        // The height is fixed at creation: with BannerHeight 50 when the banner is made and 90 set
        // afterwards, this unit keeps reporting 50 until it is created again.
        bannerHeights[adUnitId] = BannerHeight;
        Record(nameof(CreateBanner), format, adUnitId, position);
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color) => Record(nameof(SetBannerBackgroundColor), adUnitId, color);

    public void ShowBanner(string adUnitId) => Record(nameof(ShowBanner), adUnitId);

    public void HideBanner(string adUnitId) => Record(nameof(HideBanner), adUnitId);

    /// <summary>
    /// Gives 0 for a unit without a banner, and is not recorded.
    /// </summary>
    public float GetBannerHeight(string adUnitId) => bannerHeights.GetValueOrDefault(adUnitId);

    /// <summary>The unit last named for <paramref name="format"/> loads an ad with this revenue estimate.</summary>
    public void Fill(AdFormat format, double revenue = 0.01, string network = "ScriptedNetwork")
    {
        var unit = UnitOf(format);
        var info = Info(format, unit, network, revenue);
        // Readiness changes on delivery, not when Fill is called. The unit is added before Loaded
        // is raised, so a listener can show the ad straight from the callback; banners skip this,
        // as they have no ready state.
        Later.Deliver(() =>
        {
            if (format is AdFormat.Banner or AdFormat.MRec)
            {
                BannerEvents(format).Loaded.Raise(unit, info);
                return;
            }
            ready.Add(unit);
            Events(format).Loaded.Raise(unit, info);
        });
    }

    public void FailLoad(AdFormat format, int code = AdError.NoFill, string message = "No fill")
    {
        var unit = UnitOf(format);
        var error = new AdError(code, message);
        Later.Deliver(() =>
        {
            // A failed load also takes away any readiness the unit had, before the listeners run.
            ready.Remove(unit);
            if (format is AdFormat.Banner or AdFormat.MRec) BannerEvents(format).LoadFailed.Raise(unit, error);
            else Events(format).LoadFailed.Raise(unit, error);
        });
    }

    /// <summary>
    /// Leaves ready alone: a unit used up by ShowAd stays unready until another Fill is delivered.
    /// </summary>
    public void FailDisplay(AdFormat format, int code = -1, string message = "Display failed") =>
        Deliver(format, (events, unit, _) => events.DisplayFailed.Raise(unit, new AdError(code, message)));

    public void Display(AdFormat format) => Deliver(format, (events, unit, info) => events.Displayed.Raise(unit, info));

    public void GrantReward() => Deliver(AdFormat.Rewarded, (events, unit, info) => events.RewardReceived.Raise(unit, info));

    public void Dismiss(AdFormat format) => Deliver(format, (events, unit, info) => events.Hidden.Raise(unit, info));

    public void Click(AdFormat format)
    {
        if (format is AdFormat.Banner or AdFormat.MRec) DeliverBanner(format, (events, unit, info) => events.Clicked.Raise(unit, info));
        else Deliver(format, (events, unit, info) => events.Clicked.Raise(unit, info));
    }

    /// <summary>One paid impression of <paramref name="format"/>, as the service reports it.</summary>
    public void PayRevenue(AdFormat format, double revenue, string network = "ScriptedNetwork", string? adFormat = null)
    {
        var unit = UnitOf(format);
        // By default the format is the enum name in capitals, so Interstitial gives
        // "INTERSTITIAL"; pass adFormat to report the service's own name, such as "INTER".
        var info = Info(format, unit, network, revenue) with { AdFormat = adFormat ?? format.ToString().ToUpperInvariant() };
        if (format is AdFormat.Banner or AdFormat.MRec) Later.Deliver(() => BannerEvents(format).RevenuePaid.Raise(unit, info));
        else Later.Deliver(() => Events(format).RevenuePaid.Raise(unit, info));
    }

    /// <summary>
    /// Shared path of the full-screen answers, with revenue 0. Events is looked up inside the
    /// queued action, so a banner format throws on delivery, not at the call that queued it.
    /// </summary>
    private void Deliver(AdFormat format, Action<FullscreenAdEvents, string, AdInfo> raise)
    {
        var unit = UnitOf(format);
        var info = Info(format, unit, "ScriptedNetwork", 0);
        Later.Deliver(() => raise(Events(format), unit, info));
    }

    private void DeliverBanner(AdFormat format, Action<BannerAdEvents, string, AdInfo> raise)
    {
        var unit = UnitOf(format);
        var info = Info(format, unit, "ScriptedNetwork", 0);
        Later.Deliver(() => raise(BannerEvents(format), unit, info));
    }

    /// <summary>
    /// The placement is that of the format's last show of a ready unit, or empty when there was
    /// none.
    /// </summary>
    private AdInfo Info(AdFormat format, string unit, string network, double revenue) =>
        new(unit, format.ToString().ToUpperInvariant(), network, ShownPlacements.GetValueOrDefault(format, ""), revenue);

    /// <summary>
    /// Without an earlier load, show or banner creation for the format, a made-up unit is used:
    /// Rewarded gives "scripted-rewarded".
    /// </summary>
    private string UnitOf(AdFormat format) => lastUnit.GetValueOrDefault(format, "scripted-" + format.ToString().ToLowerInvariant());

    private FullscreenAdEvents Events(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        AdFormat.AppOpen => AppOpen,
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, "Not a full-screen format."),
    };

    /// <summary>
    /// Every format but MRec ends up at Banner, so callers check for the two banner formats first.
    /// </summary>
    private BannerAdEvents BannerEvents(AdFormat format) => format == AdFormat.MRec ? MRec : Banner;

    private void Record(string name, params object?[] arguments) => journal.Record(Prefix + name, arguments);
}
