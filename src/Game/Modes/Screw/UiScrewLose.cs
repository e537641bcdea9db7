// Placeholder: the screw-puzzle feature fills in its lose screen.
namespace Kestrel.Game.Modes.Screw;

using Kestrel.Game.Core.Ui;

public class UiScrewLose : UICanvas
{
}
