namespace Kestrel.Game.Ads;

/// <summary>
/// A mediation controller as the ad manager drives it. A controller pays a granted video, and
/// an interstitial dismissed after <see cref="SetInterBackup"/>, through the ad manager's reward
/// listener with 1.
/// </summary>
public interface IMediationManager
{
    void Init();

    bool IsLoadInterstitial();

    void LoadInterstitial();

    void ShowInterstitial(string placement);

    bool IsLoadRewardedAd();

    void LoadRewardedAd();

    void ShowRewardedAd(string placement);

    void LoadBanner();

    void HideBanner();

    bool ShowBanner();

    /// <summary>The next interstitial to be dismissed pays the reward.</summary>
    void SetInterBackup();

    bool IsShowingAds();

    /// <summary>The app-open ad.</summary>
    void ShowAdIfReady();

    void ShowMRecVisibility(bool isActive);

    bool IsShowingMrec();
}
