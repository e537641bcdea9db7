// Placeholder: the screw-puzzle feature fills in its pause screen.
namespace Kestrel.Game.Modes.Screw;

using Kestrel.Game.Core.Ui;

public class UIPauseGame : UICanvas
{
}
