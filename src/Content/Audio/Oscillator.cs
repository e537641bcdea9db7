namespace Kestrel.Content.Audio;

/// <summary>
/// A band-limited oscillator: square and saw use polyBLEP corrections at their jumps so high
/// notes do not fold back as harsh aliases; noise either changes every sample or is held for one
/// period of the frequency.
/// </summary>
internal struct Oscillator(Waveform wave, float duty, uint seed)
{
    private NoiseSource noise = new(seed);
    private double phase;
    private float held;
    private bool holding;

    /// <summary>The next sample at <paramref name="increment"/> = frequency / sample rate.</summary>
    public float Next(double increment)
    {
        var t = phase;
        var dt = Math.Min(increment, 0.5);
        float value;
        switch (wave)
        {
            case Waveform.Sine:
                value = MathF.Sin((float)(t * Math.Tau));
                break;
            case Waveform.Triangle:
                value = (float)(t < 0.5 ? 4 * t - 1 : 3 - 4 * t);
                break;
            case Waveform.Saw:
                value = (float)(2 * t - 1 - PolyBlep(t, dt));
                break;
            case Waveform.Square:
                var width = Math.Clamp(duty, 0.05, 0.95);
                var square = t < width ? 1.0 : -1.0;
                square += PolyBlep(t, dt);
                square -= PolyBlep((t - width + 1) % 1, dt);
                value = (float)square;
                break;
            default:
                if (increment <= 0) value = noise.Next();
                else
                {
                    if (!holding || phase + increment >= 1) held = noise.Next();
                    holding = true;
                    value = held;
                }
                break;
        }
        phase += increment;
        if (phase >= 1) phase -= Math.Floor(phase);
        return value;
    }

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
