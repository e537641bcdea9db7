/*
 * Sorts its keys once, so evaluation can stop at the first key not before the given time and
 * interpolate from the one before it; outside the keys the end values hold.
 */
namespace Kestrel.Engine.Rendering.Particles;

/// <summary>A factor along a particle's life (0 = born, 1 = dies), linear between keys; immutable, so systems can share one.</summary>
public sealed class FloatCurve
{
    private readonly (float Time, float Value)[] keys;

    public FloatCurve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        this.keys = [.. keys.OrderBy(k => k.Time)];
    }

    public static FloatCurve Between(float from, float to) => new((0f, from), (1f, to));

    public float Evaluate(float t)
    {
        if (t <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            // Keys (0, 2) and (1, 4) at 0.25 give 2 + 2 * 0.25 = 2.5. The comparison keeps a
            // zero-length span from dividing by zero.
            return t1 > t0 ? v0 + (v1 - v0) * (t - t0) / (t1 - t0) : v1;
        }
        return keys[^1].Value;
    }
}
