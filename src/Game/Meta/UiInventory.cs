// Placeholder: the inventory feature fills in its inventory screen.
namespace Kestrel.Game.Meta;

using Kestrel.Game.Core.Ui;

public class UiInventory : UICanvas
{
}
