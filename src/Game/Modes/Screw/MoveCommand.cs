// Placeholder: the screw-puzzle feature fills in its move commands.
namespace Kestrel.Game.Modes.Screw;

public class MoveCommand : ICommand
{
}
