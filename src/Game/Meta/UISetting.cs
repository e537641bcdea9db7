// Placeholder: the settings feature fills in its settings screen.
namespace Kestrel.Game.Meta;

using Kestrel.Game.Core.Ui;

public class UISetting : UICanvas
{
}
