namespace Kestrel.Game.Tests.Screw.Fixtures;

using System.Numerics;
using Kestrel.Content.ScrewPuzzle;
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Scenes;
using Kestrel.Engine.Storage;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Core.Ui;
using Kestrel.Game.Meta;
using Kestrel.Game.Meta.Shop;
using Kestrel.Game.Modes.Screw;

/// <summary>
/// A game with the screw puzzle, headless: 0 an empty first scene, 1 a master scene with the game
/// manager, the screen controller (every screen a bare component), the camera rig with its screw
/// camera, the stage loader and the screw mode's lasting objects; 2 an empty main menu. The screw
/// content (layers, templates, the boards of content/screw) is installed, and test boards can be
/// added as further addressed levels.
/// </summary>
internal sealed class ScrewWorld : IDisposable
{
    public const int Master = 1;
    public const int Menu = 2;
    public const int FirstTestLevel = 900;

    private int nextTestLevel = FirstTestLevel;

    public ScrewWorld(StageData? stages = null, IKeyValueStore? store = null)
    {
        Host = new HeadlessHost(new HeadlessOptions { Store = store ?? new MemoryKeyValueStore() });
        // The level manager reports every result at error level, and the lose screen its opening.
        Host.ExpectLog(LogLevel.Error, "^RESULT IS ");
        Host.ExpectLog(LogLevel.Error, "^_OPEN UI LOSE SCREW!!");
        ScrewContent.Install(Host.Engine);
        Stages = stages ?? ScrewContent.Stages(Host.Engine);
        var registry = Host.Engine.Scenes.Registry;
        registry.Set(0, "Loading", static _ => { });
        registry.Set(Master, "Master", _ => BuildMaster());
        registry.Set(Menu, "Menu", static _ => new GameObject("MenuRoot"));
    }

    public HeadlessHost Host { get; }

    public StageData Stages { get; }

    public GameManager Game => GameManager.Instance;

    public LoadSceneManager Loader => Game.LoadSceneManager;

    public GameState State => Game.GameStateController.CurrentGameState;

    public ScrewLevelManager Level => ScrewLevelManager.instance;

    public WorldAPI World => Level.WorldAPI;

    public Camera ScrewCamera => Game.MainCamera.camera_Nut;

    public ScrewWorld Boot()
    {
        Host.Boot(Master);
        Host.RunUntil(() => SceneManager.SceneCount > 1 && SceneManager.GetSceneAt(1).BuildIndex == Menu, 10, "the main menu");
        return this;
    }

    /// <summary>Adds a board as a level of its own; its level number.</summary>
    public int AddLevel(ScrewLevelData board)
    {
        var number = nextTestLevel++;
        Host.Engine.Scenes.Registry.AddAddressed(LoadSceneManager.LevelAddressPrefix + number, _ => ScrewLevelBuilder.Build(board));
        return number;
    }

    /// <summary>Plays the levels as a stage of their own and runs until the first is being played.</summary>
    public void PlayStage(params int[] levels)
    {
        Game.GameMode = GameMode.SCREW;
        Loader.LoadOnlyStage(new Stage { Levels = levels });
        Loader.LoadLevel();
        WaitForLevel();
    }

    /// <summary>Plays one test board and runs until it is being played.</summary>
    public void Play(ScrewLevelData board) => PlayStage(AddLevel(board));

    public void WaitForLevel(int maxFrames = 120)
    {
        Host.RunUntil(() => State == GameState.SCREW_INGAME && Level != null && !Game.IsLevelLoading && Level.Result == LevelResult.NotDecided, maxFrames, "a screw level to be played");
        // One more frame: the level's own starts (holes, chains) have run.
        Host.Frame();
    }

    public GameObject Hole(int index) => World.holes[index];

    public Vector2 HoleAt(int index) => Flat(Hole(index));

    /// <summary>The screw standing in the hole now, if any.</summary>
    public Screw? ScrewIn(int hole)
    {
        var at = HoleAt(hole);
        foreach (var pin in World.AllPins)
        {
            if (pin != null && Vector2.DistanceSquared(Flat(pin), at) < 1e-4f) return pin.GetComponent<Screw>();
        }
        return null;
    }

    public TouchBoltInteractor Interactor => Host.Find("BoardInput")!.GetComponent<TouchBoltInteractor>()!;

    /// <summary>A tap on the board at a world point, along the screw camera's view.</summary>
    public void Tap(Vector2 at) => Interactor.Press(new Ray(new Vector3(at, -10f), Vector3.UnitZ));

    public void TapHole(int hole) => Tap(HoleAt(hole));

    /// <summary>Lifts the screw of one hole, puts it into another, and runs until the move is done.</summary>
    public void Move(int from, int to)
    {
        TapHole(from);
        TapHole(to);
        Host.RunUntil(() => CommandStack.Instance.CommandCount == 0 && CommandStack.Instance.currentCommand is { IsDone: true }, 120, $"the move {from} -> {to}");
    }

    public void Dispose() => Host.Dispose();

    public static Vector2 Flat(GameObject item) => new(item.Transform.Position.X, item.Transform.Position.Y);

    private void BuildMaster()
    {
        new GameObject("PlayerData").AddComponent<PlayerDataManager>();
        new GameObject("Events").AddComponent<EventBroker>();
        new GameObject("Prefabs").AddComponent<PrefabStorage>();
        var controller = BareScreens();
        var rig = CameraRig();
        var game = new GameObject("Game");
        var manager = game.AddComponent<GameManager>();
        manager.uiController = controller;
        manager.mainCamera = rig;
        manager.TimeManager = game.AddComponent<TimeManager>();
        var loader = game.AddComponent<LoadSceneManager>();
        loader.StageData = Stages;
        manager.loadSceneManager = loader;
        manager.lobbyPopupController = game.AddComponent<LobbyPopupController>();
        manager.vibrationController = game.AddComponent<VibrationController>();
        manager.dataWeaponIap = new D_IapWeapon();
        manager.lobbySceneIndex = Menu;
        manager.levelConstraint = new LevelConstraint { startIndexes = [3] };
        ScrewModeObjects.Build();
    }

    /// <summary>A screen controller whose every screen and object is a bare component on an object of its own.</summary>
    private static UiController BareScreens()
    {
        var ui = new GameObject("Ui");
        var controller = ui.AddComponent<UiController>();
        foreach (var field in typeof(UiController).GetFields())
        {
            if (field.FieldType == typeof(GameObject))
            {
                field.SetValue(controller, new GameObject(field.Name, ui.Transform));
            }
            else if (typeof(Component).IsAssignableFrom(field.FieldType) && !field.FieldType.IsAbstract)
            {
                var item = new GameObject(field.Name, ui.Transform);
                field.SetValue(controller, item.AddComponent(field.FieldType));
            }
        }
        return controller;
    }

    private static CameraController CameraRig()
    {
        var rig = new GameObject("CameraRig").AddComponent<CameraController>();
        var main = new GameObject("MainCamera") { Tag = Camera.MainCameraTag };
        main.Transform.Position = new Vector3(0, 5, -15);
        rig.camera = main.AddComponent<Camera>();
        var screw = new GameObject("ScrewCamera") { Tag = Camera.MainCameraTag };
        rig.camera_Nut = screw.AddComponent<Camera>();
        rig.camera_Nut.Orthographic = true;
        rig.screw_pos = new Vector3(0, 0, -10);
        screw.SetActive(false);
        return rig;
    }
}
