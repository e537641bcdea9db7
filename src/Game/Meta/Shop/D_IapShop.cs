namespace Kestrel.Game.Meta.Shop;

using Kestrel.Engine;
using Kestrel.Engine.Core;

/// <summary>
/// The shop's pack lists; so far the bundles the main menu may offer by itself, first choice
/// first. A pack's shown flag ("offered since start-up") is stored under
/// "Data_Pack_Shown_Status_" and the pack's member name, 1 or 0.
/// </summary>
public sealed class D_IapShop : DataAsset
{
    public const string ContentPath = "shop/iap-shop";
    public const string ShownStatusKey = "Data_Pack_Shown_Status_";

    public IdPack[] arrRegularPackToPopup = [];

    public static bool GetPackShownStatus(IdPack pack) => Engine.Current.Store.GetInt(ShownStatusKey + pack, 0) == 1;

    public static void SetPackShownStatus(IdPack pack, bool isShown) => Engine.Current.Store.SetInt(ShownStatusKey + pack, isShown ? 1 : 0);
}
