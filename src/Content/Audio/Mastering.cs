namespace Kestrel.Content.Audio;

/// <summary>
/// The last step of every generated sound: the DC offset is removed, one-shots fade in and out
/// over a few milliseconds (no clicks), the peak is set to the sound's level, and a soft limiter
/// keeps every sample under <see cref="Ceiling"/> whatever the recipe asked for.
/// </summary>
public static class Mastering
{
    /// <summary>No sample of a generated sound is louder (about -1 dB below full scale).</summary>
    public const float Ceiling = 0.89f;

    private const float Knee = 0.6f;
    private const float DcCutoffHz = 25f;
    private const float FadeInSeconds = 0.002f;
    private const float FadeOutSeconds = 0.006f;

    internal static void Finish(float[] samples, float level, bool loop, int sampleRate)
    {
        if (samples.Length == 0) return;
        RemoveDc(samples, sampleRate, loop);
        if (!loop) FadeEdges(samples, sampleRate);
        Normalise(samples, Math.Clamp(level, 0.01f, Ceiling));
        Limit(samples);
    }

    private static void RemoveDc(float[] samples, int sampleRate, bool loop)
    {
        // A loop is filtered twice round so the second pass starts from the settled state of its own end.
        var filter = new OnePoleFilter(highPass: true);
        filter.SetCutoff(DcCutoffHz, sampleRate);
        if (loop)
        {
            foreach (var s in samples) filter.Process(s);
        }
        for (var i = 0; i < samples.Length; i++) samples[i] = filter.Process(samples[i]);
    }

    private static void FadeEdges(float[] samples, int sampleRate)
    {
        var fadeIn = Math.Min(samples.Length, (int)(FadeInSeconds * sampleRate));
        for (var i = 0; i < fadeIn; i++) samples[i] *= (float)i / fadeIn;
        var fadeOut = Math.Min(samples.Length, (int)(FadeOutSeconds * sampleRate));
        for (var i = 0; i < fadeOut; i++) samples[samples.Length - 1 - i] *= (float)i / fadeOut;
    }

    private static void Normalise(float[] samples, float level)
    {
        var peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, MathF.Abs(s));
        if (peak <= 1e-6f) return;
        var gain = level / peak;
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    private static void Limit(float[] samples)
    {
        const float room = Ceiling - Knee;
        for (var i = 0; i < samples.Length; i++)
        {
            var magnitude = MathF.Abs(samples[i]);
            if (magnitude <= Knee) continue;
            samples[i] = MathF.CopySign(Knee + room * MathF.Tanh((magnitude - Knee) / room), samples[i]);
        }
    }
}
