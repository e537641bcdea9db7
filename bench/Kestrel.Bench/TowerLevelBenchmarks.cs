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
/// Both run as the tests do, without the world passes of the draw list (a headless host builds
/// them only when asked), and with them (<see cref="WorldPasses"/>), as a window's frame has them.
/// </summary>
[MemoryDiagnoser]
public class TowerLevelBenchmarks
{
    /// <summary>The longest level (by the solver's drops) and the busiest one (by floors and items).</summary>
    public const int LongestLevel = 32;
    public const int BusiestLevel = 31;

    private TowerGame game = null!;
    private List<TowerSolver.Move> moves = [];

    /// <summary>Whether the frames build the world passes, as a window's frames do.</summary>
    [Params(false, true)]
    public bool WorldPasses { get; set; }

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

    /// <summary>
    /// Plays the longest level outside BenchmarkDotNet and prints game time against real time: the
    /// first round cold (the just-in-time compiler and the templates' first builds included), then
    /// <paramref name="rounds"/> warm ones, each in a fresh game as a player's next level would be,
    /// without and with the world passes.
    /// </summary>
    public static void ReportSpeed(int rounds)
    {
        for (var round = 0; round <= rounds; round++)
        {
            foreach (var worldPasses in round == 0 ? [false] : new[] { false, true })
            {
                var bench = new TowerLevelBenchmarks { WorldPasses = worldPasses };
                bench.StartLongest();
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                var watch = Stopwatch.StartNew();
                var frames = bench.PlayLevel();
                watch.Stop();
                allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
                bench.StopLongest();
                var gameSeconds = frames / 60.0;
                var kind = (round == 0 ? "cold" : $"warm {round}") + (worldPasses ? ", world passes" : "");
                Console.WriteLine($"Level {LongestLevel} ({kind}): {frames} frames = {gameSeconds:F1} s of game time in {watch.Elapsed.TotalMilliseconds:F0} ms" +
                    $" ({watch.Elapsed.TotalMilliseconds * 1000 / frames:F0} us a frame, {allocated / 1024.0 / 1024.0:F1} MB): {gameSeconds / watch.Elapsed.TotalSeconds:F0} times real time.");
            }
        }
    }

    private void Start(int level)
    {
        game = new TowerGame().Boot();
        game.Host.Engine.Graphics.DrawsWorld = WorldPasses;
        game.PlayLevel(level);
        moves = new TowerSolver(game.Host.Engine.Assets.Load<TowerLevelFile>(TowerLevels.PathOf(level))!).Win()!;
    }
}
