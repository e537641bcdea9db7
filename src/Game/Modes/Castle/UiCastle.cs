// Placeholder: the castle feature fills in its castle screen.
namespace Kestrel.Game.Modes.Castle;

using Kestrel.Game.Core.Ui;

public class UiCastle : UICanvas
{
}
