/*
 * Passes notices between parts of the game that hold no reference to one another, with this one
 * component as the meeting point. A subscriber reaches the hub through the static Instance and
 * adds a handler to a public event, whose accessors forward it to a private SafeEvent field. The
 * matching Emit method calls Raise on that same field, handing over the payload if the event has
 * one. The hub itself stores no payload and makes no decision about when something happens; the
 * caller of an Emit method does. Awake has to run before Instance can be used, since it is what
 * assigns it.
 */
namespace Kestrel.Game.Core.Flow;

using Kestrel.Engine.Core;
using Kestrel.Engine.Events;
using Kestrel.Engine.Hosting;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Meta.Shop;
using Kestrel.Game.Modes.Screw;

/// <summary>
/// The scene-wide event hub of the master scene: one event per kind of happening and one emit
/// operation per raised event.
/// Rules: a raise calls the listeners synchronously, in the order they subscribed (a nested
/// raise runs to completion first); a listener whose component has been destroyed, for instance
/// with its level scene, is skipped and dropped, so components that never unsubscribe are safe.
/// The first hub created is the instance; a later one destroys its own object.
/// </summary>
public sealed class EventBroker : Script
{
    /// <summary>
    /// An event is spread over parts that must agree: a field here, the public event that wraps it,
    /// and the Emit method that raises it. The text passed in comes from nameof, so renaming the
    /// public event changes it too. Field initialisers run at construction, so the fields exist
    /// before Awake.
    /// </summary>
    private readonly SafeEvent onReviveLevel = new(nameof(OnReviveLevel));
    private readonly SafeEvent onLoadNewLevel = new(nameof(OnLoadNewLevel));
    private readonly SafeEvent onFinishLoadLevel = new(nameof(OnFinishLoadLevel));
    private readonly SafeEvent onLevelStart = new(nameof(OnLevelStart));
    private readonly SafeEvent onPlayerEquipSkin = new(nameof(OnPlayerEquipSkin));
    private readonly SafeEvent onPlayerSaveToken = new(nameof(OnPlayerSaveToken));
    private readonly SafeEvent<TypeGift> onRewardIAP = new(nameof(OnRewardIAP));
    private readonly SafeEvent onScrewEndgame = new(nameof(OnScrewEndgame));
    /// <summary>
    /// The type argument fixes what each listener receives. The start and complete events carry the
    /// general ICommand, while the undo event below carries MoveCommand, so its listeners need no
    /// cast.
    /// </summary>
    private readonly SafeEvent<ICommand> onStartInvokeCommand = new(nameof(OnStartInvokeCommand));
    private readonly SafeEvent<ICommand> onCompleteCommand = new(nameof(OnCompleteCommand));
    private readonly SafeEvent onUpdateCommandStack = new(nameof(OnUpdateCommandStack));
    private readonly SafeEvent<MoveCommand> onUndoCommand = new(nameof(OnUndoCommand));
    private readonly SafeEvent<GameObject> onUndoChain = new(nameof(OnUndoChain));
    private readonly SafeEvent<float> onUpdateLevelTimeLeft = new(nameof(OnUpdateLevelTimeLeft));
    private readonly SafeEvent onSelectScrew = new(nameof(OnSelectScrew));
    private readonly SafeEvent onUnselectScrew = new(nameof(OnUnselectScrew));
    private readonly SafeEvent onRemoveChain = new(nameof(OnRemoveChain));
    private readonly SafeEvent onEnterIngameState = new(nameof(OnEnterIngameState));
    private readonly SafeEvent onUpdateIngameState = new(nameof(OnUpdateIngameState));
    private readonly SafeEvent onExitIngameState = new(nameof(OnExitIngameState));
    private readonly SafeEvent onEnterEndgameState = new(nameof(OnEnterEndgameState));
    private readonly SafeEvent<GameMode> onPlayerWin = new(nameof(OnPlayerWin));
    private readonly SafeEvent onEquipBooster = new(nameof(OnEquipBooster));
    private readonly SafeEvent<Booster> onActivateBooster = new(nameof(OnActivateBooster));
    private readonly SafeEvent onDisableAll = new(nameof(OnDisableAll));
    private readonly SafeEvent<Screw> onTutorialActionPullOut = new(nameof(OnTutorialActionPullOut));
    private readonly SafeEvent<GameObject, GameObject> onTutorialActionPullIn = new(nameof(OnTutorialActionPullIn));
    private readonly SafeEvent onActivateHint = new(nameof(OnActivateHint));
    private readonly SafeEvent<Screw> onRemoveHintFromScrew = new(nameof(OnRemoveHintFromScrew));

    /// <summary>
    /// The registered callback clears Instance, so a hub created after a reset finds it null in
    /// Awake and takes the place instead of destroying itself. The explicit static constructor runs
    /// before the first use of the class, so the callback is registered before Instance can be set.
    /// </summary>
    static EventBroker() => StaticResets.Register(static () => Instance = null!);

