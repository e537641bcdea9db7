using BenchmarkDotNet.Attributes;
using Kestrel.Content.ScrewPuzzle;
using Kestrel.Game.Core.Flow;

namespace Kestrel.Bench;

/// <summary>
/// A whole screw stage played headless: the campaign's last stage from its first level to its end,
/// every level through its winning moves, with the pauses between levels. Goal: at least 200 times
/// faster than it plays in real time (the played seconds are printed once at set-up).
/// </summary>
public class ScrewStageBenchmarks
{
    private ScrewGame game = null!;
    private int[] stage = [];

    [GlobalSetup]
    public void Setup()
    {
        game = new ScrewGame();
        var stages = ScrewContent.Stages(game.Host.Engine).Stages;
        stage = stages[^1].Levels;
        var before = game.Frames;
        game.ReplayStage(stage);
        Console.WriteLine($"// stage of levels {string.Join(", ", stage)}: {(game.Frames - before) * game.Host.FrameTime:F1} s of play");
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void WholeStage() => game.ReplayStage(stage);
}
