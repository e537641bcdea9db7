// Placeholder: the maze feature fills in this state's action.
namespace Kestrel.Game.Modes.Tower.Maze;

using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;

public sealed class MazeLobbyAction : KestrelFSMAction
{
    public MazeLobbyAction(GameManager gameManager, FSMState owner) : base(gameManager, owner) { }
}
