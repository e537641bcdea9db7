// Placeholder: the settings feature fills in its settings screen; until then its back button only brings the lobby back.
namespace Kestrel.Game.Meta;

using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Ui;

public class UISetting : UICanvas
{
    /// <summary>The settings take the lobby's place, so leaving them shows the lobby again.</summary>
    public override void OnBackPressed()
    {
        base.OnBackPressed();
        GameManager.Instance.UiController.UiMainLobby.Show(true, true);
    }
}
