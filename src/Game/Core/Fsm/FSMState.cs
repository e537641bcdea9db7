namespace Kestrel.Game.Core.Fsm;

using Kestrel.Engine.Diagnostics;

/// <summary>A state of a machine: an id and its actions, called in list order.</summary>
public sealed class FSMState
{
    private readonly List<FSMAction> actions = [];

    public FSMState(int id, FSM owner)
    {
        this.id = id;
        this.owner = owner;
    }

    public readonly int id;

    public readonly FSM owner;

    public IReadOnlyList<FSMAction> Actions => actions;

    /// <summary>Appends an action. A duplicate is refused; an action made for another state is still added.</summary>
    public void AddAction(FSMAction action)
    {
        if (actions.Contains(action))
        {
            Log.Warning("This state already contains " + action);
            return;
        }
        if (!ReferenceEquals(action.owner, this)) Log.Warning("This state doesn't own " + action);
        actions.Add(action);
    }
}
