namespace Kestrel.Game.Tests.Fixtures;

using Kestrel.Content.Scenes;
using Kestrel.Content.Templates;
using Kestrel.Content.Tower.Figures;
using Kestrel.Content.Tower.Levels.Kit;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Scenes;
using Kestrel.Engine.Storage;
using Kestrel.Game.Analytics;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Ui;
using Kestrel.Platform;

/// <summary>
/// The game as the content builds it (its build list, templates, tower kit and figures) on a headless host.
/// - By default over the scripted platform (<see cref="Platform"/>, which records what reaches the
///   services), booted at the master scene: the service start-up object is made inert, so the
///   game's own analytics events are dropped and every remote read gives its fallback, and there
///   are no ad objects.
/// - <see cref="OnDesktop"/>: over the desktop stand-ins in a data folder of the test's, booted
///   from the first scene as the desktop starts it (consent, services, ads, loading screen).
/// </summary>
internal sealed class ContentGame : IDisposable
{
    private readonly ScriptedPlatform? scripted;
    private readonly PlatformServices? desktop;

    public ContentGame(IKeyValueStore? store = null) : this(store, dataFolder: null) { }

    private ContentGame(IKeyValueStore? store, string? dataFolder)
    {
        Host = new HeadlessHost(new HeadlessOptions { Store = store, DataFolder = dataFolder });
        if (dataFolder is null) scripted = new ScriptedPlatform().Install();
        else
        {
            desktop = DesktopPlatform.Create(Host.Engine);
            PlatformServices.Install(desktop);
        }
        TowerLayerSetup.Install(Host.Engine);
        BuildList.Register(Host.Engine.Scenes.Registry);
        GameTemplates.Register(Host.Engine.Templates);
        TowerKit.Register(Host.Engine.Templates, Host.Engine.Assets);
        FigureContent.Install(Host.Engine);
        if (desktop is not null) return;
        Host.Engine.Templates.Register("GameService", static () =>
        {
            var service = new GameObject("GameService").AddComponent<GameService>();
            service.Enabled = false;
            return service.GameObject;
        });
    }

    /// <summary>The game over the desktop stand-ins, its data (the player's settings files, events.jsonl) in <paramref name="dataFolder"/>.</summary>
    public static ContentGame OnDesktop(IKeyValueStore store, string dataFolder) => new(store, dataFolder);

    public HeadlessHost Host { get; }

    public ScriptedPlatform Platform => scripted ?? throw new InvalidOperationException("This game runs on the desktop stand-ins, which are not scripted.");

    public GameManager Game => GameManager.Instance;

    public UiController Screens => Game.UiController;

    public LevelTransition Curtain => Game.LevelTransition!;

    /// <summary>Build index of the scene at load position 1 (menu, castle or level), or -1.</summary>
    public static int SceneOnTop => SceneManager.SceneCount > 1 ? SceneManager.GetSceneAt(1).BuildIndex : -1;

    /// <summary>Boots (the master scene, or on the desktop the first scene) and runs until the main menu is up with the game in WAIT.</summary>
    public ContentGame Boot()
    {
        if (desktop is null) Host.Boot(BuildList.Master);
        else Host.Boot(BuildList.First);
        Host.RunUntil(() => SceneOnTop == BuildList.MainMenu && Game.GameStateController.CurrentGameState == GameState.WAIT, desktop is null ? 10 : 900, "the main menu");
        if (desktop is not null) Host.RunUntil(() => Host.Find("LoadingScreen") == null, 900, "the loading screen's fade");
        Host.Frame();
        return this;
    }

    public void Dispose()
    {
        Host.Dispose();
        desktop?.Dispose();
    }
}
