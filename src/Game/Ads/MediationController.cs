namespace Kestrel.Game.Ads;

using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Scheduling;
using Kestrel.Game.Analytics;
using Kestrel.Game.Core.Profile;
using Kestrel.Platform;
using Kestrel.Platform.MediationSdk;

/// <summary>
/// What both mediation controllers do alike: the start of the mediation service, interstitials,
/// the app-open ad, the banner and medium rectangle, the return from the background and the
/// revenue of every paid impression. Rewarded videos are each controller's own.
/// Rules:
/// - After the service has started: the app-open ad loads (again after every close); with no-ads
///   owned no interstitial or banner is watched or loaded; rewarded videos always load.
/// - A failed load is asked again after 2^min(6, failures in a row) seconds of real time (so
///   retries go on while the game is paused); a load, or an interstitial click, resets the count.
///   Interstitials and videos count apart.
/// - A dismissed interstitial loads the next; after <see cref="SetInterBackup"/> it pays the
///   reward. A backup that cannot be shown (not ready, or its display fails) is forgotten with
///   the ad manager's reward listener, so no later interstitial pays that old request.
/// - Returning from the background shows the app-open ad unless an ad of this controller was on
///   screen, no-ads is owned, or the native replacement showed; it always clears the showing
///   flag and the shared pause flag.
/// </summary>
public abstract class MediationController : Script, IMediationManager
{
    public string InterstitialAdUnitId = "kestrel-interstitial";
    public string RewardedAdUnitId = "kestrel-rewarded";
    public string BannerAdUnitId = "kestrel-banner";
    public string MRecAdUnitId = "kestrel-mrec";
    public string AppOpenAdUnitId = "kestrel-app-open";

    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public bool isMRecLoaded;
    public bool isMrecShowing;

    /// <summary>A full-screen ad of this controller is on screen.</summary>
    public bool isAdsShowing;

    /// <summary>The next interstitial to be dismissed pays the reward.</summary>
    public bool isBackupInter;

    private bool watchesMRec;

    /// <summary>The mediation service's key, from the service settings.</summary>
    public static string MaxSdkKey => PlatformServices.Current.Settings.MediationSdkKey;

    protected static IMediationSdk Sdk => PlatformServices.Current.Mediation;

    /// <summary>The ad units the service is started with.</summary>
    protected abstract IReadOnlyList<string> StartAdUnits { get; }

    /// <summary>Whether the banner is made and shown once the service has started.</summary>
    protected abstract bool CreatesBannerAtStart { get; }

    public void Init()
    {
        StartDirectNetwork();
        Sdk.Initialized.AddListener(OnSdkInitialized);
        Sdk.SetUserId(PlatformServices.Current.Attribution.GetAttributionId());
        Sdk.Initialize(MaxSdkKey, StartAdUnits);
    }

    public bool IsLoadInterstitial() => Sdk.IsAdReady(AdFormat.Interstitial, InterstitialAdUnitId);

    public void LoadInterstitial() => Sdk.LoadAd(AdFormat.Interstitial, InterstitialAdUnitId);

    public void ShowInterstitial(string placement)
    {
        if (!IsLoadInterstitial())
        {
            ForgetBackup();
            return;
        }
        isAdsShowing = true;
        Sdk.ShowAd(AdFormat.Interstitial, InterstitialAdUnitId, placement);
    }

    public abstract bool IsLoadRewardedAd();

    public abstract void LoadRewardedAd();

    public abstract void ShowRewardedAd(string placement);

    public void LoadBanner()
    {
        Sdk.CreateBanner(AdFormat.Banner, BannerAdUnitId, BannerPosition.BottomCenter);
        Sdk.SetBannerBackgroundColor(BannerAdUnitId, Color.Black);
        Sdk.ShowBanner(BannerAdUnitId);
    }

    public void HideBanner() => Sdk.HideBanner(BannerAdUnitId);

    public bool ShowBanner()
    {
        Sdk.ShowBanner(BannerAdUnitId);
        return true;
    }

