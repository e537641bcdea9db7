// Placeholder: the piggy-bank feature fills in its earning popup; until then it hands a won screw stage over to the screw win screen at once.
namespace Kestrel.Game.Meta.Rewards;

using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Core.Ui;

public class UIPiggyEarn : UICanvas
{
    public const int ScrewStageGold = 100;

    private bool showUiWin;

    public void Init(float amount) => showUiWin = Statistic.GetField("ShowUiWin") == 1;

    public override void Show(bool isShown, bool isHideMain = true)
    {
        base.Show(isShown, isHideMain);
        if (!isShown || !showUiWin || GameManager.Instance.GameMode == GameMode.NORMAL) return;
        Statistic.SetField("ShowUiWin", 0);
        OnBackPressed();
        GameManager.Instance.UiController.OpenUiScrewWin(ScrewStageGold);
    }
}
