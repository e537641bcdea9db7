// Placeholder: the skin-shop feature fills in its shop screen; until then its back button only brings the lobby back.
namespace Kestrel.Game.Meta.Shop;

using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Ui;

public class ShopCharacter : UICanvas
{
    public void Configure(IDataSkin? dataSkin, DataTextureSkin? dataTextureSkin) { }

    /// <summary>The shop takes the lobby's place, so leaving it shows the lobby again.</summary>
    public override void OnBackPressed()
    {
        base.OnBackPressed();
        GameManager.Instance.UiController.UiMainLobby.Show(true, true);
    }
}
