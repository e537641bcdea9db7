namespace Kestrel.Game.Core.Flow;

using System.Collections;
using System.Numerics;
using Kestrel.Engine;
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Events;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Randomness;
using Kestrel.Engine.Scenes;
using Kestrel.Engine.Timing;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Core.Ui;
using Kestrel.Game.Core.Util;
using Kestrel.Game.Meta;
using Kestrel.Game.Meta.Shop;
using Kestrel.Game.Modes.Tower;

/// <summary>
/// The central component of the master scene: it owns the game state machine and the currency
/// service, keeps the campaign progress and runs level flow (main menu, levels, castle).
/// Lifecycle: creation builds the machine and reads the stored progress (the profile store is
/// created first); start enters WAIT and loads the main menu on top of the master scene.
/// Every frame, physics step and late update is forwarded to the machine, except while a level
/// scene is loading (from the load request until the level registers its manager), so no state
/// action runs against a half-loaded level.
/// </summary>
public sealed class GameManager : Script
{
    private const string NoValidScene = "No valid scene is found! \nFailed build index: ";

    static GameManager() => StaticResets.Register(static () => Instance = null!);

    public static GameManager Instance { get; private set; } = null!;

    // ---- set on the scene object ------------------------------------------------------------

    public LevelConstraint levelConstraint = new();
    public UiController uiController = null!;
    public CameraController mainCamera = null!;
    public IapController? iap;
    public VibrationController? vibrationController;
    public int lobbySceneIndex;
    public int castleSceneIndex;
    public LevelTransition? lvlTransition;
    public Vector3 endgameWinCamPos;
    public Vector3 endgameLoseCamPos;
    public EndgameWinController? endgameWinController;
    public EndgameLoseController? endgameLoseController;
    public int weaponCount;
    public D_IapWeapon dataWeaponIap = null!;
    public List<int> listLevelNormalIndex = [];
    public List<int> listLevelVerticalIndex = [];
    public List<int> listLevelBossIndex = [];
    public List<int> listLevelBonuslIndex = [];
    public List<int> listLevelPrincesslIndex = [];
    public List<int> listLevelTreasureIndex = [];
    public List<int> listLevelChallenge = [];
    public LoadSceneManager loadSceneManager = null!;
    public LobbyPopupController lobbyPopupController = null!;
    public int girlHairIndex;
    public int girlDressIndex;
    public TimeManager TimeManager = null!;
    public List<int> IndexAlphabetArray = [];

    // ---- run state --------------------------------------------------------------------------

    private LevelManager? currentLevelManager;
    private IDataLevel dataLevel = null!;
    private int lastBuildIndex;
    private readonly SafeEvent gamePaused = new(nameof(GamePaused));
    private readonly SafeEvent gameResumed = new(nameof(GameResumed));

    public event Action GamePaused
    {
        add => gamePaused.AddListener(value);
        remove => gamePaused.RemoveListener(value);
    }

    public event Action GameResumed
    {
        add => gameResumed.AddListener(value);
        remove => gameResumed.RemoveListener(value);
    }

    /// <summary>True at start and after every return to the main menu; the special-offer screen reads it.</summary>
    public bool isSpecialOfferPopUp { get; set; }

    public bool isClickBtnShopEndgame { get; set; }

    /// <summary>A rewarded video unlocked the current level.</summary>
    public bool isVideoLevelWatched { get; set; }

    public GameMode GameMode { get; set; }

    /// <summary>A level scene is being loaded: nothing is forwarded to the state machine.</summary>
    public bool IsLevelLoading { get; set; }

    public int CurrentChallengeLevel { get; set; }

    /// <summary>
    /// The display level of the level that ended last. A won campaign level moves the progress on
    /// at once, so the end screens read the level that was played here.
    /// </summary>
    public int EndedLevel { get; private set; }

    public int CurrentChallengeLevelText { get; set; }

    public int CurrentChallengeCoin { get; set; }

    public int CurrentChallengeGem { get; set; }

    /// <summary>The shield variants, shuffled at creation.</summary>
    public int[] IndexArray { get; } = [0, 1, 2];

    public int LastRandomShieldIndex { get; set; }

    public GameFSM GameStateController { get; private set; } = null!;

    public Profile Profile { get; private set; } = null!;

    public int IndexAlphabetCount { get; set; }

    public bool IsFinishLvlNutBolts { get; set; }

    public D_IapWeapon DataWeaponIap => dataWeaponIap;

    public int WeaponCount => weaponCount;

    public VibrationController? VibrationController => vibrationController;

    public int LobbySceneIndex => lobbySceneIndex;

    public LoadSceneManager LoadSceneManager => loadSceneManager;

    public LobbyPopupController LobbyPopupController => lobbyPopupController;

    public IReadOnlyList<int> ListLevelChallenge => listLevelChallenge;

