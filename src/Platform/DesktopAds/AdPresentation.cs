using Kestrel.Platform.MediationSdk;

namespace Kestrel.Platform.DesktopAds;

/// <summary>
/// One full-screen ad for the display to play: what to show, how long the video runs (or the
/// close button waits, for an interstitial), and what to call once the player has closed it.
/// </summary>
public sealed record AdPresentation(AdFormat Format, string Placement, string NetworkName, double Seconds, Action Closed)
{
    /// <summary>A video that pays when watched to the end; its close button is there from the start.</summary>
    public bool IsRewarded => Format == AdFormat.Rewarded;
}
