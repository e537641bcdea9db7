using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Kestrel.Content.Tower.Levels;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Tests.Tower;

namespace Kestrel.Bench;

/// <summary>
/// Tower-fight levels headless, as the game ships them.
/// - <see cref="PlayLevel"/> plays the campaign's longest level from the hero's first drop to the
///   end state by the solver's winning order, one 60 Hz frame after another (drags, encounters,
///   captures, the camera). Goal: at least 500 times faster than the game time it plays.
/// - <see cref="BusiestFrame"/> is one frame of the level with the most floors while it waits for
///   the player (every figure idling, labels, highlights). Goal: under 1 ms of engine CPU.
/// </summary>
[MemoryDiagnoser]
public class TowerLevelBenchmarks
{
    /// <summary>The longest level (by the solver's drops) and the busiest one (by floors and items).</summary>
    public const int LongestLevel = 32;
    public const int BusiestLevel = 31;

    private TowerGame game = null!;
    private List<TowerSolver.Move> moves = [];

    [IterationSetup(Target = nameof(PlayLevel))]
    public void StartLongest() => Start(LongestLevel);

    [IterationCleanup(Target = nameof(PlayLevel))]
    public void StopLongest() => game.Dispose();

    /// <summary>Frames of game time played; the ratio to real time is printed once per run.</summary>
    [Benchmark]
    public int PlayLevel()
    {
        var before = game.Host.Engine.Time.FrameCount;
        game.Play(moves);
        game.Host.RunUntil(() => game.State == GameState.END_GAME, 3600, "the end");
        return (int)(game.Host.Engine.Time.FrameCount - before);
    }

    [GlobalSetup(Target = nameof(BusiestFrame))]
    public void StartBusiest() => Start(BusiestLevel);

    [GlobalCleanup(Target = nameof(BusiestFrame))]
    public void StopBusiest() => game.Dispose();

    [Benchmark]
    public void BusiestFrame() => game.Host.Frame();

    /// <summary>Plays the longest level once outside BenchmarkDotNet and prints game time against real time.</summary>
    public static void ReportSpeed()
    {
        var bench = new TowerLevelBenchmarks();
        bench.StartLongest();
        var watch = Stopwatch.StartNew();
        var frames = bench.PlayLevel();
        watch.Stop();
        bench.StopLongest();
        var gameSeconds = frames / 60.0;
        Console.WriteLine($"Level {LongestLevel}: {frames} frames = {gameSeconds:F1} s of game time in {watch.Elapsed.TotalMilliseconds:F0} ms: {gameSeconds / watch.Elapsed.TotalSeconds:F0} times real time.");
    }

    private void Start(int level)
    {
        game = new TowerGame().Boot();
        game.PlayLevel(level);
        moves = new TowerSolver(game.Host.Engine.Assets.Load<TowerLevelFile>(TowerLevels.PathOf(level))!).Win()!;
    }
}
