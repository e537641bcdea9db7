// Placeholder: the piggy-bank feature fills in its earning popup; until then it hands a won screw stage over to the screw win screen at once, and a won tower-fight level (campaign or challenge) to its listeners of OnOpenUiWinStick.
namespace Kestrel.Game.Meta.Rewards;

using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Core.Ui;

public class UIPiggyEarn : UICanvas
{
    public const int ScrewStageGold = 100;

    private bool showUiWin;

    /// <summary>Told once, with the game manager, when the popup hands a won level over; its listeners are then dropped.</summary>
    public event Action<GameManager>? OnOpenUiWinStick;

    public void Init(float amount) => showUiWin = Statistic.GetField("ShowUiWin") == 1;

    public override void Show(bool isShown, bool isHideMain = true)
    {
        base.Show(isShown, isHideMain);
        if (!isShown || !showUiWin) return;
        var game = GameManager.Instance;
        var listeners = OnOpenUiWinStick;
        var tower = game.GameMode is GameMode.NORMAL or GameMode.CHALLENGE;
        if (tower && listeners is null) return;
        Statistic.SetField("ShowUiWin", 0);
        OnBackPressed();
        if (!tower)
        {
            game.UiController.OpenUiScrewWin(ScrewStageGold);
            return;
        }
        OnOpenUiWinStick = null;
        listeners!.Invoke(game);
    }
}
