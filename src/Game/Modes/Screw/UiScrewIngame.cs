// Placeholder: the screw-puzzle feature fills in its in-level display.
namespace Kestrel.Game.Modes.Screw;

using Kestrel.Game.Core.Ui;

public class UiScrewIngame : UICanvas
{
    public void StartupInit() { }
}
