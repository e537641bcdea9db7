// Placeholder: the bundle-shop feature fills in its special-offer popup.
namespace Kestrel.Game.Meta.Shop;

using Kestrel.Game.Core.Ui;

public class UiPopupSpecialOffer : UICanvas
{
}
