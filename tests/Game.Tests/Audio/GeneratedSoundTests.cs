/*
 * Measures the samples of the synthesised sounds: loudness, clean starts and loop points, music
 * length, repeatability and rough character. The clips come from a class fixture that generates
 * them once, so tests read them and must not change them. The per-sound theories take their names
 * from the sound book, which means a new recipe is covered without touching this class. The
 * bad-recipe test stands apart and feeds small JSON books through parsing and generation.
 */
using Kestrel.Content.Audio;
using Kestrel.Engine.Audio;

namespace Kestrel.Game.Tests.Audio;

public sealed class GeneratedSoundTests(GeneratedSoundFixture generated) : IClassFixture<GeneratedSoundFixture>
{
    /// <summary>
    /// Theory data is static and cannot reach the fixture instance, so the book is loaded again
    /// here just for its names.
    /// </summary>
    public static TheoryData<string> AllSounds()
    {
        var book = SoundBook.Load();
        var names = new TheoryData<string>();
        foreach (var name in book.Effects.Keys.Concat(book.Music.Keys)) names.Add(name);
        return names;
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Every_sound_is_audible_quiet_and_never_clips(string name)
    {
        var clip = generated.Sounds[name];
        var samples = clip.Samples.ToArray();

        Assert.NotEmpty(samples);
        var peak = samples.Max(MathF.Abs);
        Assert.True(peak <= Mastering.Ceiling, $"{name} peaks at {peak}");
        Assert.True(peak >= 0.2f, $"{name} is nearly silent (peak {peak})");
        // The root mean square catches a clip whose peak is high enough only because of a single
        // spike.
        var rms = MathF.Sqrt(samples.Average(s => s * s));
        Assert.True(rms > 0.01f, $"{name} has almost no energy (rms {rms})");
        // A mean away from zero shifts the whole wave, which wastes headroom and can click when
        // playback starts or stops.
        Assert.True(MathF.Abs(samples.Average()) < 0.01f, $"{name} carries a DC offset");
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void One_shots_start_and_end_at_rest_and_loops_join_without_a_jump(string name)
    {
        var clip = generated.Sounds[name];
        var samples = clip.Samples;
        // Music is checked first because its names are not looked up among the effects; the short
        // circuit keeps the effects indexer from being asked for a music name.
        var looping = generated.Book.Music.ContainsKey(name) || generated.Book.Effects[name].LoopLength is not null;
        if (looping)
        {
            // The step from the last sample back to the first is no bigger than the steps inside the loop.
            var largestStep = 0f;
            // Comparing with the clip's own largest step adapts the limit to its content: a noisy
            // loop may have a bigger seam than a smooth one.
            for (var i = 1; i < samples.Length; i++) largestStep = Math.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
            Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep + 1e-4f, $"{name} jumps at its loop point");
        }
        else
        {
            // Compared to three decimals, so a tiny remainder of a fade is accepted.
            Assert.Equal(0f, samples[0], 3);
            Assert.Equal(0f, samples[^1], 3);
        }
    }

    [Fact]
    public void Music_is_streamed_and_loops_for_whole_bars()
    {
        foreach (var (name, track) in generated.Book.Music)
        {
            var clip = generated.Sounds[name];
            Assert.True(clip.Streamed, name);
            var bars = track.Channels.Max(c => c.Bars.Length);
            // Four beats to a bar: at 120 beats per minute a bar lasts 60 / 120 * 4 = 2 seconds,
            // so 8 bars must give a 16-second clip. The channel with the most bars sets the
            // length.
            var barSeconds = 60f / track.Bpm * 4;
            Assert.Equal(bars * barSeconds, clip.Length, 2);
            Assert.InRange(clip.Length, 8f, 30f);
        }
    }

    [Fact]
    public void Generation_gives_the_same_samples_every_time()
    {
        // Compared sample for sample, so any noise in the recipes has to come from a repeatable
        // sequence.
        var again = SoundSynthesiser.Generate(generated.Book);

        foreach (var (name, clip) in generated.Sounds.Clips)
            Assert.True(clip.Samples.SequenceEqual(again[name].Samples), $"{name} differs between runs");
    }

    [Fact]
    public void Effects_have_the_character_their_names_promise()
    {
        // A coin is a bright tone, an explosion mostly low noise, a click very short, a fanfare long.
        Assert.InRange(ZeroCrossingRate(generated.Sounds["coin"]), 900f, 2000f);
        Assert.InRange(ZeroCrossingRate(generated.Sounds["thud"]), 50f, 600f);
        Assert.True(generated.Sounds["button_click"].Length < 0.06f);
        Assert.True(generated.Sounds["win_fanfare"].Length > 1f);
        Assert.InRange(generated.Sounds["footsteps_loop"].Length, 0.69f, 0.71f);
        Assert.True(Energy(generated.Sounds["power_up"], 0.25f, 0.35f) > 0, "the power-up still sounds as it rises");
    }

    [Fact]
    public void Bad_recipes_fail_with_a_message_naming_the_problem()
    {
        // In order: two effects based on each other, an unknown wave, a misspelt property, an
        // effect without layers, a token that is no note, and bars of three and two steps that do
        // not fit together. Parsing and generating share one lambda below, so either stage may
        // raise the error.
        var cases = new (string Json, string Expected)[]
        {
            ("""{ "effects": { "a": { "base": "b" }, "b": { "base": "a" } } }""", "built on itself"),
            ("""{ "effects": { "a": { "layers": [ { "wave": "kazoo" } ] } } }""", "sound book"),
            ("""{ "effects": { "a": { "layers": [ { "wav": "sine" } ] } } }""", "sound book"),
            ("""{ "effects": { "a": {} } }""", "no layers"),
            ("""{ "music": { "m": { "channels": [ { "instrument": {}, "bars": [ "C4 H9 . ." ] } ] } } }""", "not a note"),
            ("""{ "music": { "m": { "channels": [ { "instrument": {}, "bars": [ "C4 . ." ] }, { "instrument": {}, "bars": [ "C4 ." ] } ] } } }""", "do not divide"),
        };
        foreach (var (json, expected) in cases)
        {
            var error = Assert.Throws<InvalidDataException>(() => SoundSynthesiser.Generate(SoundBook.Parse(json)));
            Assert.Contains(expected, error.Message);
        }
    }

    /// <summary>
    /// Estimates pitch in hertz. A tone crosses zero twice per cycle, so 200 crossings in 0.1
    /// seconds give 200 / 2 / 0.1 = 1000. For noise the figure only tells bright from dull.
    /// </summary>
    private static float ZeroCrossingRate(AudioClip clip)
    {
        var samples = clip.Samples;
        var crossings = 0;
        for (var i = 1; i < samples.Length; i++)
            if (samples[i] >= 0 != samples[i - 1] >= 0) crossings++;
        return crossings / 2f / clip.Length;
    }

    /// <summary>
    /// Mean square of the samples between two times in seconds. The clip must last at least until
    /// the end time, or the slice throws; an empty window would divide by zero and give NaN.
    /// </summary>
    private static float Energy(AudioClip clip, float from, float to)
    {
        var samples = clip.Samples[(int)(from * clip.SampleRate)..(int)(to * clip.SampleRate)];
        var sum = 0f;
        foreach (var s in samples) sum += s * s;
        return sum / samples.Length;
    }
}
