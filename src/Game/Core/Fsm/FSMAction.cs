namespace Kestrel.Game.Core.Fsm;

/// <summary>
/// One piece of behaviour of a state. The machine calls, while its state is current:
/// OnEnter once on entry, OnUpdate every frame, OnLateUpdate after every frame,
/// OnFixedUpdate every physics step, and OnExit once on leaving. All are empty here.
/// </summary>
public class FSMAction
{
    public FSMAction(FSMState owner) => this.owner = owner;

    public readonly FSMState owner;

    public virtual void OnEnter() { }

    public virtual void OnUpdate() { }

    public virtual void OnLateUpdate() { }

    public virtual void OnFixedUpdate() { }

    public virtual void OnExit() { }
}