    public void SetInterBackup() => isBackupInter = true;

    public bool IsShowingAds() => isAdsShowing;

    public void ShowAdIfReady()
    {
        if (PlayerDataManager.IsNoAds()) return;
        if (Sdk.IsAdReady(AdFormat.AppOpen, AppOpenAdUnitId)) Sdk.ShowAd(AdFormat.AppOpen, AppOpenAdUnitId, "");
        else LoadAppOpen();
    }

    public void ShowMRecVisibility(bool isActive)
    {
        if (!isActive)
        {
            Sdk.HideBanner(MRecAdUnitId);
            isMrecShowing = false;
        }
        else if (isMRecLoaded)
        {
            Sdk.ShowBanner(MRecAdUnitId);
            isMrecShowing = true;
            var ads = AdManager.Instance;
            if (ads) ads.HideBanner(1);
        }
        else
        {
            if (!watchesMRec)
            {
                watchesMRec = true;
                Sdk.MRec.Loaded.AddListener(OnMRecLoaded);
                Sdk.MRec.RevenuePaid.AddListener(OnBannerRevenuePaid);
            }
            Sdk.CreateBanner(AdFormat.MRec, MRecAdUnitId, BannerPosition.BottomCenter);
        }
        Log.Info("mrecLayout ---- " + Sdk.GetBannerHeight(MRecAdUnitId));
    }

    public bool IsShowingMrec() => isMrecShowing;

    /// <summary>The mediation banner's height, for the border strip behind it.</summary>
    public float GetHeightBannerView()
    {
        var height = Sdk.GetBannerHeight(BannerAdUnitId);
        Log.Info("bannerLayout ---- " + height);
        return height;
    }

    protected virtual void StartDirectNetwork() { }

    /// <summary>Subscribes to the rewarded callbacks the controller handles.</summary>
    protected abstract void WatchRewarded();

    /// <summary>After a dismissed interstitial has loaded the next and paid a backup reward.</summary>
    protected virtual void AfterInterstitialHidden() { }

    protected override void OnApplicationPause(bool pause)
    {
        if (pause) return;
        if (!isAdsShowing && !PlayerDataManager.IsNoAds() && (PlayerDataManager.IsShowAdsMAX() || !NativeResumeAdShown())) ShowAdIfReady();
        isAdsShowing = false;
        Helper.IsPauseGame = false;
    }

    /// <summary>Pays the request on screen through the ad manager's reward listener.</summary>
    protected static void GrantReward()
    {
        var ads = AdManager.Instance;
        if (ads) ads.onGetReward?.Invoke(1);
    }

    /// <summary>Asks <paramref name="load"/> again after the back-off for that many failures in a row.</summary>
    protected void RetryAfterFailures(int failures, Action load) =>
        Engine.Engine.Current.Scheduler.Schedule(this, BackOffSeconds(failures), TimerClock.Realtime, load);

    public static float BackOffSeconds(int failures) => MathF.Pow(2f, Math.Min(6, failures));

    protected static ImpressionData Impression(AdInfo info, string? adFormat) => new()
    {
        CountryCode = Sdk.Configuration?.CountryCode,
        NetworkName = info.NetworkName,
        AdUnitIdentifier = info.AdUnitIdentifier,
        Placement = info.Placement,
        Revenue = info.Revenue,
        AdFormat = adFormat,
    };

    /// <summary>Reports a paid interstitial or video: the impression, then its milestones.</summary>
    protected static void ReportWithMilestones(ImpressionData data)
    {
        AnalyticsRevenueAds.SendEvent(data);
        AnalyticsRevenueAds.SendEventAdsInter(data);
    }

    protected static void SendAttributionEvent(string name, string key) =>
        PlatformServices.Current.Attribution.SendEvent(name, new Dictionary<string, string> { [key] = key });

