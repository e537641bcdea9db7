namespace Kestrel.Game.Tests.Tower;

using System.Numerics;
using Kestrel.Content.Scenes;
using Kestrel.Content.Tower.Levels;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Rendering;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Modes.Tower;
using Kestrel.Game.Tests.Fixtures;

/// <summary>
/// The game as shipped, headless, for playing tower-fight levels: it boots to the main menu,
/// plays a level through the curtain, and drags the hero onto floors with the pointer as a
/// player would (press on the hero, move over the floor, release).
/// </summary>
internal sealed class TowerGame : IDisposable
{
    private readonly ContentGame game;

    public TowerGame(Func<int, TowerLevelFile?>? levelOverride = null) : this(new ContentGame(), levelOverride) { }

    /// <summary>Plays on <paramref name="game"/> (the desktop stand-ins, a store of the test's), which it disposes.</summary>
    public TowerGame(ContentGame game, Func<int, TowerLevelFile?>? levelOverride = null)
    {
        this.game = game;
        if (levelOverride is null) return;
        var registry = Host.Engine.Scenes.Registry;
        for (var number = 1; levelOverride(number) is { } file; number++)
        {
            var level = file;
            registry.Set(BuildList.FirstLevel + number - 1, $"Level{number}", _ => TowerLevelScene.Build(level));
        }
    }

    public HeadlessHost Host => game.Host;

    public ContentGame Content => game;

    public LobbyManager Lobby => LobbyManager.instance;

    public PlayerController Hero => Lobby.PlayerController;

    public GameState State => game.Game.GameStateController.CurrentGameState;

    /// <summary>The floors of each tower as built, in data order (bottom first; a vertical row's fan put back in data order).</summary>
    public List<List<Floor>> Floors { get; } = [];

    public TowerGame Boot()
    {
        game.Boot();
        return this;
    }

    /// <summary>Plays the next campaign level through the curtain and waits until the hero can be picked up.</summary>
    public void PlayNextLevel()
    {
        game.Curtain.LoadScene(true);
        WaitForPlay();
        NoteFloors();
    }

    /// <summary>Plays campaign level <paramref name="number"/> through the curtain (as a challenge level is loaded), whatever the stored progress.</summary>
    public void PlayLevel(int number)
    {
        game.Curtain.LoadChallenge(BuildList.FirstLevel + number - 1);
        WaitForPlay();
        NoteFloors();
    }

    /// <summary>Runs until the level is played, the hero can be picked up and the curtain lets presses through.</summary>
    public void WaitForPlay() => Host.RunUntil(() =>
        State == GameState.IN_GAME && LobbyManager.instance != null && Hero.Controllable && Host.Find("LevelTransition/Blocker") is { ActiveSelf: false }, 900, "the level to start");

    /// <summary>Notes the floors of a level that has started (the hero can be picked up).</summary>
    public void NoteFloors()
    {
        Floors.Clear();
        foreach (var tower in Lobby.ListTower) Floors.Add(InDataOrder(tower.ListFloors));
    }

    /// <summary>Drags the hero onto <paramref name="floor"/> and releases it there.</summary>
    public void Drop(Floor floor)
    {
        var camera = Camera.Main!;
        var from = ScreenOf(camera, Hero.Transform.Position + new Vector3(0f, 1.2f, 0f));
        var to = ScreenOf(camera, floor.Transform.Position + new Vector3(0f, Kestrel.Content.Tower.Levels.Kit.FloorTemplate.Height * 0.6f, 0f));
        Host.Pointer.Press(from);
        Host.Frame();
        for (var i = 1; i <= 8; i++)
        {
            Host.Pointer.MoveTo(Vector2.Lerp(from, to, i / 8f));
            Host.Frame();
        }
        Host.Pointer.Release();
        Host.Frame();
    }

    /// <summary>Runs until the hero can be picked up again, or the level has ended.</summary>
    public void WaitForTheEncounter() =>
        Host.RunUntil(() => State != GameState.IN_GAME || (Hero.Controllable && !Hero.IsDragging), 900, "the encounter to end");

    /// <summary>
    /// Plays the solver's moves, each drop after the last encounter. A move whose floor is already
    /// cleared is left out: the hero walked there by itself (the last weaker enemy of a tower).
    /// </summary>
    public void Play(IEnumerable<TowerSolver.Move> moves)
    {
        foreach (var move in moves)
        {
            if (State != GameState.IN_GAME) return;
            var floor = Floors[move.Tower][move.Floor];
            if (floor == null || floor.Interactables.Count == 0) continue;
            Drop(floor);
            WaitForTheEncounter();
        }
    }

    public void Dispose() => game.Dispose();

    private static Vector2 ScreenOf(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    private List<Floor> InDataOrder(List<Floor> built)
    {
        if (Lobby.TowerType != TowerType.VERTICAL || built.Count == 1) return [.. built];
        var order = Tower.FanOffsets(built.Count, Lobby.VerticalOffsetX).Select(f => f.Index).ToList();
        return [.. Enumerable.Range(0, built.Count).Select(index => built[order.IndexOf(index)])];
    }
}
