namespace Kestrel.Game.Analytics;

using System.Globalization;
using Kestrel.Engine;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Randomness;
using Kestrel.Game.Ads;
using Kestrel.Platform;
using Kestrel.Platform.AttributionSdk;
using Kestrel.Platform.Http;

/// <summary>
/// Turns every paid ad impression into reports, at once and whether or not the analytics
/// service is ready:
/// - the impression report (<see cref="SendEvent(ImpressionData)"/>): the eight typed analytics
///   parameters under each event name of the source, the attribution service's ad revenue, and
///   the events service's "event_revenue";
/// - for interstitials and videos (<see cref="SendEventAdsInter(ImpressionData)"/>): the
///   milestones 3, 5 and 10, counted and summed in the store for both sources together; every
///   Nth impression reports the revenue of the last N under "ad_impression_threshold_N";
/// - two level events for the attribution service, and the revenue form, which goes to the
///   configured address only (none by default).
/// Mediation impressions and native ones differ only in their texts (see <see cref="RevenueSource"/>).
/// </summary>
public static class AnalyticsRevenueAds
{
    public const string Currency = "USD";
    public const string RevenueFormPath = "/api/firebase_analystic";

    private static readonly int[] Milestones = [3, 5, 10];
    private static readonly int[] CompletedLevels = [5, 10, 15, 20, 30, 40, 50];

    static AnalyticsRevenueAds() => StaticResets.Register(static () =>
    {
        AppsflyerID = null;
        FirebaseID = null;
    });

    /// <summary>The attribution id, kept by <see cref="Init"/> for the revenue form.</summary>
    public static string? AppsflyerID { get; private set; }

    /// <summary>The analytics service's app-instance id, kept by <see cref="Init"/> for the revenue form.</summary>
    public static string? FirebaseID { get; private set; }

    public static void SendEvent(ImpressionData data) => Report(RevenueImpression.Of(data));

    public static void SendEvent(AdPaidEvent paid) => Report(RevenueImpression.Of(paid));

    public static void SendEventAdsInter(ImpressionData data) => CountMilestones(RevenueImpression.Of(data));

    public static void SendEventAdsInter(AdPaidEvent paid) => CountMilestones(RevenueImpression.Of(paid));

    /// <summary>App-open revenue of the mobile-ads service, for the attribution service only.</summary>
    public static void SendRevAOA(double revenue) =>
        PlatformServices.Current.Attribution.LogAdRevenue(new AdRevenue("appopenads", MediationNetwork.GoogleAdMob, Currency, revenue), null);

    /// <summary>"event_completed_level_N" for the levels the campaign counts as milestones; any other level sends nothing.</summary>
    public static void SendEventWinToAF(int level)
    {
        if (!CompletedLevels.Contains(level)) return;
        var name = string.Format(CultureInfo.InvariantCulture, "event_completed_level_{0}", level);
        PlatformServices.Current.Attribution.SendEvent(name, new Dictionary<string, string> { [name] = name });
    }

    /// <summary>"af_level_achieved" with the level before this one, sent with the remote chance "config_fire_event_TJ" (percent, all until remote configuration exists).</summary>
    public static void SendLevelAchieved(int level)
    {
        Log.Info("TrackLevelAchieved " + level.ToString(CultureInfo.InvariantCulture));
        var roll = Rand.Range(0f, 100f);
        var service = GameService.Instance;
        var chance = service != null && service.RemoteConfigService is { } remote ? (float)remote.GetDoubleValue("config_fire_event_TJ", 100) : 100f;
        if (roll > chance) return;
        PlatformServices.Current.Attribution.SendEvent("af_level_achieved",
            new Dictionary<string, string> { ["af_level"] = (level - 1).ToString(CultureInfo.InvariantCulture) });
    }

