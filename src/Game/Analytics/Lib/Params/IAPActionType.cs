/*
 * Tells a store transaction's outcome or stage; unset means Unknown.
 */
namespace Kestrel.Game.Analytics.Lib.Params;

public enum IAPActionType
{
    Unknown = 0,
    FirstPurchase = 1,
    Fail = 2,
    Attempt = 3,
}
