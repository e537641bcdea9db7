// Placeholder: the reward-track feature fills in its rewards popup.
namespace Kestrel.Game.Meta.Rewards;

using Kestrel.Game.Core.Ui;

public class PopupShowRewards : UICanvas
{
}
