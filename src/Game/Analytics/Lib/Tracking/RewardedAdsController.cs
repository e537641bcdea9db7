namespace Kestrel.Game.Analytics.Lib.Tracking;

/// <summary>Watched rewarded ads, as stored (nothing in this game counts them yet).</summary>
public sealed class RewardedAdsController
{
    public int WatchedRewardedAds => AnalyticsStore.Store.GetInt("total_watched_rewarded_ads", 0);

    public float AverageWatchedRewardedAds => AnalyticsStore.Store.GetFloat("avg_watched_rewarded_ads", 0f);
}
