namespace Kestrel.Game.Ads;

/// <summary>The native full-screen ad slots.</summary>
public enum PlacementAdsNative
{
    AOA = 0,
    NATIVE_WIN_LOSE = 1,
    NATIVE_OTHER = 2,
}
