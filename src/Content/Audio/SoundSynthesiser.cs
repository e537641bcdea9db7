/*
 * Builds one job per effect and per music track, runs them in parallel and gathers the clips by
 * name. Flatten runs first, on the calling thread, and resolves each effect's chain of bases into
 * a plain list of layers, so a missing or circular base fails before any rendering starts.
 * RenderEffect then mixes the layers and RenderMusic calls the Sequencer; both pass their samples
 * through Mastering before creating the clip.
 */
using System.Runtime.ExceptionServices;
using Kestrel.Engine.Audio;

namespace Kestrel.Content.Audio;

/// <summary>
/// Turns the sound book into clips at start-up. The same book gives the same samples on every
/// run (noise is seeded from the sound's name); sounds are made side by side on the cores.
/// Music clips are streamed loops; a looping effect loops seamlessly too.
/// </summary>
public static class SoundSynthesiser
{
    private const float DefaultLevel = 0.5f;

    public static GeneratedSounds Generate(SoundBook book)
    {
        var jobs = new List<(string Name, Func<AudioClip> Make)>();
        foreach (var name in book.Effects.Keys)
        {
            var recipe = Flatten(book, name, []);
            jobs.Add((name, () => RenderEffect(name, recipe, book.SampleRate)));
        }
        foreach (var (name, track) in book.Music)
        {
            // Effects and music end up in one dictionary, so a name may be used only once across
            // both.
            if (book.Effects.ContainsKey(name)) throw new InvalidDataException($"'{name}' is both an effect and a piece of music.");
            jobs.Add((name, () => RenderMusic(name, track, book.MusicSampleRate)));
        }
        var clips = new AudioClip[jobs.Count];
        try
        {
            // Each job writes only the slot of its own index, so the array needs no lock and still
            // matches the order of jobs.
            Parallel.For(0, jobs.Count, i => clips[i] = jobs[i].Make());
        }
        catch (AggregateException failure)
        {
            // Report the recipe's own error, not the wrapper of the parallel loop.
            ExceptionDispatchInfo.Capture(failure.InnerExceptions[0]).Throw();
        }
        return new GeneratedSounds(jobs.Select((job, i) => (job.Name, Clip: clips[i])).ToDictionary(p => p.Name, p => p.Clip));
    }

    private static AudioClip RenderEffect(string name, FlatRecipe recipe, int sampleRate)
    {
        // A one-shot lasts until its latest layer has rung out, plus 10 ms; a loop has exactly its
        // stated length, and longer sounds wrap round to the start.
        var seconds = recipe.LoopLength ?? recipe.Layers.Max(l => l.Layer.End) + 0.01f;
        var samples = new float[Math.Max(1, (int)MathF.Ceiling(seconds * sampleRate))];
        var loop = recipe.LoopLength is not null;
        for (var i = 0; i < recipe.Layers.Count; i++)
        {
            var (layer, semitones) = recipe.Layers[i];
            // The layer's index salts the seed, so layers of one effect get different noise;
            // reordering them changes the sound.
            LayerRenderer.Render(layer, semitones, samples, sampleRate, NoiseSource.SeedFor(name, i), loop);
        }
        Mastering.Finish(samples, recipe.Level, loop, sampleRate);
        return AudioClip.Create(name, samples, 1, sampleRate);
    }

    private static AudioClip RenderMusic(string name, MusicTrack track, int sampleRate)
    {
        var samples = Sequencer.Render(name, track, sampleRate);
        Mastering.Finish(samples, track.Level, loop: true, sampleRate);
        return AudioClip.Create(name, samples, 1, sampleRate, streamed: true);
    }

    /// <summary>
    /// The visiting set holds the names on the current chain of bases; meeting one again means a
    /// cycle. A name is removed once resolved.
    /// </summary>
    private static FlatRecipe Flatten(SoundBook book, string name, HashSet<string> visiting)
    {
        if (!book.Effects.TryGetValue(name, out var recipe)) throw new InvalidDataException($"No effect is called '{name}'.");
        if (!visiting.Add(name)) throw new InvalidDataException($"Effect '{name}' is built on itself.");
        var layers = new List<(ToneLayer Layer, float Semitones)>();
        float? level = recipe.Level;
        var loopLength = recipe.LoopLength;
        if (recipe.Base is { } baseName)
        {
            var inherited = Flatten(book, baseName, visiting);
            // Pitch adds up along the chain: with +2 here on a base that adds +3 to its own base,
            // the deepest layers shift by 5 semitones. The recipe's own layers stay at 0.
            layers.AddRange(inherited.Layers.Select(l => (l.Layer, l.Semitones + recipe.Pitch)));
            // The nearest recipe that sets a level or loop length wins, so an effect built on a
            // loop becomes a loop too.
            level ??= inherited.Level;
            loopLength ??= inherited.LoopLength;
        }
        layers.AddRange(recipe.Layers.Select(l => (l, 0f)));
        if (layers.Count == 0) throw new InvalidDataException($"Effect '{name}' has no layers.");
        visiting.Remove(name);
        return new FlatRecipe(layers, level ?? DefaultLevel, loopLength);
    }

    private sealed record FlatRecipe(List<(ToneLayer Layer, float Semitones)> Layers, float Level, float? LoopLength);
}
