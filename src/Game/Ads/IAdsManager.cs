/*
 * Contract for interstitials, rewarded requests and banners, where a call's return value answers
 * at once and optional callbacks carry what happens later.
 */
namespace Kestrel.Game.Ads;

/// <summary>The ad service of the service registry (<see cref="SdkManager"/>); <see cref="AdManager"/> is the one there is.</summary>
public interface IAdsManager
{
    void RegisterInterstitialListener(Action? onOpened, Action? onClosed, Action? onLeavingApplication, Action<int>? onGetReward);

    void LoadInterstitial(string adsId, bool isRefresh);

    bool ShowInterstitial(string placement, int id);

    bool ShowInterstitial(string placement, int id, Action? onOpened, Action? onClosed, Action? onLeavingApplication, Action<int>? onGetReward);

    bool HideInterstitial(int id);

    bool IsInterstitialLoaded(int id);

    void OnBack();

    /// <summary>
    /// The returned status is not the reward: that arrives through OnRewarded, for which the
    /// mediation controllers send 1.
    /// </summary>
    RewardAdStatus ShowAdsReward(Action<int>? OnRewarded, string placement, bool isAutoLog);

    void RegisterBannerListener(Action? onOpened, Action? onClosed, Action? onLeavingApplication);

    /// <summary>
    /// KestrelAdManager passes 1; showing a loaded medium rectangle hides that same id through
    /// HideBanner.
    /// </summary>
    bool ShowBanner(int bannerId);

    bool HideBanner(int bannerId);

    int GetBannerWidth();

    int GetBannerHeight();
}
