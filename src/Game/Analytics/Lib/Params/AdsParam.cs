/*
 * Carries one ad event; LibraryEvents.Ads reads Status only for a button click, and ValueInUSD and
 * Duration only for Completed.
 */
namespace Kestrel.Game.Analytics.Lib.Params;

/// <summary>An ad event.</summary>
public readonly record struct AdsParam(
    AdsActionType ActionType,
    AdsType AdsType,
    string AdsSDK,
    string Platform,
    double ValueInUSD,
    string Placement,
    double Duration,
    AdsStatus Status) : IParam
{
    /// <summary>
    /// Status is left out of this text.
    /// </summary>
    public override string ToString() =>
        string.Format("ActionType:{0} - AdsType:{1} - AdsSDK:{2} - Platform:{3} - Value:{4} - Placement:{5} - Duration:{6}", ActionType, AdsType, AdsSDK, Platform, ValueInUSD, Placement, Duration);
}
