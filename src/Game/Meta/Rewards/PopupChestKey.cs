// Placeholder: the key-chest feature fills in its chest popup.
namespace Kestrel.Game.Meta.Rewards;

using Kestrel.Game.Core.Ui;

public class PopupChestKey : UICanvas
{
    public void Init(RewardEndGame reward) { }
}
