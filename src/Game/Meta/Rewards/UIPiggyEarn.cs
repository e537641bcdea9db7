// Placeholder: the piggy-bank feature fills in its earning popup.
namespace Kestrel.Game.Meta.Rewards;

using Kestrel.Game.Core.Ui;

public class UIPiggyEarn : UICanvas
{
    public void Init(float amount) { }
}
