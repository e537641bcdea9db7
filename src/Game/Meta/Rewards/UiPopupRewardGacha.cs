// Placeholder: the gacha feature fills in its reward popup.
namespace Kestrel.Game.Meta.Rewards;

using Kestrel.Game.Core.Ui;

public class UiPopupRewardGacha : UICanvas
{
}
