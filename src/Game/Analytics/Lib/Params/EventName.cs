/*
 * Maps the direction of a flow to a fixed event name, with one method for currencies and one for
 * items. Unknown, which an unset FlowType holds, throws in both instead of yielding a name.
 */
namespace Kestrel.Game.Analytics.Lib.Params;

/// <summary>The library's event names for currency and item flows.</summary>
public static class EventName
{
    public static string GetCurrencyEventName(FlowType flow) => flow switch
    {
        FlowType.Earn => "tundra_earn_currency",
        FlowType.Spend => "tundra_spend_currency",
        _ => throw new ArgumentOutOfRangeException(nameof(flow), flow, null),
    };

    public static string GetItemEventName(FlowType flow) => flow switch
    {
        FlowType.Earn => "tundra_earn_item",
        FlowType.Spend => "tundra_spend_item",
        _ => throw new ArgumentOutOfRangeException(nameof(flow), flow, null),
    };
}