    /// <summary>Keeps the attribution id, then the analytics service's app-instance id, for the revenue form.</summary>
    public static async Task Init()
    {
        var platform = PlatformServices.Current;
        AppsflyerID = platform.Attribution.GetAttributionId();
        FirebaseID = await platform.Analytics.GetAppInstanceIdAsync();
    }

    /// <summary>
    /// Posts the impression to the revenue server at the configured address; without one nothing
    /// is sent. The reply or the error is logged; nothing is retried.
    /// </summary>
    public static async Task SendEventServer(ImpressionData data, int type)
    {
        var platform = PlatformServices.Current;
        var address = platform.Settings.RevenueFormAddress;
        if (string.IsNullOrWhiteSpace(address))
        {
            Log.Info("SendAnalystic skipped: no revenue form address is configured.");
            return;
        }
        KeyValuePair<string, string>[] fields =
        [
            new("platform", "0"),
            new("packagename", TundraConfig.ApplicationId),
            new("ad_platform", "applovin"),
            new("ad_source", data.NetworkName ?? ""),
            new("ad_unit_name", data.AdUnitIdentifier ?? ""),
            new("ad_format", data.AdFormat ?? ""),
            new("currency", Currency),
            // Fixed-point and invariant: small revenues would otherwise go out as "5E-05".
            new("value", data.Revenue.ToString("0.###############", CultureInfo.InvariantCulture)),
            new("appsflyer_id", AppsflyerID ?? ""),
            new("firebase_id", FirebaseID ?? ""),
        ];
        var reply = await HttpForm.PostAsync(platform.Http, address.TrimEnd('/') + RevenueFormPath, fields);
        if (reply.IsSuccess) Log.Info("SendAnalystic Done");
        else Log.Warning("SendAnalystic ex " + (reply.Error ?? $"HTTP {reply.Status}"));
    }

    private static void Report(RevenueImpression impression)
    {
        var platform = PlatformServices.Current;
        var parameters = impression.Parameters(impression.Revenue);
        foreach (var name in impression.Source.EventNames) platform.Analytics.LogEvent(name, parameters);
        platform.Attribution.LogAdRevenue(
            new AdRevenue(impression.NetworkName, impression.Source.MediationNetwork, Currency, impression.Revenue),
            new Dictionary<string, string>
            {
                ["ad_unit"] = impression.AdUnitIdentifier!,
                ["placement"] = impression.Placement!,
                ["ad_type"] = impression.AdFormat!,
            });
        platform.Events.TrackEvent("event_revenue", impression.EventsProperties());
        Log.Info($"event_revenue {impression.Source.AdPlatform} {impression.AdFormat} {impression.Revenue.ToString(CultureInfo.InvariantCulture)}");
    }

    private static void CountMilestones(RevenueImpression impression)
    {
        var store = Engine.Current.Store;
        foreach (var milestone in Milestones)
        {
            var countKey = "NumberShowAdsThre" + milestone.ToString(CultureInfo.InvariantCulture);
            var revenueKey = "revenueAd" + milestone.ToString(CultureInfo.InvariantCulture);
            store.SetInt(countKey, store.GetInt(countKey, 0) + 1);
            var sum = (double)store.GetFloat(revenueKey, 0f) + impression.Revenue;
            var count = store.GetInt(countKey, 0);
            Log.Info("log_number_" + count.ToString(CultureInfo.InvariantCulture));
            if (count < milestone)
            {
                store.SetFloat(revenueKey, (float)sum);
                continue;
            }
            Log.Info("log_ads_" + milestone.ToString(CultureInfo.InvariantCulture));
            Log.Info("log_rev_" + sum.ToString(CultureInfo.InvariantCulture));
            PlatformServices.Current.Analytics.LogEvent("ad_impression_threshold_" + milestone.ToString(CultureInfo.InvariantCulture), impression.Parameters(sum));
            store.SetFloat(revenueKey, 0f);
            store.SetInt(countKey, store.GetInt(countKey, 0) - count);
        }
    }
}
