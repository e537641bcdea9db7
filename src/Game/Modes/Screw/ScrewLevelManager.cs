namespace Kestrel.Game.Modes.Screw;

using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;

/// <summary>
/// The manager of a screw level scene: it becomes the current level manager, hands itself to the
/// stage loader, turns the screw camera on, starts the level and opens the curtain; it ends the
/// level once (the first result sticks until a revive).
/// </summary>
public sealed class ScrewLevelManager : LevelManager
{
    public static new ScrewLevelManager instance = null!;

    static ScrewLevelManager() => StaticResets.Register(static () => instance = null!);

    public WorldAPI worldAPI = null!;
    public ChainedPrincess? chainedPrincess;
    public IPhysicMechanic physicMechanics = null!;

    public WorldAPI WorldAPI => worldAPI;

    public ChainedPrincess? ChainedPrincess => chainedPrincess;

    public IPhysicMechanic PhysicMechanics => physicMechanics;

    protected override void Awake()
    {
        base.Awake();
        instance = this;
    }

    protected override void Start()
    {
        physicMechanics = GetComponent<IPhysicMechanic>()!;
        SetUpLevelEnvironment();
        var game = GameManager.Instance;
        var loader = game.LoadSceneManager;
        loader.OnLevelFinishedLoading(this);
        game.MainCamera.SetCameraToScrewGameplay();
        loader.StartCurrentLevel();
        var transition = game.LevelTransition;
        if (transition != null) transition.OpenLoadingTransition(false);
    }

    public override void StartLevel() => EventBroker.Instance.EmitStartLevelEvent();

    public override void EndGame(LevelResult result)
    {
        if (Result != LevelResult.NotDecided) return;
        Result = result;
        Log.Error("RESULT IS " + result);
        StopAllCoroutines();
        GameManager.Instance.LoadSceneManager.EndCurrentLevel();
    }

    /// <summary>The level may end again (the extra-time revive).</summary>
    public void Revive() => ResetLevelState();
}