    public Vector3 EndgameWinCamPos => endgameWinCamPos;

    public Vector3 EndgameLoseCamPos => endgameLoseCamPos;

    public EndgameWinController? EndgameWinController => endgameWinController;

    public EndgameLoseController? EndgameLoseController => endgameLoseController;

    public ILevelInfo DataLevel => dataLevel;

    public CameraController MainCamera => mainCamera;

    public UiController UiController => uiController;

    public LevelTransition? LevelTransition => lvlTransition;

    public IapController? IapController => iap;

    /// <summary>The level within its kind (1-based), as the build list counts it.</summary>
    public int CurrentLevel => dataLevel.GetCurrentLevel();

    /// <summary>The manager of the loaded level scene; null between levels or once its scene is gone.</summary>
    public LevelManager? CurrentLevelManager
    {
        get
        {
            if (currentLevelManager == null)
                DebugCustom.Log(string.Format("Level {0} does not have a LevelManager or Level has not been loaded!", CurrentLevel));
            return currentLevelManager;
        }
    }

    // ---- lifecycle --------------------------------------------------------------------------

    protected override void Awake()
    {
        Instance = this;
        GameStateController = new GameFSM(this);
        Profile = new Profile();
        Engine.Current.Tweens.SetCapacity(200, 125);
        Statistic.Init();
        Log.Enabled = false;
        loadSceneManager.Init(this);
        InitFirstTime();
        dataLevel = PlayerDataManager.GetDataLevel(levelConstraint);
        IndexArray.Shuffle();
        isVideoLevelWatched = false;
        LastRandomShieldIndex = -1;
        isSpecialOfferPopUp = true;
        isClickBtnShopEndgame = false;
    }

    protected override void Start()
    {
        uiController.Init();
        lobbyPopupController.InitStartup();
        loadSceneManager.PlayTimes = 0;
        GameStateController.ChangeState(GameState.WAIT);
        SceneManager.LoadSceneAsync(lobbySceneIndex, LoadSceneMode.Additive);
        GameMode = GameMode.NORMAL;
        if (PlayerDataManager.GetTimePopupDailyReward().Length == 0)
            PlayerDataManager.SetPopUpDailyCount(PlayerDataManager.GetPopUpDailyCount() + 1);
        IsFinishLvlNutBolts = true;
    }

    protected override void Update()
    {
        if (!IsLevelLoading) GameStateController.Update();
    }

    protected override void FixedUpdate()
    {
        if (!IsLevelLoading) GameStateController.FixedUpdate();
    }

    protected override void LateUpdate()
    {
        if (!IsLevelLoading) GameStateController.LateUpdate();
    }

    /// <summary>A first run owns and wears item 0 of every kind of equipment, with vibration on.</summary>
    private static void InitFirstTime()
    {
        foreach (var kind in (ReadOnlySpan<TypeEquipment>)[TypeEquipment.Skin, TypeEquipment.Armor, TypeEquipment.Head, TypeEquipment.Weapon, TypeEquipment.Pet])
        {
            if (PlayerDataManager.GetUnlockSkin(kind, 0)) continue;
            PlayerDataManager.SetUnlockSkin(kind, 0);
            if (kind == TypeEquipment.Skin) PlayerDataManager.SetVibrateSetting(true);
        }
    }

    // ---- level flow -------------------------------------------------------------------------

    /// <summary>Loads the next campaign level; past the end of the build list a random level of the display level's kind.</summary>
    public void LoadLevel()
    {
        var buildIndex = dataLevel.DisplayLevel > SceneManager.BuildCount - 4 ? RandomBuildIndex() : dataLevel.GetBuildIndex();
        if (!IsLevelScene(buildIndex))
        {
            // Nothing was loaded: the player stays on the main menu, in WAIT.
            Log.Error(NoValidScene + buildIndex);
            return;
        }
        IsLevelLoading = true;
        UnloadLevelScene();
        SceneManager.LoadSceneAsync(buildIndex, LoadSceneMode.Additive);
        Log.Info("Load level to play");
    }

    /// <summary>Loads the given level scene (challenge levels).</summary>
    public void LoadBuildIndex(int buildIndex)
    {
        if (!IsLevelScene(buildIndex))
        {
            Log.Error(NoValidScene + buildIndex);
            return;
        }
        IsLevelLoading = true;
        UnloadLevelScene();
        SceneManager.LoadSceneAsync(buildIndex, LoadSceneMode.Additive);
    }

    public void ReturnToMainMenu()
    {
        GameStateController.ChangeState(GameState.WAIT);
        isSpecialOfferPopUp = true;
        UnloadLevelScene();
        SceneManager.LoadSceneAsync(lobbySceneIndex, LoadSceneMode.Additive);
    }

