namespace Kestrel.Content.Audio;

/// <summary>
/// Attack, decay, sustain level and release, in seconds (sustain 0..1). The gate is open for a
/// note's length; the release runs after it, starting from wherever the level was.
/// </summary>
public sealed record Envelope(float A = 0.002f, float D = 0.05f, float S = 0.6f, float R = 0.05f)
{
    public float Level(float time, float gate)
    {
        if (time < 0f) return 0f;
        if (time < gate) return Held(time);
        var released = time - gate;
        return R <= 0f || released >= R ? 0f : Held(gate) * (1f - released / R);
    }

    private float Held(float time)
    {
        if (time < A) return time / A;
        var decayed = time - A;
        return decayed < D ? 1f - (1f - S) * (decayed / D) : S;
    }
}
