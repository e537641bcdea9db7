// Placeholder: the castle feature fills in its idle-reward popup.
namespace Kestrel.Game.Modes.Castle;

using Kestrel.Game.Core.Ui;

public class UiIdleReward : UICanvas
{
}
