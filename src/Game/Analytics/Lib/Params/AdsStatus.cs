/*
 * Sent lower-cased with an ad button click, NoNetwork as nonetwork.
 */
namespace Kestrel.Game.Analytics.Lib.Params;

public enum AdsStatus
{
    Unknown = 0,
    NoNetwork = 1,
    NoAds = 2,
    Loading = 3,
    LoadFailed = 4,
    LoadSucceeded = 5,
}
