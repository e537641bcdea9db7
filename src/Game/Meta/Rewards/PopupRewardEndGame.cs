// Placeholder: the item-reward feature fills in its reward popup.
namespace Kestrel.Game.Meta.Rewards;

using Kestrel.Game.Core.Ui;

public class PopupRewardEndGame : UICanvas
{
    public void Init(RewardEndGame reward, TypeDialogReward type) { }
}
