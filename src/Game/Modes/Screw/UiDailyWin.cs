// Placeholder: the screw-puzzle feature fills in its daily-challenge win screen.
namespace Kestrel.Game.Modes.Screw;

using Kestrel.Game.Core.Ui;

public class UiDailyWin : UICanvas
{
    public void Init() { }
}
