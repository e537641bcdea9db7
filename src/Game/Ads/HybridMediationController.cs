namespace Kestrel.Game.Ads;

using System.Globalization;
using Kestrel.Engine.Diagnostics;
using Kestrel.Game.Analytics;
using Kestrel.Game.Core.Profile;
using Kestrel.Platform;
using Kestrel.Platform.DirectRewardedSdk;
using Kestrel.Platform.MediationSdk;

/// <summary>
/// The mediation service for every format, with a direct rewarded network beside it (while the
/// remote switch "enable_pangle_hybrid" is on): when both hold a video, the one with the higher
/// revenue estimate is shown, the mediation one on a tie.
/// Rules of the videos (see <see cref="MediationController"/> for the rest):
/// - The mediation video counts as loaded while its flag is set or the service holds a ready
///   one, in the ready test and in the choice alike, so a ready test never promises a video the
///   choice then refuses.
/// - A new request keeps a direct video that is loading, loaded or on screen (dropping it would
///   lose its fill, or the reward of the one being watched); any other direct ad is destroyed
///   and its flag and estimate cleared before the next is asked for.
/// - A direct video reports its revenue (the winning bid) when it is shown, under
///   "Pangle_Direct", as "video_reward", with the request's placement and no ad unit.
/// - Dismissing either video loads the next and offers the native after-video ad.
/// </summary>
public sealed class HybridMediationController : MediationController
{
    public const string DirectNetworkName = "Pangle_Direct";

    private enum DirectState { None, Loading, Loaded, Showing }

    public string AppIdPAG = "kestrel-direct-app";
    public string RewardedSlotIdPAG = "kestrel-direct-rewarded";

    public bool isMaxRewardedLoaded;
    public double maxRewardedEcpm;
    public bool isPangleRewardedLoaded;
    public double pangleRewardedEcpm;
    public string _currentRewardedPlacement = "";

    private IDirectRewardedAd? _pangleRewardedAd;
    private DirectState directState;

    public static bool IsPangleHybridRewardedEnabled
    {
        get
        {
            var service = GameService.Instance;
            return service == null || service.GetRemoteBool("enable_pangle_hybrid", true);
        }
    }

    protected override IReadOnlyList<string> StartAdUnits => [InterstitialAdUnitId, BannerAdUnitId, RewardedAdUnitId, AppOpenAdUnitId];

    protected override bool CreatesBannerAtStart => true;

    private static IDirectRewardedNetwork Direct => PlatformServices.Current.DirectRewarded;

    private bool MaxRewardedReady => isMaxRewardedLoaded || Sdk.IsAdReady(AdFormat.Rewarded, RewardedAdUnitId);

    public override bool IsLoadRewardedAd() => isPangleRewardedLoaded || MaxRewardedReady;

    public override void LoadRewardedAd()
    {
        isMaxRewardedLoaded = false;
        Sdk.LoadAd(AdFormat.Rewarded, RewardedAdUnitId);
        if (!IsPangleHybridRewardedEnabled)
        {
            if (directState != DirectState.Showing) DropDirectAd();
            return;
        }
        if (directState != DirectState.None) return;
        DropDirectAd();
        var ad = Direct.CreateRewardedAd(RewardedSlotIdPAG);
        ad.Loaded.AddListener(OnDirectLoaded);
        ad.LoadFailed.AddListener(OnDirectLoadFailed);
        ad.Dismissed.AddListener(OnDirectDismissed);
        ad.EarnedReward.AddListener(OnDirectEarnedReward);
        ad.Shown.AddListener(OnDirectShown);
        _pangleRewardedAd = ad;
        directState = DirectState.Loading;
        ad.Load();
    }

