// Placeholder: the bundle-shop feature fills in its gem shop.
namespace Kestrel.Game.Meta.Shop;

using Kestrel.Game.Core.Ui;

public class UiGem : UICanvas
{
}
