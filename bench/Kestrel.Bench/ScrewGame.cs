/*
 * Boots the game in a headless host and plays screw levels by sending rays to the same interactor
 * that handles board input. The constructor returns once the main menu is waiting; from then on
 * Play loads a stage, and ReplayStage also works through the recorded moves of each level.
 * Progress is read from the game's static managers, and each step runs frames until they show the
 * expected state, so no input is sent too early.
 */
using System.Numerics;
using Kestrel.Content.Scenes;
using Kestrel.Content.ScrewPuzzle;
using Kestrel.Content.Templates;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Scenes;
using Kestrel.Game.Analytics;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Modes.Screw;
using Kestrel.Game.Tests.Screw;

namespace Kestrel.Bench;

/// <summary>The game as the content builds it, headless, driven into screw stages and through their winning moves.</summary>
internal sealed class ScrewGame : IDisposable
{
    public ScrewGame()
    {
        Host = new HeadlessHost(new HeadlessOptions { FailOnUnexpectedErrors = false });
        // Scenes and templates are registered before Boot, which starts the master scene.
        BuildList.Register(Host.Engine.Scenes.Registry);
        GameTemplates.Register(Host.Engine.Templates);
        ScrewContent.Install(Host.Engine);
        Host.Engine.Templates.Register("GameService", static () =>
        {
            var service = new GameObject("GameService").AddComponent<GameService>();
            service.Enabled = false;
            return service.GameObject;
        });
        Host.Boot(BuildList.Master);
        Host.RunUntil(() => SceneManager.SceneCount > 1 && State == GameState.WAIT, 60, "the main menu");
    }

    public HeadlessHost Host { get; }

    public LoadSceneManager Loader => GameManager.Instance.LoadSceneManager;

    public GameState State => GameManager.Instance.GameStateController.CurrentGameState;

    /// <summary>Frames run so far.</summary>
    public long Frames => Host.Engine.Time.FrameCount;

    public void Play(params int[] levels)
    {
        GameManager.Instance.GameMode = GameMode.SCREW;
        Loader.LoadOnlyStage(new Stage { Levels = levels });
        Loader.LoadLevel();
        WaitForLevel();
    }

    /// <summary>
    /// An undecided Result is part of the test so that a level already finished does not pass for
    /// the next one.
    /// </summary>
    public void WaitForLevel() => Host.RunUntil(() => State == GameState.SCREW_INGAME && ScrewLevelManager.instance != null
        && !GameManager.Instance.IsLevelLoading && ScrewLevelManager.instance.Result == LevelResult.NotDecided, 600, "a screw level");

    /// <summary>Plays a whole stage from its first level to its end with every level's winning moves.</summary>
    public void ReplayStage(int[] levels)
    {
        Play(levels);
        for (var i = 0; i < levels.Length; i++)
        {
            // Play has already waited for the first level: for levels 3 and 7 only 7 is waited for
            // here.
            if (i > 0) WaitForLevel();
            Replay(levels[i]);
        }
        Host.RunUntil(() => State == GameState.SCREW_ENDGAME, 600, "the stage's end");
    }

    private void Replay(int level)
    {
        var world = ScrewLevelManager.instance.WorldAPI;
        var interactor = Host.Find("BoardInput")!.GetComponent<TouchBoltInteractor>()!;
        // Each level played needs an entry in WinningMoves.
        foreach (var (from, to, wait) in WinningMoves.ByLevel[level])
        {
            Tap(interactor, world.holes[from]);
            Tap(interactor, world.holes[to]);
            // The next move waits until no command is queued and the current one is done.
            Host.RunUntil(() => CommandStack.Instance.CommandCount == 0 && CommandStack.Instance.currentCommand is { IsDone: true }, 120, "a move");
            Host.Seconds(wait);
        }
        // Ends on any decided result, not only a win.
        Host.RunUntil(() => ScrewLevelManager.instance.Result != LevelResult.NotDecided, 600, "the board to be won");
    }

    private static void Tap(TouchBoltInteractor interactor, GameObject hole)
    {
        var at = hole.Transform.Position;
        // Shoots along z through the hole's x and y, starting at z = -10 whatever the hole's
        // depth.
        interactor.Press(new Ray(new Vector3(at.X, at.Y, -10f), Vector3.UnitZ));
    }

    public void Dispose() => Host.Dispose();
}
