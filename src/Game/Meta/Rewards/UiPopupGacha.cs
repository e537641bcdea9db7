// Placeholder: the gacha feature fills in its offer popup.
namespace Kestrel.Game.Meta.Rewards;

using Kestrel.Game.Core.Ui;

public class UiPopupGacha : UICanvas
{
}
