// Placeholder: the screw-puzzle feature fills in this state's action.
namespace Kestrel.Game.Modes.Screw;

using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;

public sealed class ScrewPreStartAction : FSMAction
{
    public ScrewPreStartAction(GameManager gameManager, FSMState owner) : base(owner) { }
}
