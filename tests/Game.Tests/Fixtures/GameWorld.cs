namespace Kestrel.Game.Tests.Fixtures;

using Kestrel.Content.Screens;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Scenes;
using Kestrel.Engine.Storage;
using Kestrel.Engine.Timing;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Core.Ui;
using Kestrel.Game.Meta;
using Kestrel.Game.Meta.Shop;
using Kestrel.Game.Modes.Tower;
using Kestrel.Platform;

/// <summary>
/// A small build list made in code: 0 an empty first scene, 1 the master scene with the game
/// manager and what it is wired to, 2 the main menu, 3 the castle, and level scenes from 4 up to
/// <see cref="BuildCount"/> - 1, each with a level manager that builds nothing and registers when it starts.
/// The platform's services are scripted stand-ins (<see cref="Platform"/>).
/// </summary>
internal sealed class GameWorld : IDisposable
{
    public const int Master = 1;
    public const int Menu = 2;
    public const int Castle = 3;
    public const int FirstLevel = 4;

    public GameWorld(int buildCount = 10, IKeyValueStore? store = null, ManualWallClock? wallClock = null, Action<GameManager>? configure = null)
    {
        BuildCount = buildCount;
        Store = store ?? new MemoryKeyValueStore();
        Host = new HeadlessHost(new HeadlessOptions { Store = Store, WallClock = wallClock });
        Platform = new ScriptedPlatform().Install();
        var registry = Host.Engine.Scenes.Registry;
        registry.Set(0, "Loading", static _ => { });
        registry.Set(Master, "Master", _ => BuildMaster(configure));
        registry.Set(Menu, "Menu", static _ => new GameObject("MenuRoot"));
        registry.Set(Castle, "Castle", static _ => new GameObject("CastleRoot"));
        for (var index = FirstLevel; index < buildCount; index++)
        {
            var levelIndex = index;
            registry.Set(index, $"Level{index}", _ => BuildLevel(levelIndex));
        }
    }

    public int BuildCount { get; }

    public IKeyValueStore Store { get; }

    public HeadlessHost Host { get; }

    /// <summary>The services a host installs before the first scene, as scripted stand-ins that record what reaches them.</summary>
    public ScriptedPlatform Platform { get; }

    /// <summary>Tower type and Halloween dress of the level scenes built from now on.</summary>
    public TowerType LevelTowerType { get; set; }

    public bool LevelIsHalloween { get; set; }

    public GameManager Game => GameManager.Instance;

    /// <summary>Build index of the scene at load position 1 (menu, castle or level), or -1.</summary>
    public int SceneOnTop => SceneManager.SceneCount > 1 ? SceneManager.GetSceneAt(1).BuildIndex : -1;

    /// <summary>Loads the master scene and runs until the main menu is on top of it.</summary>
    public GameWorld Boot()
    {
        Host.Boot(Master);
        Host.RunUntil(() => SceneOnTop == Menu, 10, "the main menu");
        return this;
    }

    /// <summary>Loads the next campaign level and runs until it has registered.</summary>
    public void PlayNextLevel()
    {
        Game.LoadLevel();
        Host.RunUntil(() => !Game.IsLevelLoading, 10, "the level to register");
    }

    public void Dispose() => Host.Dispose();

    private static void BuildMaster(Action<GameManager>? configure)
    {
        new GameObject("PlayerData").AddComponent<PlayerDataManager>();
        new GameObject("Events").AddComponent<EventBroker>();
        new GameObject("Prefabs").AddComponent<PrefabStorage>();
        var ui = new GameObject("Ui");
        var controller = ui.AddComponent<UiController>();
        BareScreens(controller);
        var game = new GameObject("Game");
        var manager = game.AddComponent<GameManager>();
        manager.uiController = controller;
        manager.mainCamera = CameraRig();
        manager.lvlTransition = new GameObject("Transition").AddComponent<LevelTransition>();
        manager.TimeManager = game.AddComponent<TimeManager>();
        manager.loadSceneManager = game.AddComponent<LoadSceneManager>();
        manager.lobbyPopupController = game.AddComponent<LobbyPopupController>();
        manager.dataWeaponIap = new D_IapWeapon();
        manager.lobbySceneIndex = Menu;
        manager.castleSceneIndex = Castle;
        manager.levelConstraint = new LevelConstraint { startIndexes = [FirstLevel] };
        configure?.Invoke(manager);
    }

    /// <summary>
    /// Every screen and object the screen controller is wired to, as a bare component or object
    /// under it; the end screens of a level as the content builds them, since every level ends on one.
    /// </summary>
    private static void BareScreens(UiController controller)
    {
        var parent = controller.Transform;
        controller.UiWin = WinScreen.Build(parent);
        controller.UiLose = LoseScreen.Build(parent);
        foreach (var field in typeof(UiController).GetFields())
        {
            if (field.Name is nameof(UiController.UiWin) or nameof(UiController.UiLose)) continue;
            if (field.FieldType == typeof(GameObject)) field.SetValue(controller, new GameObject(field.Name, parent));
            else if (field.FieldType == typeof(GameObject[])) field.SetValue(controller, Enumerable.Range(0, 4).Select(i => new GameObject($"{field.Name}{i}", parent)).ToArray());
            else if (typeof(Component).IsAssignableFrom(field.FieldType)) field.SetValue(controller, new GameObject(field.Name, parent).AddComponent(field.FieldType));
        }
    }

    private static CameraController CameraRig()
    {
        var rig = new GameObject("CameraRig").AddComponent<CameraController>();
        rig.camera = new GameObject("TowerCamera", rig.Transform) { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        rig.camera_Nut = new GameObject("ScrewCamera", rig.Transform) { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        rig.camera_Nut.Orthographic = true;
        return rig;
    }

    private void BuildLevel(int buildIndex)
    {
        var root = new GameObject($"LevelRoot{buildIndex}");
        var lobby = root.AddComponent<BareLevelManager>();
        lobby.levelManagerData = new D_LevelManager { towerType = LevelTowerType, isHalloween = LevelIsHalloween };
    }
}
