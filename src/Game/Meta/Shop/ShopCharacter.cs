// Placeholder: the skin-shop feature fills in its shop screen.
namespace Kestrel.Game.Meta.Shop;

using Kestrel.Game.Core.Ui;

public class ShopCharacter : UICanvas
{
    public void Configure(IDataSkin? dataSkin, DataTextureSkin? dataTextureSkin) { }
}
