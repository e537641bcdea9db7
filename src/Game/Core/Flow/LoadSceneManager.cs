namespace Kestrel.Game.Core.Flow;

using System.Collections;
using Kestrel.Engine;
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Events;
using Kestrel.Engine.Randomness;
using Kestrel.Engine.Routines;
using Kestrel.Engine.Scenes;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Core.Util;
using Kestrel.Game.Modes.Screw;
using Kestrel.Game.Modes.Tower;

/// <summary>
/// The screw puzzle's stage loader, next to the game manager. A stage is a list of levels, each an
/// addressed scene "Level" + number loaded on top of the master scene, one at a time.
/// Rules:
/// - Loading a level forgets the current level manager and freezes the state machine until the new
///   level registers (so the old level's clock cannot end a level that has no manager any more),
///   clears the event hub's revive listeners and announces the new level, then replaces whatever
///   lies on top of the master scene (the main menu at once, a screw level once it has unloaded).
/// - A level registers when its manager starts; starting it first raises the level start, then
///   enters SCREW_INGAME.
/// - A lost level leads to SCREW_ENDGAME; a won one to the next level of the stage through
///   SCREW_MIDGAME, or, at the stage's end, advances the stored stage and leads to SCREW_ENDGAME.
///   After the last stage, stages from <see cref="loopLevelMin"/> on come back in a random order
///   without repeats; each catalogue draws from a pool of its own.
/// - The "Time" counter the win screens show starts at 0 with every stage.
/// - A puzzle won inside the tower fight ends once, however many ends are asked for.
/// </summary>
public sealed class LoadSceneManager : Script
{
    public const string LevelAddressPrefix = "Level";
    public const string EndgameCounter = "endgame";
    public const float StickEndDelay = 2f;
    public const float PraiseSeconds = 2f;
    public const int PraisePictures = 7;

    public int PlayTimes;
    public int CurrentLevel;
    public AddressedOperation? currentSceneHandler;
    public StageData StageData = new();
    public Stage CurrentStage = new();
    public int levelPassInStage;
    public GameManager gameManager = null!;
    public int loopLevelMin = 5;
    public List<int> loopLevelIndex = [];
    public List<int> loopStickLevelIndex = [];
    public bool IsPause;

    private readonly SafeEvent<LevelResult> onLevelEnd = new(nameof(OnLevelEnd));
    private bool stickPuzzleEnded;

    /// <summary>A screw level ended with this result (the level clock counts a won level's seconds).</summary>
    public event Action<LevelResult> OnLevelEnd
    {
        add => onLevelEnd.AddListener(value);
        remove => onLevelEnd.RemoveListener(value);
    }

    public void Init(GameManager manager)
    {
        gameManager = manager;
        CurrentLevel = 1;
    }

    protected override void Start()
    {
        loopLevelIndex = [];
        loopStickLevelIndex = [];
    }

    // ---- entering the mode and loading --------------------------------------------------------

    /// <summary>The way into the stand-alone screw mode: the stored current stage from its first level.</summary>
    public void PlayScrewMode()
    {
        gameManager.GameMode = GameMode.SCREW;
        LoadStageWithTransition();
    }

    public void LoadStageWithTransition() => StartCoroutine(CloseCurtainThen(LoadStage));

    public void LoadLevelWithTransition() => StartCoroutine(CloseCurtainThen(LoadLevel));

    /// <summary>Makes <paramref name="stage"/> current from its first level, without loading (the daily challenge).</summary>
    public void LoadOnlyStage(Stage stage)
    {
        CurrentStage = stage;
        levelPassInStage = 0;
        Statistic.SetField(Timer.TimeCounter, 0);
    }

    public void LoadStage()
    {
        levelPassInStage = 0;
        CurrentStage = StageAt(StageData.Stages, StageData.GetCurrentStageIndex());
        Statistic.SetField(Timer.TimeCounter, 0);
        LoadLevel();
    }

    public void LoadLevel()
    {
        PlayTimes++;
        gameManager.SetCurrentLevelManager(null);
        gameManager.IsLevelLoading = true;
        stickPuzzleEnded = false;
        if (CurrentStage.Levels.Length == 0)
        {
            Log.Error("The current screw stage has no level to load.");
            return;
        }
        CurrentLevel = CurrentStage.Levels[Math.Clamp(levelPassInStage, 0, CurrentStage.Levels.Length - 1)];
        var events = EventBroker.Instance;
        events.RemoveAllListeners();
        events.EmitLoadNewLevelEvent();
        if (SceneManager.SceneCount <= 1)
        {
            // Nothing lies on top of the master scene: there is nothing to unload first.
            FetchAndLoadLevel();
            return;
        }
        Log.Info("Unload old scene!!!");
        if (LoadedLevelScene() is { } level)
        {
            UnloadThen(level, FetchAndLoadLevel);
            return;
        }
        SceneManager.UnloadSceneAsync(SceneManager.GetSceneAt(1));
        FetchAndLoadLevel();
    }