    /// <summary>
    /// Null until the first hub's Awake has run, and again after a static reset. The null! only
    /// silences the compiler, so code that runs earlier has to allow for null. The private setter
    /// leaves assignment to this class.
    /// </summary>
    public static EventBroker Instance { get; private set; } = null!;

    /// <summary>
    /// With hand-written accessors the event has no delegate of its own, so it cannot be invoked by
    /// name, even inside this class. Raising goes through the field, which is why the Emit methods
    /// exist.
    /// </summary>
    public event Action OnReviveLevel
    {
        add => onReviveLevel.AddListener(value);
        remove => onReviveLevel.RemoveListener(value);
    }

    public event Action OnLoadNewLevel
    {
        add => onLoadNewLevel.AddListener(value);
        remove => onLoadNewLevel.RemoveListener(value);
    }

    public event Action OnFinishLoadLevel
    {
        add => onFinishLoadLevel.AddListener(value);
        remove => onFinishLoadLevel.RemoveListener(value);
    }

    public event Action OnLevelStart
    {
        add => onLevelStart.AddListener(value);
        remove => onLevelStart.RemoveListener(value);
    }

    public event Action OnPlayerEquipSkin
    {
        add => onPlayerEquipSkin.AddListener(value);
        remove => onPlayerEquipSkin.RemoveListener(value);
    }

    public event Action OnPlayerSaveToken
    {
        add => onPlayerSaveToken.AddListener(value);
        remove => onPlayerSaveToken.RemoveListener(value);
    }

    public event Action<TypeGift> OnRewardIAP
    {
        add => onRewardIAP.AddListener(value);
        remove => onRewardIAP.RemoveListener(value);
    }

    public event Action OnScrewEndgame
    {
        add => onScrewEndgame.AddListener(value);
        remove => onScrewEndgame.RemoveListener(value);
    }

    public event Action<ICommand> OnStartInvokeCommand
    {
        add => onStartInvokeCommand.AddListener(value);
        remove => onStartInvokeCommand.RemoveListener(value);
    }

    /// <summary>
    /// Listeners see the command as ICommand, although the Emit method for this event accepts only
    /// a MoveCommand; a listener that needs the details of the move has to test or cast the type.
    /// </summary>
    public event Action<ICommand> OnCompleteCommand
    {
        add => onCompleteCommand.AddListener(value);
        remove => onCompleteCommand.RemoveListener(value);
    }

    public event Action OnUpdateCommandStack
    {
        add => onUpdateCommandStack.AddListener(value);
        remove => onUpdateCommandStack.RemoveListener(value);
    }

    public event Action<MoveCommand> OnUndoCommand
    {
        add => onUndoCommand.AddListener(value);
        remove => onUndoCommand.RemoveListener(value);
    }

    public event Action<GameObject> OnUndoChain
    {
        add => onUndoChain.AddListener(value);
        remove => onUndoChain.RemoveListener(value);
    }

    public event Action<float> OnUpdateLevelTimeLeft
    {
        add => onUpdateLevelTimeLeft.AddListener(value);
        remove => onUpdateLevelTimeLeft.RemoveListener(value);
    }

    public event Action OnSelectScrew
    {
        add => onSelectScrew.AddListener(value);
        remove => onSelectScrew.RemoveListener(value);
    }

    public event Action OnUnselectScrew
    {
        add => onUnselectScrew.AddListener(value);
        remove => onUnselectScrew.RemoveListener(value);
    }

    public event Action OnRemoveChain
    {
        add => onRemoveChain.AddListener(value);
        remove => onRemoveChain.RemoveListener(value);
    }

    public event Action OnEnterIngameState
    {
        add => onEnterIngameState.AddListener(value);
        remove => onEnterIngameState.RemoveListener(value);
    }

    public event Action OnUpdateIngameState
    {
        add => onUpdateIngameState.AddListener(value);
        remove => onUpdateIngameState.RemoveListener(value);
    }

    public event Action OnExitIngameState
    {
        add => onExitIngameState.AddListener(value);
        remove => onExitIngameState.RemoveListener(value);
    }

    public event Action OnEnterEndgameState
    {
        add => onEnterEndgameState.AddListener(value);
        remove => onEnterEndgameState.RemoveListener(value);
    }

    public event Action<GameMode> OnPlayerWin
    {
        add => onPlayerWin.AddListener(value);
        remove => onPlayerWin.RemoveListener(value);
    }

    public event Action OnEquipBooster
    {
        add => onEquipBooster.AddListener(value);
        remove => onEquipBooster.RemoveListener(value);
    }

    public event Action<Booster> OnActivateBooster
    {
        add => onActivateBooster.AddListener(value);
        remove => onActivateBooster.RemoveListener(value);
    }

    public event Action OnDisableAll
    {
        add => onDisableAll.AddListener(value);
        remove => onDisableAll.RemoveListener(value);
    }

