// Placeholder: the challenge-picker feature fills in its level picker; until then its close button only brings the lobby back.
namespace Kestrel.Game.Meta;

using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Ui;

public class UiChallengeSwipe : UICanvas
{
    /// <summary>The picker takes the lobby's place, so closing it shows the lobby again.</summary>
    public override void OnBackPressed()
    {
        base.OnBackPressed();
        GameManager.Instance.UiController.UiMainLobby.Show(true, true);
    }
}
