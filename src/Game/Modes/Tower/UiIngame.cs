// Placeholder: the tower-fight feature fills in its in-level display.
namespace Kestrel.Game.Modes.Tower;

using Kestrel.Game.Core.Ui;

public class UiIngame : UICanvas
{
}
