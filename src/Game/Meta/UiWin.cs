// Placeholder: the win-screen feature fills in its win screen.
namespace Kestrel.Game.Meta;

using Kestrel.Game.Core.Ui;

public class UiWin : UICanvas
{
    public void Init(int gold, int gem) { }
}
