namespace Kestrel.Game.Analytics;

using Kestrel.Platform.AttributionSdk;

/// <summary>The texts by which the revenue reports tell the mediation service's impressions from the native ads' ones.</summary>
internal sealed record RevenueSource(string AdPlatform, string[] EventNames, MediationNetwork MediationNetwork, string EventsPlatform)
{
    public static readonly RevenueSource Mediation = new("applovin", ["ad_impression_tundra", "ad_impression_30D", "ad_impression"], MediationNetwork.ApplovinMax, "applovin_max_sdk");

    public static readonly RevenueSource Native = new("googleAdmob", ["ad_impression_tundra", "ad_impression"], MediationNetwork.GoogleAdMob, "admob_sdk");
}
