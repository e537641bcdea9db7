namespace Kestrel.Game.Ads;

using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Game.Analytics;
using Kestrel.Platform.Network;

/// <summary>
/// The one ad service of the run: it registers in the service registry, survives scene loads,
/// owns the reward listener of the ad on screen and drives the mediation controller found on its
/// first child (taken in <see cref="Init"/>). A later copy destroys its own object.
/// Rewarded requests (<see cref="ShowAdsReward"/>), in this order:
/// - offline: NoInternet, nothing is shown or loaded;
/// - a video is ready: it is shown and pays through "watch_video" and the placement's event;
/// - an interstitial is ready: it is shown as the backup and pays when dismissed;
/// - else NoVideoNoInterstitialReward. These two tests never start a load.
/// Each request pays at most once. The listener stays registered until the next request
/// replaces it, or until a backup interstitial turns out not to show.
/// Ad kinds of the interstitial operations (id): 0 none, 1 interstitial, 2 rewarded video.
/// </summary>
public sealed class AdManager : Script, IAdsManager
{
    private const int NoAd = 0;
    private const int InterstitialAd = 1;
    private const int RewardedAd = 2;

    static AdManager() => StaticResets.Register(static () => Instance = null!);

    public static AdManager Instance { get; private set; } = null!;

    /// <summary>The mediation controller; none until <see cref="Init"/>.</summary>
    public IMediationManager? Mediation { get; private set; }

    /// <summary>Interstitial-opened listener.</summary>
    public Action? onOpening { get; private set; }

    /// <summary>Interstitial-closed listener.</summary>
    public Action? onClosed { get; private set; }

    public Action? onLeavingApplication { get; private set; }

    /// <summary>The reward listener; the controllers call it with 1 when an ad has earned its reward.</summary>
    public Action<int>? onGetReward { get; private set; }

    private bool HasMediation => Mediation is Component controller && controller.Alive();

    protected override void Awake()
    {
        if (Instance == null)
        {
            SdkManager.Instance.RegisterService(ServiceType.ADVERTISEMENT, this);
            Instance = this;
            DontDestroyOnLoad(GameObject);
        }
        else if (Instance.GameObject != GameObject)
        {
            Destroy(GameObject);
        }
    }

    protected override void OnDestroy()
    {
        var registry = SdkManager.Instance;
        if (ReferenceEquals(registry.AdsManager, this)) registry.AdsManager = null;
    }

    public void Init()
    {
        var controller = Transform.ChildCount > 0 ? Transform.GetChild(0).GetComponent<IMediationManager>() : null;
        if (controller == null)
        {
            Log.Error("The ad manager has no mediation controller on its first child; no ad can be shown this run.");
            return;
        }
        Mediation = controller;
        controller.Init();
    }

    public RewardAdStatus ShowAdsReward(Action<int>? OnRewarded, string placement, bool isAutoLog)
    {
        var request = new RewardRequest(OnRewarded, placement);
        if (!Reachability.IsReachable)
        {
            if (isAutoLog)
            {
                Analytics.LogEventByName("Monetize_reward_no_internet");
                Analytics.LogEventByName("Monetize_interstitial_no_internet");
            }
            return RewardAdStatus.NoInternet;
        }
        if (IsReady())
        {
            ShowInterstitial(placement, RewardedAd, null, null, null, request.PayForVideo);
            return RewardAdStatus.ShowVideoReward;
        }
        if (isAutoLog) Analytics.LogEventByName("Monetize_no_reward");
        if (!HasMediation || !Mediation!.IsLoadInterstitial())
        {
            if (isAutoLog)
            {
                Analytics.LogEventByName("Monetize_no_interstitial");
                Analytics.LogEventByName("Monetize_no_reward_no_interstitial");
            }
            return RewardAdStatus.NoVideoNoInterstitialReward;
        }
        Mediation.SetInterBackup();
        // A backup that does not show must leave no listener behind for a later interstitial to pay.
        if (!ShowInterstitial(placement, InterstitialAd, null, null, null, request.PayForInterstitial)) ForgetRewardListener();
        return RewardAdStatus.ShowInterstitialReward;
    }

    /// <summary>Drops the reward listener, so no later ad pays an old request.</summary>
    public void ForgetRewardListener() => onGetReward = null;

    public void RegisterInterstitialListener(Action? onOpened, Action? onClosed, Action? onLeavingApplication, Action<int>? onGetReward)
    {
        onOpening = onOpened;
        this.onClosed = onClosed;
        this.onLeavingApplication = onLeavingApplication;
        this.onGetReward = onGetReward;
    }

    public void LoadInterstitial(string adsId, bool isRefresh) => throw new NotImplementedException("Interstitials load through the mediation controller.");

    public bool ShowInterstitial(string placement, int id)
    {
        if (!IsInterstitialLoaded(id))
        {
            if (id == InterstitialAd) Analytics.LogEventByName("Monetize_no_interstitial");
            return false;
        }
        if (id == RewardedAd) Mediation!.ShowRewardedAd(placement);
        else if (id == InterstitialAd) Mediation!.ShowInterstitial(placement);
        return true;
    }

    public bool ShowInterstitial(string placement, int id, Action? onOpened, Action? onClosed, Action? onLeavingApplication, Action<int>? onGetReward)
    {
        RegisterInterstitialListener(onOpened, onClosed, onLeavingApplication, onGetReward);
        return ShowInterstitial(placement, id);
    }

    public bool HideInterstitial(int id) => false;

    /// <summary>Whether an ad of the kind is ready; one that is not starts loading.</summary>
    public bool IsInterstitialLoaded(int id)
    {
        switch (id)
        {
            case NoAd:
                onClosed?.Invoke();
                return true;
            case InterstitialAd when HasMediation:
                if (Mediation!.IsLoadInterstitial()) return true;
                Mediation.LoadInterstitial();
                return false;
            case RewardedAd when HasMediation:
                if (Mediation!.IsLoadRewardedAd()) return true;
                Mediation.LoadRewardedAd();
                return false;
            default:
                return false;
        }
    }

    public void OnBack() => throw new NotImplementedException("The ad service has no back action.");

    /// <summary>A video is ready (no load is started).</summary>
    public bool IsReady() => HasMediation && Mediation!.IsLoadRewardedAd();

    public void RegisterBannerListener(Action? onOpened, Action? onClosed, Action? onLeavingApplication) { }

    public bool ShowBanner(int bannerId)
    {
        if (!HasMediation) return false;
        try
        {
            return Mediation!.ShowBanner();
        }
        catch (Exception exception)
        {
            Log.Warning($"The banner could not be shown: {exception.Message}");
            return false;
        }
    }

    public bool HideBanner(int bannerId)
    {
        if (HasMediation) Mediation!.HideBanner();
        return true;
    }

    public int GetBannerWidth() => 1;

    public int GetBannerHeight() => 1;

    /// <summary>The app-open ad, when one is ready (the controller loads one otherwise).</summary>
    public void ShowAOA()
    {
        if (HasMediation) Mediation!.ShowAdIfReady();
    }
}
