// Placeholder: the screw-puzzle feature fills in its win screen.
namespace Kestrel.Game.Modes.Screw;

using Kestrel.Game.Core.Ui;

public class UiScrewWin : UICanvas
{
    public void Init(int gold) { }
}
