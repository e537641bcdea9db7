// Placeholder: the tower-fight feature fills in its bonus-level gate.
namespace Kestrel.Game.Modes.Tower;

using Kestrel.Game.Core.Ui;

public class UiBonusLevel : UICanvas
{
}
