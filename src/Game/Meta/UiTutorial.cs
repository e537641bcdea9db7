// Placeholder: the tutorial feature fills in its overlays.
namespace Kestrel.Game.Meta;

using Kestrel.Game.Core.Ui;

public class UiTutorial : UICanvas
{
}
