// Placeholder: the lose-screen feature fills in its lose screen.
namespace Kestrel.Game.Meta;

using Kestrel.Game.Core.Ui;

public class UiLose : UICanvas
{
}
