// Placeholder: the bundle-shop feature fills in its no-ads popup.
namespace Kestrel.Game.Meta.Shop;

using Kestrel.Game.Core.Ui;

public class UiPopupNoAdsInfo : UICanvas
{
}
