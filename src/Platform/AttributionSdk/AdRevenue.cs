namespace Kestrel.Platform.AttributionSdk;

/// <summary>One ad-revenue report for the attribution service.</summary>
public sealed record AdRevenue(string? MonetizationNetwork, MediationNetwork MediationNetwork, string CurrencyIsoCode, double Revenue);