    /// <summary>The level scene's manager has started: it becomes the current one and the state machine runs again.</summary>
    public void OnLevelFinishedLoading(LevelManager levelManager)
    {
        gameManager.SetCurrentLevelManager(levelManager);
        gameManager.IsLevelLoading = false;
        EventBroker.Instance.EmitFinishLoadLevelEvent();
        Log.Info("Finish loading!!!");
    }

    /// <summary>Raises the level start first (the outlines reset before the in-level screen opens), then enters SCREW_INGAME.</summary>
    public void StartCurrentLevel()
    {
        var manager = gameManager.CurrentLevelManager;
        if (manager != null) manager.StartLevel();
        gameManager.GameStateController.ChangeState(GameState.SCREW_INGAME);
    }

    // ---- the end of a level -------------------------------------------------------------------

    public void EndCurrentLevel()
    {
        // A level being replaced has no manager any more: its late end requests change nothing.
        var manager = gameManager.CurrentLevelManager;
        if (manager == null) return;
        switch (manager.Result)
        {
            case LevelResult.Lose:
                gameManager.GameStateController.ChangeState(GameState.SCREW_ENDGAME);
                onLevelEnd.Raise(LevelResult.Lose);
                Statistic.SetField(EndgameCounter, 0);
                break;
            case LevelResult.Win when gameManager.GameMode == GameMode.NORMAL:
                EndStickPuzzleWin(manager as ScrewLevelManager);
                break;
            case LevelResult.Win:
                levelPassInStage++;
                if (levelPassInStage < CurrentStage.Levels.Length)
                {
                    onLevelEnd.Raise(LevelResult.Win);
                    gameManager.GameStateController.ChangeState(GameState.SCREW_MIDGAME);
                    break;
                }
                IncreaseStage();
                gameManager.GameStateController.ChangeState(GameState.SCREW_ENDGAME);
                onLevelEnd.Raise(LevelResult.Win);
                break;
        }
    }

    public void IncreaseStage()
    {
        var stages = StageData.Stages;
        var index = StageData.DisplayStage;
        if (index >= stages.Length) index = GetLoopStageIndex(stages, loopLevelIndex);
        StageData.SetCurrentStageIndex(index);
        CurrentStage = StageAt(stages, index);
        StageData.DisplayStage++;
        levelPassInStage = 0;
    }

    public void IncreaseStickStage()
    {
        var stages = StageData.StickStages;
        var index = StageData.DisplayStickStage;
        if (index >= stages.Length) index = GetLoopStageIndex(stages, loopStickLevelIndex);
        StageData.SetCurrentStickStageIndex(index);
        CurrentStage = StageAt(stages, index);
        StageData.DisplayStickStage++;
        levelPassInStage = 0;
    }

    /// <summary>
    /// The next stage of the endless loop: a random index not drawn yet in this round, from
    /// <see cref="loopLevelMin"/> - 1 to the last stage of <paramref name="stages"/>. The round is
    /// refilled from the catalogue it serves, and never empty while the catalogue has a stage.
    /// </summary>
    public int GetLoopStageIndex(Stage[] stages, List<int> pool)
    {
        if (stages.Length == 0) return 0;
        if (pool.Count == 0)
        {
            for (var i = Math.Clamp(loopLevelMin - 1, 0, stages.Length - 1); i < stages.Length; i++) pool.Add(i);
        }
        var drawn = Rand.Range(0, pool.Count);
        var index = pool[drawn];
        pool.RemoveAt(drawn);
        return index;
    }

    /// <summary>Leaves a puzzle played inside the tower fight, once: back to the tower-fight level.</summary>
    public void EndLevelStick()
    {
        if (stickPuzzleEnded) return;
        stickPuzzleEnded = true;
        UnloadLevelThen(() =>
        {
            var lobby = LobbyManager.instance;
            if (lobby != null) lobby.IsCompleteScrewPuzzle = true;
            gameManager.GameStateController.ChangeState(GameState.IN_GAME);
            gameManager.MainCamera.SetCameraToStickGameplay();
        });
        EventBroker.Instance.EmitScrewEndgame();
        IncreaseStickStage();
    }

