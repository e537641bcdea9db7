// Placeholder: the interstitial feature fills in the gate (no-ads, the time cap, the native full-screen ad first, the mediation interstitial); until then no interstitial follows the game's screens.
namespace Kestrel.Game.Ads;

/// <summary>The gate every interstitial of the game flow asks, with its placement text.</summary>
public static class InterIngame
{
    public static void ShowNativeInterAds(string placement, PlacementAdsNative type) { }
}
