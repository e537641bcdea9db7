// Placeholder: the skin-shop feature fills in its try-skin offer.
namespace Kestrel.Game.Meta.Shop;

using Kestrel.Game.Core.Ui;

public class UiPopupTrySkin : UICanvas
{
}
