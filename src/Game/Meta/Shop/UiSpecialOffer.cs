// Placeholder: the bundle-shop feature fills in its special-offer screen.
namespace Kestrel.Game.Meta.Shop;

using Kestrel.Game.Core.Ui;

public class UiSpecialOffer : UICanvas
{
}
