// Placeholder: the main-menu feature fills in its lobby screen.
namespace Kestrel.Game.Meta;

using Kestrel.Game.Core.Ui;

public class UiMainLobby : UICanvas
{
}
