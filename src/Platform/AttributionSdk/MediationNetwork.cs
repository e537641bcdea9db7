namespace Kestrel.Platform.AttributionSdk;

/// <summary>The mediation layer an ad-revenue report names.</summary>
public enum MediationNetwork
{
    Custom = 0,
    ApplovinMax = 1,
    GoogleAdMob = 2,
}
