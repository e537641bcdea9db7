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
/// The game as the content builds it (its build list, templates, tower kit and figures) on a headless host,
/// over the scripted platform (<see cref="Platform"/>, which records what reaches the services). The
/// service start-up object is made inert, so the game's own analytics events are dropped and every
/// remote read gives its fallback.
/// </summary>
internal sealed class ContentGame : IDisposable
{
    public ContentGame(IKeyValueStore? store = null)
    {
        Host = new HeadlessHost(new HeadlessOptions { Store = store });
        Platform = new ScriptedPlatform().Install();
        TowerLayerSetup.Install(Host.Engine);
        BuildList.Register(Host.Engine.Scenes.Registry);
        GameTemplates.Register(Host.Engine.Templates);
        TowerKit.Register(Host.Engine.Templates, Host.Engine.Assets);
        FigureContent.Install(Host.Engine);
        Host.Engine.Templates.Register("GameService", static () =>
        {
            var service = new GameObject("GameService").AddComponent<GameService>();
            service.Enabled = false;
            return service.GameObject;
        });
    }

    public HeadlessHost Host { get; }

    public ScriptedPlatform Platform { get; }

    public GameManager Game => GameManager.Instance;

    public UiController Screens => Game.UiController;

    public LevelTransition Curtain => Game.LevelTransition!;

    /// <summary>Build index of the scene at load position 1 (menu, castle or level), or -1.</summary>
    public static int SceneOnTop => SceneManager.SceneCount > 1 ? SceneManager.GetSceneAt(1).BuildIndex : -1;

    /// <summary>Loads the master scene and runs until the main menu is up with the game in WAIT.</summary>
    public ContentGame Boot()
    {
        Host.Boot(BuildList.Master);
        Host.RunUntil(() => SceneOnTop == BuildList.MainMenu && Game.GameStateController.CurrentGameState == GameState.WAIT, 10, "the main menu");
        Host.Frame();
        return this;
    }

    public void Dispose() => Host.Dispose();
}
