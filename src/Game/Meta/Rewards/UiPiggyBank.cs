// Placeholder: the piggy-bank feature fills in its bank screen.
namespace Kestrel.Game.Meta.Rewards;

using Kestrel.Game.Core.Ui;

public class UiPiggyBank : UICanvas
{
    public void Init() { }
}
