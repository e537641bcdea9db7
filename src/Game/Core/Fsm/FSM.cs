namespace Kestrel.Game.Core.Fsm;

using Kestrel.Engine.Diagnostics;

/// <summary>
/// A small state machine.
/// Rules:
/// - A change exits the current state's actions, makes the new state current and enters its
///   actions; a change to the state that is already current exits and enters it again.
/// - A run of one kind of call over a state's actions stops as soon as the current state is no
///   longer the one the run began with, so an action that changes state ends the round for the
///   state it left; the list's length is re-read after each call.
/// - Update calls do nothing until the first change.
/// </summary>
public class FSM
{
    private readonly Dictionary<int, FSMState> stateMap = [];

    public FSM(string name) => this.name = name;

    public readonly string name;

    public FSMState? CurrentState { get; private set; }

    /// <summary>A new state with no actions; null (and a warning) when the id is taken.</summary>
    public FSMState? AddState(int id)
    {
        if (stateMap.ContainsKey(id))
        {
            Log.Warning("The FSM already contains: " + id);
            return null;
        }
        var state = new FSMState(id, this);
        stateMap.Add(id, state);
        return state;
    }

    public void ChangeToState(FSMState newState)
    {
        if (CurrentState is { } old) Run(old, static action => action.OnExit());
        CurrentState = newState;
        Run(newState, static action => action.OnEnter());
    }

    public void Update()
    {
        if (CurrentState is { } state) Run(state, static action => action.OnUpdate());
    }

    public void LateUpdate()
    {
        if (CurrentState is { } state) Run(state, static action => action.OnLateUpdate());
    }

    public void FixedUpdate()
    {
        if (CurrentState is { } state) Run(state, static action => action.OnFixedUpdate());
    }

    private void Run(FSMState state, Action<FSMAction> call)
    {
        var actions = state.Actions;
        for (var i = 0; i < actions.Count; i++)
        {
            if (!ReferenceEquals(CurrentState, state)) return;
            call(actions[i]);
        }
    }
}
