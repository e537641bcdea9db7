namespace Kestrel.Game.Core.Fsm;

using Kestrel.Engine.Events;
using Kestrel.Game.Core.Flow;

/// <summary>
/// The base of the game's state actions: it knows the game manager and tells listeners when its
/// state is entered and left. Derived actions call the base first in OnEnter and OnExit.
/// </summary>
public abstract class KestrelFSMAction : FSMAction
{
    private readonly SafeEvent entered = new(nameof(Entered));
    private readonly SafeEvent exited = new(nameof(Exited));

    protected KestrelFSMAction(GameManager gameManager, FSMState owner) : base(owner) => GameManager = gameManager;

    public event Action Entered
    {
        add => entered.AddListener(value);
        remove => entered.RemoveListener(value);
    }

    public event Action Exited
    {
        add => exited.AddListener(value);
        remove => exited.RemoveListener(value);
    }

    public GameManager GameManager { get; }

    public override void OnEnter()
    {
        base.OnEnter();
        if (entered.HasListeners) entered.Raise();
    }

    public override void OnExit()
    {
        base.OnExit();
        if (exited.HasListeners) exited.Raise();
    }
}