    public override void ShowRewardedAd(string placement)
    {
        _currentRewardedPlacement = placement;
        var native = NativeAdsMananger.Instance;
        if (native && native.IsLoadedAds(PlacementAdsNative.NATIVE_OTHER)) native.ShowOverlay();
        var max = MaxRewardedReady;
        var direct = isPangleRewardedLoaded && _pangleRewardedAd is not null;
        if (!max && !direct)
        {
            Log.Warning("[HybridMediation] No rewarded ads ready to show.");
            if (native) native.HideOverlay();
            LoadRewardedAd();
            return;
        }
        isAdsShowing = true;
        if (direct && !max)
        {
            Log.Info("[HybridMediation] Showing Pangle (MAX not loaded)");
            ShowDirect();
        }
        else if (max && !direct)
        {
            Log.Info("[HybridMediation] Showing MAX (Pangle not loaded)");
            Sdk.ShowAd(AdFormat.Rewarded, RewardedAdUnitId, placement);
        }
        else if (maxRewardedEcpm >= pangleRewardedEcpm)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[HybridMediation] Showing MAX (eCPM {0} >= {1})", maxRewardedEcpm, pangleRewardedEcpm));
            Sdk.ShowAd(AdFormat.Rewarded, RewardedAdUnitId, placement);
        }
        else
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[HybridMediation] Showing Pangle (eCPM {0} > {1})", pangleRewardedEcpm, maxRewardedEcpm));
            ShowDirect();
        }
    }

    protected override void StartDirectNetwork()
    {
        if (IsPangleHybridRewardedEnabled)
        {
            Direct.Init(AppIdPAG);
            Log.Info("[HybridMediation] Pangle SDK Initialization triggered.");
        }
        else
        {
            Log.Info("[HybridMediation] Pangle SDK disabled via Remote Config.");
        }
    }

    protected override void WatchRewarded()
    {
        var rewarded = Sdk.Rewarded;
        rewarded.Loaded.AddListener(OnMaxRewardedLoaded);
        rewarded.LoadFailed.AddListener(OnMaxRewardedLoadFailed);
        rewarded.DisplayFailed.AddListener(OnMaxRewardedDisplayFailed);
        rewarded.Hidden.AddListener(OnMaxRewardedHidden);
        rewarded.RevenuePaid.AddListener(OnMaxRewardedRevenuePaid);
        rewarded.RewardReceived.AddListener(OnMaxRewardedReceived);
    }

    protected override void AfterInterstitialHidden()
    {
        if (!Helper.IsUserTJ) return;
        var native = NativeAdsMananger.Instance;
        if (native) native.ShowNativeEndRV();
    }

    /// <summary>The winning bid's revenue text as a number: 0 when empty, missing or not a number.</summary>
    public static double ParseBid(string? text) =>
        !string.IsNullOrEmpty(text) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0d;

    private void ShowDirect()
    {
        directState = DirectState.Showing;
        _pangleRewardedAd!.Show();
    }

    private void DropDirectAd()
    {
        _pangleRewardedAd?.Destroy();
        _pangleRewardedAd = null;
        directState = DirectState.None;
        isPangleRewardedLoaded = false;
        pangleRewardedEcpm = 0;
    }

    private void OnMaxRewardedLoaded(string adUnitId, AdInfo info)
    {
        isMaxRewardedLoaded = true;
        maxRewardedEcpm = info.Revenue;
        rewardedRetryAttempt = 0;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[HybridMediation] MAX Rewarded Loaded. eCPM: {0}", maxRewardedEcpm));
    }

    private void OnMaxRewardedLoadFailed(string adUnitId, AdError error)
    {
        isMaxRewardedLoaded = false;
        rewardedRetryAttempt++;
        RetryAfterFailures(rewardedRetryAttempt, LoadRewardedAd);
    }

    private void OnMaxRewardedDisplayFailed(string adUnitId, AdError error)
    {
        isMaxRewardedLoaded = false;
        isAdsShowing = false;
        var native = NativeAdsMananger.Instance;
        if (native) native.HideOverlay();
        LoadRewardedAd();
    }

    private void OnMaxRewardedReceived(string adUnitId, AdInfo info)
    {
        Log.Info("Rewarded ad received reward");
        GrantReward();
    }

    private void OnMaxRewardedHidden(string adUnitId, AdInfo info)
    {
        Log.Info("Rewarded ad dismissed");
        AfterVideoDismissed();
    }

    private void OnMaxRewardedRevenuePaid(string adUnitId, AdInfo info) => ReportWithMilestones(Impression(info, info.AdFormat));

    private void OnDirectLoaded()
    {
        directState = DirectState.Loaded;
        isPangleRewardedLoaded = true;
        pangleRewardedEcpm = ParseBid(_pangleRewardedAd?.WinningBidRevenue);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[HybridMediation] Pangle Rewarded Loaded. eCPM: {0}", pangleRewardedEcpm));
    }

    private void OnDirectLoadFailed(int code, string message)
    {
        directState = DirectState.None;
        isPangleRewardedLoaded = false;
        Log.Info("[HybridMediation] Pangle Rewarded Load Failed: " + message);
    }

    private void OnDirectShown() => ReportWithMilestones(new ImpressionData
    {
        CountryCode = Sdk.Configuration?.CountryCode,
        NetworkName = DirectNetworkName,
        Placement = _currentRewardedPlacement,
        Revenue = pangleRewardedEcpm,
        AdFormat = "video_reward",
    });

    private void OnDirectEarnedReward()
    {
        Log.Info("[HybridMediation] Pangle Rewarded received reward");
        GrantReward();
    }

    private void OnDirectDismissed()
    {
        Log.Info("[HybridMediation] Pangle Rewarded dismissed");
        directState = DirectState.None;
        isPangleRewardedLoaded = false;
        AfterVideoDismissed();
    }

    private void AfterVideoDismissed()
    {
        LoadRewardedAd();
        isAdsShowing = false;
        var native = NativeAdsMananger.Instance;
        if (native) native.ShowNativeEndRV();
    }
}
