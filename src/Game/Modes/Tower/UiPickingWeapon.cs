// Placeholder: the tower-fight feature fills in its weapon pick.
namespace Kestrel.Game.Modes.Tower;

using Kestrel.Game.Core.Ui;

public class UiPickingWeapon : UICanvas
{
}
