namespace Kestrel.Game.Analytics.Lib.Loggers;

using Kestrel.Engine;

/// <summary>
/// The analytics logger's revenue milestones: one count of interstitial and rewarded impressions
/// since install ("FirebaseAdsThresholdCount") and, per milestone, the revenue gathered since it
/// was last reported ("FirebaseAdsThreshold_" and the milestone).
/// </summary>
public static class FirebaseAdsPref
{
    public static readonly int[] Thresholds = [3, 5, 10];

    private const string CountKey = "FirebaseAdsThresholdCount";

    public static int Count
    {
        get => Engine.Current.Store.GetInt(CountKey, 0);
        set => Engine.Current.Store.SetInt(CountKey, value);
    }

    public static float GetRevenue(int threshold) => Engine.Current.Store.GetFloat(RevenueKey(threshold), 0f);

    public static void SetRevenue(int threshold, float revenue) => Engine.Current.Store.SetFloat(RevenueKey(threshold), revenue);

    private static string RevenueKey(int threshold) => string.Format("FirebaseAdsThreshold_{0}", threshold);
}
