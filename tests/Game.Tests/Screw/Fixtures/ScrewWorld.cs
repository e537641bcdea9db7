namespace Kestrel.Game.Tests.Screw.Fixtures;

using System.Numerics;
using Kestrel.Content.Scenes;
using Kestrel.Content.ScrewPuzzle;
using Kestrel.Content.Templates;
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Scenes;
using Kestrel.Engine.Storage;
using Kestrel.Game.Analytics;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Modes.Screw;

/// <summary>
/// The game as the content builds it (master scene, main menu, the screw boards of
/// content/screw) on a headless host, with test boards as further addressed levels and, when
/// given, a stage catalogue of the test's own in place of the content's.
/// </summary>
internal sealed class ScrewWorld : IDisposable
{
    public const int FirstTestLevel = 900;

    private readonly StageData? catalogue;
    private int nextTestLevel = FirstTestLevel;

    public ScrewWorld(StageData? stages = null, IKeyValueStore? store = null)
    {
        catalogue = stages;
        Host = new HeadlessHost(new HeadlessOptions { Store = store ?? new MemoryKeyValueStore() });
        // The level manager reports every result at error level, and the lose screen its opening.
        Host.ExpectLog(LogLevel.Error, "^RESULT IS ");
        Host.ExpectLog(LogLevel.Error, "^_OPEN UI LOSE SCREW!!");
        BuildList.Register(Host.Engine.Scenes.Registry);
        GameTemplates.Register(Host.Engine.Templates);
        ScrewContent.Install(Host.Engine);
        Host.Engine.Templates.Register("GameService", static () =>
        {
            var service = new GameObject("GameService").AddComponent<GameService>();
            service.Enabled = false;
            return service.GameObject;
        });
    }

    public HeadlessHost Host { get; }

    public StageData Stages => catalogue ?? Loader.StageData;

    public GameManager Game => GameManager.Instance;

    public LoadSceneManager Loader => Game.LoadSceneManager;

    public GameState State => Game.GameStateController.CurrentGameState;

    public ScrewLevelManager Level => ScrewLevelManager.instance;

    public WorldAPI World => Level.WorldAPI;

    public Camera ScrewCamera => Game.MainCamera.camera_Nut;

    public ScrewWorld Boot()
    {
        Host.Boot(BuildList.Master);
        Host.RunUntil(() => SceneManager.SceneCount > 1 && SceneManager.GetSceneAt(1).BuildIndex == BuildList.MainMenu
            && State == GameState.WAIT, 30, "the main menu");
        if (catalogue != null) Loader.StageData = catalogue;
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
}
