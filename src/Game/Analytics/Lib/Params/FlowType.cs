/*
 * Gives a flow's direction; EventName throws for Unknown, the default.
 */
namespace Kestrel.Game.Analytics.Lib.Params;

public enum FlowType
{
    Unknown = 0,
    Earn = 1,
    Spend = 2,
}
