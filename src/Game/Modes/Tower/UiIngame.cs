// Placeholder: the tower-fight feature fills in its in-level display; until then showing it shows nothing, so the level stays in full view and in reach of the pointer.
namespace Kestrel.Game.Modes.Tower;

using Kestrel.Game.Core.Ui;

public class UiIngame : UICanvas
{
    public override void Show(bool isShown, bool isHideMain = true)
    {
        if (!isShown) base.Show(false, isHideMain);
    }
}
