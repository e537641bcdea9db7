// Placeholder: the screw-puzzle feature fills in its stage screen.
namespace Kestrel.Game.Modes.Screw;

using Kestrel.Game.Core.Ui;

public class UiNutNBolts : UICanvas
{
}
