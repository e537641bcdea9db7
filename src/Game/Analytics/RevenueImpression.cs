namespace Kestrel.Game.Analytics;

using Kestrel.Game.Ads;
using Kestrel.Platform;

/// <summary>One paid impression as the revenue reports read it, whichever record it came from; null texts stay null.</summary>
internal sealed record RevenueImpression(
    RevenueSource Source, string? AdFormat, string? AdUnitIdentifier, string? CountryCode, string? NetworkName, string? Placement, double Revenue, long RevenueMicros)
{
    public static RevenueImpression Of(ImpressionData data) =>
        new(RevenueSource.Mediation, data.AdFormat, data.AdUnitIdentifier, data.CountryCode, data.NetworkName, data.Placement, data.Revenue, 0);

    public static RevenueImpression Of(AdPaidEvent paid) =>
        new(RevenueSource.Native, paid.AdFormat, paid.AdUnitIdentifier, paid.CountryCode, paid.NetworkName, paid.Placement, paid.Revenue, paid.RevenueMicros());

    /// <summary>The eight analytics parameters, in their order, with <paramref name="value"/> as the "value".</summary>
    public TypedParameter[] Parameters(double value) =>
    [
        TypedParameter.Of("ad_platform", Source.AdPlatform),
        TypedParameter.Of("ad_source", NetworkName),
        TypedParameter.Of("ad_unit_name", AdUnitIdentifier),
        TypedParameter.Of("currency", AnalyticsRevenueAds.Currency),
        TypedParameter.Of("value", value),
        TypedParameter.Of("placement", Placement),
        TypedParameter.Of("country_code", CountryCode),
        TypedParameter.Of("ad_format", AdFormat),
    ];

    /// <summary>The events service's properties: the revenue in dollars for the mediation service, in millionths with its currency for native ads.</summary>
    public TypedParameter[] EventsProperties() => Source == RevenueSource.Native
        ?
        [
            TypedParameter.Of("device_ad_mediation_platform", Source.EventsPlatform),
            TypedParameter.Of("value", RevenueMicros),
            TypedParameter.Of("currency_code", AnalyticsRevenueAds.Currency),
            TypedParameter.Of("ad_format", AdFormat),
            TypedParameter.Of("ad_unit_id", AdUnitIdentifier),
            TypedParameter.Of("ad_source_name", NetworkName),
        ]
        :
        [
            TypedParameter.Of("device_ad_mediation_platform", Source.EventsPlatform),
            TypedParameter.Of("revenue", Revenue),
            TypedParameter.Of("country_code", CountryCode),
            TypedParameter.Of("network_name", NetworkName),
            TypedParameter.Of("ad_format", AdFormat),
            TypedParameter.Of("ad_unit_id", AdUnitIdentifier),
            TypedParameter.Of("placement", Placement),
        ];
}