    public void LoadCastle()
    {
        GameStateController.ChangeState(GameState.WAIT);
        UnloadLevelScene();
        SceneManager.LoadSceneAsync(castleSceneIndex, LoadSceneMode.Additive);
    }

    /// <summary>A tower-fight level is set up: its lobby state starts, and the machine runs again.</summary>
    public void RegisterLevelManager(LobbyManager levelManager)
    {
        currentLevelManager = levelManager;
        if (GameMode != GameMode.SURVIVO)
            GameStateController.ChangeState(levelManager.TowerType == TowerType.MAZE ? GameState.MAZE_LOBBY : GameState.LOBBY);
        IsLevelLoading = false;
    }

    /// <summary>Started on the game manager by the level's end, so it outlives the level's own objects.</summary>
    public IEnumerator DelayedEndgameCoroutine(LevelResult result, float delayTime)
    {
        yield return Yielders.Get(delayTime);
        EndLevel(result);
    }

    /// <summary>Enters the end state first, so its entry still sees the level just won; then a won campaign level advances.</summary>
    public void EndLevel(LevelResult result)
    {
        EndedLevel = dataLevel.DisplayLevel;
        GameStateController.ChangeState(IsMazeLevel() ? GameState.MAZE_ENDGAME : GameState.END_GAME);
        if (result == LevelResult.Win && GameMode == GameMode.NORMAL) IncreaseLevel();
    }

    public void IncreaseLevel()
    {
        PlayerDataManager.SetIsGetGem(false);
        dataLevel.IncreaseLevel();
        CountDownHalloween();
        var lobby = LobbyManager.instance;
        if (lobby != null && lobby.IsHalloween) PlayerDataManager.SetCurrentHalloweenLevelCount(0);
        PlayerDataManager.SetCurrentHalloweenLevelCount(PlayerDataManager.GetCurrentHalloweenLevelCount() + 1);
    }

    /// <summary>Freezes the game through the time scale.</summary>
    public void Pause()
    {
        Time.TimeScale = 0f;
        gamePaused.Raise();
    }

    public void Resume()
    {
        Time.TimeScale = 1f;
        gameResumed.Raise();
    }

    /// <summary>The screw stage loader registers its levels itself, and forgets the manager while the next one loads.</summary>
    public void SetCurrentLevelManager(LevelManager? levelManager) => currentLevelManager = levelManager;

    /// <summary>The level may end again.</summary>
    public void Revive()
    {
        var manager = CurrentLevelManager;
        if (manager != null) manager.ResetLevelState();
    }

    /// <summary>Before a skip: a challenge level or a video-locked level counts as not unlocked by video any more.</summary>
    public void SetIsVideoLevelWatched()
    {
        var lobby = LobbyManager.instance;
        if (listLevelChallenge.Contains(CurrentLevel) || (lobby != null && lobby.UnlockType == UnlockType.VIDEO))
            isVideoLevelWatched = false;
    }

    // ---- helpers ----------------------------------------------------------------------------

    /// <summary>A build index past the master scene's own and inside the build list.</summary>
    private bool IsLevelScene(int buildIndex) => buildIndex > GameObject.Scene!.BuildIndex && buildIndex < SceneManager.BuildCount;

    /// <summary>Load position 0 is the master scene; position 1 holds the main menu, the castle or the level.</summary>
    private void UnloadLevelScene()
    {
        if (CurrentLevel != 0 && SceneManager.SceneCount > 1) SceneManager.UnloadSceneAsync(SceneManager.GetSceneAt(1));
    }

    private bool IsMazeLevel()
    {
        var lobby = currentLevelManager as LobbyManager;
        return lobby != null && lobby.TowerType == TowerType.MAZE;
    }

    /// <summary>A random level of the kind the display level selects; normal levels avoid repeating the last one drawn.</summary>
    private int RandomBuildIndex()
    {
        var k = dataLevel.DisplayLevel % 7;
        Log.Info("Random level kind " + k);
        var list = k switch
        {
            0 or 1 => listLevelNormalIndex,
            2 => listLevelVerticalIndex,
            3 => listLevelTreasureIndex,
            4 => listLevelPrincesslIndex,
            5 => listLevelBossIndex,
            _ => listLevelBonuslIndex,
        };
        if (list.Count == 0)
        {
            Log.Error($"There is no level of kind {k} to draw from.");
            return -1;
        }
        var drawn = Rand.Range(0, list.Count);
        if (k > 1) return list[drawn];
        if (list[drawn] == lastBuildIndex) drawn = (drawn + 1) % list.Count;
        lastBuildIndex = list[drawn];
        return lastBuildIndex;
    }

    private void CountDownHalloween()
    {
        if (dataWeaponIap.CountHalloween > 0) dataWeaponIap.CountHalloween--;
        if (dataWeaponIap.CountHalloween <= 0) dataWeaponIap.IsHalloween = false;
    }
}
