// Placeholder: the weapon-pick feature fills in its two offers; until then opening it goes straight on to the level's camera introduction.
namespace Kestrel.Game.Modes.Tower;

using Kestrel.Game.Core.Ui;

public class UiPickingWeapon : UICanvas
{
    public override void Show(bool isShown, bool isHideMain = true)
    {
        if (!isShown) return;
        var lobby = LobbyManager.instance;
        if (lobby != null) LobbyAction.StartIntroduction(lobby);
    }
}
