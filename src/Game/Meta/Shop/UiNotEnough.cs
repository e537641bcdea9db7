// Placeholder: the bundle-shop feature fills in its "not enough" notice.
namespace Kestrel.Game.Meta.Shop;

using Kestrel.Game.Core.Ui;

public class UiNotEnough : UICanvas
{
    public void Init(string text) { }
}
