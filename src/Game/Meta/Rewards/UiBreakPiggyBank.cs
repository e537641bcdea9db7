// Placeholder: the piggy-bank feature fills in its breaking screen.
namespace Kestrel.Game.Meta.Rewards;

using Kestrel.Game.Core.Ui;

public class UiBreakPiggyBank : UICanvas
{
}
