// Placeholder: the bundle-shop feature fills in its pack window.
namespace Kestrel.Game.Meta.Shop;

using Kestrel.Game.Core.Ui;

public class UiIAP : UICanvas
{
}
