using System.Runtime.CompilerServices;

namespace Kestrel.Content.Audio;

/// <summary>
/// Renders a layer, with every repeat, into a buffer (added to what is there). Sweeps of pitch
/// and filter cutoff are exponential, so they sound even across octaves. With wrap on, sound
/// that runs past the end continues at the start (seamless loops).
/// </summary>
internal static class LayerRenderer
{
    private const float DefaultToneHz = 440f;
    // Filter cutoffs and vibrato change slowly; updating them every few samples is inaudible and much cheaper.
    private const int SlowUpdateInterval = 16;

    public static void Render(ToneLayer layer, float semitones, float[] buffer, int sampleRate, uint seed, bool wrap)
    {
        var random = new NoiseSource(seed);
        var start = layer.At;
        var gap = layer.Every;
        var gain = layer.Gain;
        for (var r = 0; r < Math.Max(1, layer.Repeat); r++)
        {
            var shift = semitones + r * layer.PitchStep + layer.Detune * random.Next();
            if (layer.Notes is { Length: > 0 } notes) shift += notes[r % notes.Length];
            var offset = start + layer.Jitter * random.Next();
            RenderOnce(layer, shift, Math.Max(0f, offset), gain, buffer, sampleRate, seed + (uint)r * 7919u, wrap);
            start += gap;
            gap *= layer.Accel;
            gain *= layer.GainStep;
        }
    }

    // Sounds are made once at start-up: compile the sample loop fully optimised at once instead of tiering up mid-run.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderOnce(ToneLayer layer, float semitones, float offset, float gain, float[] buffer, int sampleRate, uint seed, bool wrap)
    {
        var ratio = MathF.Pow(2f, semitones / 12f);
        var noise = layer.Wave == Waveform.Noise;
        var from = (layer.Freq ?? (noise ? 0f : DefaultToneHz)) * ratio;
        var to = (layer.To ?? layer.Freq ?? (noise ? 0f : DefaultToneHz)) * ratio;
        var gate = Math.Max(layer.Dur, 0.001f);
        var sweep = Math.Max(layer.Sweep ?? gate, 0.001f);
        var length = gate + Math.Max(0f, layer.Env.R);
        var count = (int)MathF.Ceiling(length * sampleRate);
        var first = (int)MathF.Round(offset * sampleRate);

        var oscillator = new Oscillator(layer.Wave, layer.Duty, seed);
        var lowpass = new OnePoleFilter(highPass: false);
        var highpass = new OnePoleFilter(highPass: true);
        var sweepSamples = Math.Max(1, (int)(sweep * sampleRate));
        var exponential = from > 0f && to > 0f;
        var sweepStep = exponential ? MathF.Pow(to / from, 1f / sweepSamples) : (to - from) / sweepSamples;
        var frequency = from;
        var vibrato = 1f;
        var filtersLow = layer.Lowpass is not null;
        var filtersHigh = layer.Highpass is not null;
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (wrap) index %= buffer.Length;
            else if (index >= buffer.Length) break;

            var time = (float)i / sampleRate;
            if (i % SlowUpdateInterval == 0)
            {
                var through = Math.Min(1f, time / length);
                if (layer.Lowpass is { } low) lowpass.SetCutoff(Sweep(low, layer.LowpassTo ?? low, through), sampleRate);
                if (layer.Highpass is { } high) highpass.SetCutoff(Sweep(high, layer.HighpassTo ?? high, through), sampleRate);
                if (layer.VibratoDepth != 0f)
                    vibrato = MathF.Pow(2f, layer.VibratoDepth / 12f * MathF.Sin(MathF.Tau * layer.VibratoRate * time));
            }

            var sample = oscillator.Next(frequency * vibrato / sampleRate);
            if (i < sweepSamples) frequency = exponential ? frequency * sweepStep : frequency + sweepStep;

            if (filtersLow) sample = lowpass.Process(sample);
            if (filtersHigh) sample = highpass.Process(sample);

            buffer[index] += sample * layer.Env.Level(time, gate) * gain;
        }
    }

    private static float Sweep(float from, float to, float progress)
    {
        if (from == to) return from;
        if (from > 0f && to > 0f) return from * MathF.Pow(to / from, progress);
        return from + (to - from) * progress;
    }
}