    public void UnloadLevelAtStickLose() => UnloadLevelThen(() =>
    {
        var transition = gameManager.LevelTransition;
        if (transition != null) transition.LoadScene(true);
        gameManager.MainCamera.SetCameraToStickGameplay();
    });

    public void ReturnToMenuWithTransition() => ReturnToMenu(0.5f);

    public void ReturnToMenu(float delay) => StartCoroutine(ReturnToMenuRoutine(delay));

    // ---- pause, resume, revive ----------------------------------------------------------------

    public void ScrewPause()
    {
        IsPause = true;
        gameManager.Pause();
        SetTimerPaused(true);
        gameManager.UiController.ToggleScrewIngameController(false);
    }

    public void ScrewResume()
    {
        IsPause = false;
        gameManager.Resume();
        SetTimerPaused(false);
        gameManager.UiController.ToggleScrewIngameController(true);
    }

    public void ScrewRevive()
    {
        gameManager.GameStateController.ChangeState(GameState.SCREW_REVIVE);
        EventBroker.Instance.EmitReviveLevel();
    }

    public void EmitOnLevelEndEvent(LevelResult result) => onLevelEnd.Raise(result);

    // ---- helpers ------------------------------------------------------------------------------

    private void EndStickPuzzleWin(ScrewLevelManager? level)
    {
        var sounds = SoundManager.Instance;
        if (sounds != null) sounds.PlayAudioWinMidgame();
        gameManager.UiController.Adlib.Play(Rand.Range(0, PraisePictures), PraiseSeconds);
        if (level != null && level.ChainedPrincess != null)
        {
            var princess = level.ChainedPrincess;
            princess.StartCoroutine(princess.Endgame(princess.delayEndgameTime));
        }
        StartCoroutine(EndStickAfter(StickEndDelay));
    }

    private IEnumerator EndStickAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        EndLevelStick();
    }

    private IEnumerator CloseCurtainThen(Action next)
    {
        var transition = gameManager.LevelTransition;
        if (transition != null)
        {
            transition.OpenLoadingTransition(true);
            yield return Yielders.Get(transition.TransitionTime);
        }
        next();
    }

    private IEnumerator ReturnToMenuRoutine(float delay)
    {
        var transition = gameManager.LevelTransition;
        if (transition != null) transition.OpenLoadingTransition(true);
        yield return Yielders.Get(delay);
        if (transition != null) transition.OpenLoadingTransition(false);
        if (SceneManager.SceneCount <= 1 || LoadedLevelScene() is null) gameManager.ReturnToMainMenu();
        else UnloadLevelThen(gameManager.ReturnToMainMenu);
    }

    private void UnloadLevelThen(Action then)
    {
        if (LoadedLevelScene() is { } level) UnloadThen(level, then);
    }

    private void UnloadThen(Scene level, Action then)
    {
        var handle = currentSceneHandler;
        var unload = SceneManager.UnloadSceneAsync(level);
        if (unload is null) return;
        unload.Completed += operation =>
        {
            if (!operation.Succeeded)
            {
                Log.Error($"The screw level {level.Name} could not be unloaded: {operation.Error}");
                return;
            }
            handle?.Release();
            then();
        };
    }

    private void FetchAndLoadLevel()
    {
        var address = LevelAddressPrefix + CurrentLevel;
        var scenes = Engine.Current.Scenes;
        scenes.FetchDependenciesAsync(address).Completed += fetched =>
        {
            if (!fetched.Succeeded)
            {
                Log.Error($"The screw level {address} could not be fetched: {fetched.Error}");
                return;
            }
            var load = scenes.LoadAddressedAsync(address);
            currentSceneHandler = load;
            load.Completed += loaded =>
            {
                if (!loaded.Succeeded) Log.Error($"The screw level {address} could not be loaded: {loaded.Error}");
            };
        };
    }

    /// <summary>The level scene of the current handle while it is loaded.</summary>
    private Scene? LoadedLevelScene() => currentSceneHandler?.Scene is { IsLoaded: true } scene ? scene : null;

    private void SetTimerPaused(bool isPaused)
    {
        var manager = gameManager.CurrentLevelManager;
        if (manager != null && manager.timer != null) manager.timer.IsPause = isPaused;
    }

    /// <summary>A stored stage index from an older catalogue is brought back inside this one.</summary>
    private static Stage StageAt(Stage[] stages, int index) =>
        stages.Length == 0 ? new Stage() : stages[Math.Clamp(index, 0, stages.Length - 1)];
}
