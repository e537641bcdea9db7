/*
 * Chooses the shop event; Unknown throws in LibraryEvents.Shop.
 */
namespace Kestrel.Game.Analytics.Lib.Params;

public enum ShopActionType
{
    Unknown = 0,
    Open = 1,
    View = 2,
    Close = 3,
    Purchase = 4,
}