    private void OnSdkInitialized(SdkConfiguration configuration)
    {
        Sdk.AppOpen.Hidden.AddListener(OnAppOpenHidden);
        Sdk.AppOpen.RevenuePaid.AddListener(OnAppOpenRevenuePaid);
        LoadAppOpen();
        Log.Info("MAX SDK Initialized");
        var noAds = PlayerDataManager.IsNoAds();
        if (!noAds)
        {
            var interstitial = Sdk.Interstitial;
            interstitial.Loaded.AddListener(OnInterstitialLoaded);
            interstitial.LoadFailed.AddListener(OnInterstitialLoadFailed);
            interstitial.DisplayFailed.AddListener(OnInterstitialDisplayFailed);
            interstitial.Displayed.AddListener(OnInterstitialDisplayed);
            interstitial.Hidden.AddListener(OnInterstitialHidden);
            interstitial.Clicked.AddListener(OnInterstitialClicked);
            interstitial.RevenuePaid.AddListener(OnInterstitialRevenuePaid);
            LoadInterstitial();
        }
        WatchRewarded();
        LoadRewardedAd();
        if (noAds) return;
        Sdk.Banner.Loaded.AddListener(OnBannerLoaded);
        Sdk.Banner.LoadFailed.AddListener(OnBannerLoadFailed);
        Sdk.Banner.RevenuePaid.AddListener(OnBannerRevenuePaid);
        if (CreatesBannerAtStart) LoadBanner();
    }

    private void LoadAppOpen() => Sdk.LoadAd(AdFormat.AppOpen, AppOpenAdUnitId);

    private void OnAppOpenHidden(string adUnitId, AdInfo info) => LoadAppOpen();

    private void OnAppOpenRevenuePaid(string adUnitId, AdInfo info) => AnalyticsRevenueAds.SendEvent(Impression(info, null));

    private void OnInterstitialLoaded(string adUnitId, AdInfo info) => interstitialRetryAttempt = 0;

    private void OnInterstitialLoadFailed(string adUnitId, AdError error)
    {
        interstitialRetryAttempt++;
        RetryAfterFailures(interstitialRetryAttempt, LoadInterstitial);
    }

    private void OnInterstitialDisplayFailed(string adUnitId, AdError error)
    {
        isAdsShowing = false;
        ForgetBackup();
        LoadInterstitial();
    }

    private void OnInterstitialDisplayed(string adUnitId, AdInfo info)
    {
        Log.Info("InterstitialDisplayedEvent");
        SendAttributionEvent("event_interstitial_ad_impression", "event_interstitial_ad_impression");
    }

    private void OnInterstitialClicked(string adUnitId, AdInfo info)
    {
        interstitialRetryAttempt = 0;
        SendAttributionEvent("event_interstitial_ad_clicked", "interstitial_ad_clicked");
    }

    private void OnInterstitialHidden(string adUnitId, AdInfo info)
    {
        Log.Info("Interstitial dismissed");
        LoadInterstitial();
        isAdsShowing = false;
        if (isBackupInter)
        {
            GrantReward();
            isBackupInter = false;
        }
        AfterInterstitialHidden();
    }

    private void OnInterstitialRevenuePaid(string adUnitId, AdInfo info) => ReportWithMilestones(Impression(info, "interstitial"));

    private void OnBannerLoaded(string adUnitId, AdInfo info) => Log.Info("Banner loaded: " + adUnitId);

    private void OnBannerLoadFailed(string adUnitId, AdError error) => Log.Info($"Banner failed to load: {error.Code} {error.Message}");

    private void OnBannerRevenuePaid(string adUnitId, AdInfo info) => AnalyticsRevenueAds.SendEvent(Impression(info, "banner"));

    private void OnMRecLoaded(string adUnitId, AdInfo info) => isMRecLoaded = true;

    private void ForgetBackup()
    {
        if (!isBackupInter) return;
        isBackupInter = false;
        var ads = AdManager.Instance;
        if (ads) ads.ForgetRewardListener();
    }

    private static bool NativeResumeAdShown()
    {
        var native = NativeAdsMananger.Instance;
        return native && native.ShowAds("native_aoa_resume_game", PlacementAdsNative.AOA);
    }
}
