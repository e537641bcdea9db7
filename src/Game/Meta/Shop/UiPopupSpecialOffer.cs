// Placeholder: the bundle-shop feature fills in its special-offer popup (the pack's reward tiles, price and purchase); until then it only keeps the pack it offers and marks it offered.
namespace Kestrel.Game.Meta.Shop;

using Kestrel.Game.Core.Ui;

/// <summary>The offer of one pack; opening it marks that pack as offered this run.</summary>
public class UiPopupSpecialOffer : UICanvas
{
    private IdPack _idPack = IdPack.NONE;

    public IdPack IdPack => _idPack;

    public void SetIdPack(IdPack pack) => _idPack = pack;

    public override void Show(bool isShown, bool isHideMain = true)
    {
        base.Show(isShown, isHideMain);
        if (isShown && _idPack != IdPack.NONE) D_IapShop.SetPackShownStatus(_idPack, true);
    }
}
