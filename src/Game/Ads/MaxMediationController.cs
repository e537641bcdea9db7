namespace Kestrel.Game.Ads;

using Kestrel.Engine.Diagnostics;
using Kestrel.Platform.MediationSdk;

/// <summary>
/// The mediation service alone (see <see cref="MediationController"/>): no direct network, no
/// choice and no banner of its own. It asks for an interstitial and a video as soon as the
/// service has started, as the hybrid controller does, so its first rewarded request can find
/// one; its video revenue is reported as "video_reward".
/// </summary>
public sealed class MaxMediationController : MediationController
{
    protected override IReadOnlyList<string> StartAdUnits => [];

    protected override bool CreatesBannerAtStart => false;

    public override bool IsLoadRewardedAd() => Sdk.IsAdReady(AdFormat.Rewarded, RewardedAdUnitId);

    public override void LoadRewardedAd() => Sdk.LoadAd(AdFormat.Rewarded, RewardedAdUnitId);

    public override void ShowRewardedAd(string placement)
    {
        if (!IsLoadRewardedAd()) return;
        isAdsShowing = true;
        Sdk.ShowAd(AdFormat.Rewarded, RewardedAdUnitId, placement);
    }

    protected override void WatchRewarded()
    {
        var rewarded = Sdk.Rewarded;
        rewarded.Loaded.AddListener(OnRewardedLoaded);
        rewarded.LoadFailed.AddListener(OnRewardedLoadFailed);
        rewarded.DisplayFailed.AddListener(OnRewardedDisplayFailed);
        rewarded.Displayed.AddListener(OnRewardedDisplayed);
        rewarded.Clicked.AddListener(OnRewardedClicked);
        rewarded.Hidden.AddListener(OnRewardedHidden);
        rewarded.RevenuePaid.AddListener(OnRewardedRevenuePaid);
        rewarded.RewardReceived.AddListener(OnRewardedReceived);
    }

    private void OnRewardedLoaded(string adUnitId, AdInfo info)
    {
        Log.Info("Rewarded ad loaded");
        rewardedRetryAttempt = 0;
    }

    private void OnRewardedLoadFailed(string adUnitId, AdError error)
    {
        rewardedRetryAttempt++;
        RetryAfterFailures(rewardedRetryAttempt, LoadRewardedAd);
    }

    private void OnRewardedDisplayFailed(string adUnitId, AdError error)
    {
        isAdsShowing = false;
        LoadRewardedAd();
    }

    private void OnRewardedDisplayed(string adUnitId, AdInfo info) => Log.Info("Rewarded ad displayed");

    private void OnRewardedClicked(string adUnitId, AdInfo info)
    {
        Log.Info("Rewarded ad clicked");
        SendAttributionEvent("event_video_reward_clicked", "clicked_video");
    }

    private void OnRewardedHidden(string adUnitId, AdInfo info)
    {
        Log.Info("Rewarded ad dismissed");
        LoadRewardedAd();
        isAdsShowing = false;
    }

    private void OnRewardedRevenuePaid(string adUnitId, AdInfo info) => ReportWithMilestones(Impression(info, "video_reward"));

    private void OnRewardedReceived(string adUnitId, AdInfo info)
    {
        Log.Info("Rewarded ad received reward");
        GrantReward();
    }
}
