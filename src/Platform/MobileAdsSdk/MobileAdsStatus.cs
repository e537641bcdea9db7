namespace Kestrel.Platform.MobileAdsSdk;

/// <summary>The mobile-ads service's start report: each adapter's state by name.</summary>
public sealed record MobileAdsStatus(IReadOnlyDictionary<string, string> Adapters);