    public event Action<Screw> OnTutorialActionPullOut
    {
        add => onTutorialActionPullOut.AddListener(value);
        remove => onTutorialActionPullOut.RemoveListener(value);
    }

    /// <summary>
    /// The handler's two arguments have the same type, so only their position tells them apart:
    /// current first, then next, as the Emit method passes them.
    /// </summary>
    public event Action<GameObject, GameObject> OnTutorialActionPullIn
    {
        add => onTutorialActionPullIn.AddListener(value);
        remove => onTutorialActionPullIn.RemoveListener(value);
    }

    public event Action OnActivateHint
    {
        add => onActivateHint.AddListener(value);
        remove => onActivateHint.RemoveListener(value);
    }

    public event Action<Screw> OnRemoveHintFromScrew
    {
        add => onRemoveHintFromScrew.AddListener(value);
        remove => onRemoveHintFromScrew.RemoveListener(value);
    }

    protected override void Awake()
    {
        // The reference check keeps a hub that is already the instance from destroying itself
        // should Awake run on it again.
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            // Destroys the whole game object, not just this component, so anything else attached
            // to a duplicate hub's object goes with it.
            Destroy(GameObject);
            // Leaves before the assignment below, so Instance keeps pointing at the first hub and
            // the listeners already subscribed there stay reachable.
            return;
        }
        Instance = this;
    }

    /// <summary>Drops every listener of <see cref="OnReviveLevel"/> (only that event), before each screw level load.</summary>
    public void RemoveAllListeners() => onReviveLevel.RemoveAllListeners();

    /// <summary>
    /// Reaches only handlers added since the last RemoveAllListeners, so a component that must hear
    /// revives in a new level has to subscribe after that call.
    /// </summary>
    public void EmitReviveLevel() => onReviveLevel.Raise();

    public void EmitLoadNewLevelEvent() => onLoadNewLevel.Raise();

    public void EmitFinishLoadLevelEvent() => onFinishLoadLevel.Raise();

    /// <summary>
    /// Returns only once the listeners have run. If a level-start listener calls EmitScrewEndgame,
    /// the endgame listeners finish before the remaining level-start listeners are called, so those
    /// may find the state already changed.
    /// </summary>
    public void EmitStartLevelEvent() => onLevelStart.Raise();

    public void EmitPlayerSaveToken() => onPlayerSaveToken.Raise();

    public void EmitRewardIAP(TypeGift gift) => onRewardIAP.Raise(gift);

    public void EmitScrewEndgame() => onScrewEndgame.Raise();

    public void EmitStartInvokeCommandEvent(ICommand command) => onStartInvokeCommand.Raise(command);

    /// <summary>
    /// Narrower than the event's ICommand: other kinds of command can be announced as started
    /// through the method above, but not as completed through this one.
    /// </summary>
    public void EmitCommandCompleteEvent(MoveCommand command) => onCompleteCommand.Raise(command);

    public void EmitUpdateCommandStack() => onUpdateCommandStack.Raise();

    public void EmitUndoCommandEvent(MoveCommand command) => onUndoCommand.Raise(command);

    public void EmitUndoChainEvent(GameObject chain) => onUndoChain.Raise(chain);

    /// <summary>
    /// Forwards the number as given, with no clamping or comparison with the previous value, so
    /// listeners must cope with zero, negative or repeated values if a caller sends them.
    /// </summary>
    public void EmitUpdateLevelTimeLeft(float secondsLeft) => onUpdateLevelTimeLeft.Raise(secondsLeft);

    public void EmitSelectScrewEvent() => onSelectScrew.Raise();

    public void EmitUnselectScrewEvent() => onUnselectScrew.Raise();

    public void EmitRemoveChainEvent() => onRemoveChain.Raise();

    public void EmitEnterIngameState() => onEnterIngameState.Raise();

    public void EmitUpdateIngameState() => onUpdateIngameState.Raise();

    public void EmitExitIngameState() => onExitIngameState.Raise();

    public void EmitEnterEndgameState() => onEnterEndgameState.Raise();

    /// <summary>
    /// The mode comes from the caller and is not read from the game manager here, so listeners
    /// should rely on the argument.
    /// </summary>
    public void EmitPlayerWin(GameMode mode) => onPlayerWin.Raise(mode);

    public void EmitActivateBoosterEvent(Booster booster) => onActivateBooster.Raise(booster);

    public void EmitTutorialActionPullOut(Screw screw) => onTutorialActionPullOut.Raise(screw);

    /// <summary>
    /// Swapping the arguments would still compile, since both are GameObject, and would hand
    /// listeners the pair reversed.
    /// </summary>
    public void EmitTutorialActionPullIn(GameObject current, GameObject next) => onTutorialActionPullIn.Raise(current, next);

    public void EmitActivateHint() => onActivateHint.Raise();

    public void EmitRemoveHintFromScrew(Screw screw) => onRemoveHintFromScrew.Raise(screw);
}
