using BenchmarkDotNet.Attributes;
using Kestrel.Content.Audio;

namespace Kestrel.Bench;

/// <summary>
/// Making every sound of the game from its recipes, as the game does at start-up.
/// Goal: well under a second (the player waits for it once, behind the loading screen).
/// </summary>
[MemoryDiagnoser]
public class SoundGenerationBenchmarks
{
    private SoundBook book = null!;

    [GlobalSetup]
    public void Setup() => book = SoundBook.Load();

    [Benchmark]
    public int GenerateAllSounds() => SoundSynthesiser.Generate(book).Clips.Count;
}
