// Placeholder: the lucky-wheel feature fills in its wheel screen.
namespace Kestrel.Game.Meta.Rewards;

using Kestrel.Game.Core.Ui;

public class LuckyWheel : UICanvas
{
}
