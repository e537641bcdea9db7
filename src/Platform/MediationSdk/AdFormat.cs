namespace Kestrel.Platform.MediationSdk;

/// <summary>The kinds of ad the mediation service serves.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    AppOpen,
    Banner,
    MRec,
}
