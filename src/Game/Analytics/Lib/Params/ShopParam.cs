/*
 * Carries one shop event, of which LibraryEvents.Shop reads only what the action needs: EntryPoint
 * for Open, CloseReason and ShowTime for Close, the item fields for View and Purchase.
 */
namespace Kestrel.Game.Analytics.Lib.Params;

/// <summary>A shop screen event.</summary>
public readonly record struct ShopParam(
    string ShopId,
    string ItemId,
    double ItemPrice,
    double ItemPriceInUSD,
    string EntryPoint,
    string CloseReason,
    string CurrencyCode,
    TimeSpan ShowTime,
    ShopActionType ActionType) : IParam
{
    /// <summary>
    /// ItemPriceInUSD is left out of this text.
    /// </summary>
    public override string ToString() =>
        string.Format("ShopId:{0} - ItemId:{1} - ItemPrice:{2} - CurrencyCode:{3} - EntryPoint:{4}", ShopId, ItemId, ItemPrice, CurrencyCode, EntryPoint)
        + string.Format(" - ShowTime:{0} - ActionType:{1} - CloseReason:{2}", ShowTime, ActionType, CloseReason);
}
