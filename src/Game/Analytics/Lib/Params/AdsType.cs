/*
 * Names the ad format, sent as the lower-cased member name.
 */
namespace Kestrel.Game.Analytics.Lib.Params;

public enum AdsType
{
    Unknown = 0,
    // There is no 1.
    Rewarded = 2,
    Playable = 3,
    Interstitial = 4,
    OfferWall = 5,
    Banner = 6,
    AppOpen = 7,
    MREC = 8,
    Native = 9,
}
