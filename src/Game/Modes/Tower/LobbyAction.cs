// Placeholder: the tower-fight feature fills in this state's action.
namespace Kestrel.Game.Modes.Tower;

using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;

public sealed class LobbyAction : KestrelFSMAction
{
    public LobbyAction(GameManager gameManager, FSMState owner) : base(gameManager, owner) { }
}
