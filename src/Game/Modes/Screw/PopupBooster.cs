// Placeholder: the screw-puzzle feature fills in its booster popup.
namespace Kestrel.Game.Modes.Screw;

using Kestrel.Game.Core.Ui;

public class PopupBooster : UICanvas
{
}
