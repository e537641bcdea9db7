/*
 * Prepares a curve's keys once in From, so that Sample only has to find a segment and interpolate
 * in it. The arrays are parallel, one entry per key in ascending time, which the binary search in
 * StepIndex relies on.
 */
using System.Numerics;

namespace Kestrel.Engine.Animation;

/// <summary>
/// A curve ready for sampling: times, values as 4-vectors, and Hermite tangents for smooth keys
/// (Catmull-Rom through the neighbours, flat at the ends). Quaternion keys are sign-aligned so
/// that every segment takes the short arc.
/// </summary>
internal sealed class CompiledCurve
{
    private readonly float[] times;
    private readonly Vector4[] values;
    private readonly Vector4[] tangents;
    private readonly bool[] smooth;

    private CompiledCurve(AnimatedProperty property, float[] times, Vector4[] values, Vector4[] tangents, bool[] smooth)
    {
        Property = property;
        this.times = times;
        this.values = values;
        this.tangents = tangents;
        this.smooth = smooth;
    }

    public AnimatedProperty Property { get; }

    public bool IsEmpty => times.Length == 0;

    public static CompiledCurve From(AnimationCurve curve)
    {
        // Keys without a value are dropped; the sort is stable, so keys at equal times keep their
        // listed order.
        var keys = curve.Keys.Where(k => k.Value is { Length: > 0 }).OrderBy(k => k.Time).ToArray();
        var times = keys.Select(k => k.Time).ToArray();
        var values = keys.Select(k => ToVector(k.Value)).ToArray();
        if (curve.Property == AnimatedProperty.LocalRotation)
        {
            for (var i = 1; i < values.Length; i++)
            {
                // q and -q are the same rotation. Each key is compared with its already aligned
                // predecessor, so a flip carries along the curve.
                if (Vector4.Dot(values[i - 1], values[i]) < 0) values[i] = -values[i];
            }
        }
        var tangents = new Vector4[values.Length];
        for (var i = 1; i < values.Length - 1; i++)
        {
            var span = times[i + 1] - times[i - 1];
            // Slope per second: keys 0, 3, 4 at times 0, 1, 2 give the middle one (4 - 0) / 2 = 2.
            if (span > 1e-6f) tangents[i] = (values[i + 1] - values[i - 1]) / span;
        }
        var smooth = keys.Select(k => k.Interpolation == KeyInterpolation.Smooth).ToArray();
        return new CompiledCurve(curve.Property, times, values, tangents, smooth);
    }

    /// <summary>The value at <paramref name="time"/> seconds (held before the first and after the last key).</summary>
    public Vector4 Sample(float time)
    {
        var count = times.Length;
        if (count == 0) return Vector4.Zero;
        // The active flag steps from key to key and is never interpolated.
        if (Property == AnimatedProperty.Active) return values[StepIndex(time)];
        if (time <= times[0]) return values[0];
        if (time >= times[count - 1]) return values[count - 1];
        // Time now lies strictly between the first and last key, so key i + 1 exists.
        var i = StepIndex(time);
        var t0 = times[i];
        var span = times[i + 1] - t0;
        // Keys at practically the same time would divide by zero; the later key is taken instead.
        var u = span > 1e-6f ? (time - t0) / span : 1f;
        var a = values[i];
        var b = values[i + 1];
        if (!smooth[i])
        {
            return Property == AnimatedProperty.LocalRotation ? ToVector(Quaternion.Slerp(ToQuaternion(a), ToQuaternion(b), u)) : Vector4.Lerp(a, b, u);
        }
        // Hermite weights; tangents are per second, hence the factor span. From 0 to 10 with flat
        // ends, u = 0.25 gives 1.5625, where a straight line gives 2.5.
        var u2 = u * u;
        var u3 = u2 * u;
        var h00 = 2 * u3 - 3 * u2 + 1;
        var h10 = u3 - 2 * u2 + u;
        var h01 = -2 * u3 + 3 * u2;
        var h11 = u3 - u2;
        var value = a * h00 + tangents[i] * (h10 * span) + b * h01 + tangents[i + 1] * (h11 * span);
        // The cubic mixes components separately, so a rotation must be brought back to unit
        // length.
        return Property == AnimatedProperty.LocalRotation ? Vector4.Normalize(value) : value;
    }

    /// <summary>The last key at or before <paramref name="time"/> (the first key before it starts).</summary>
    private int StepIndex(float time)
    {
        var index = Array.BinarySearch(times, time);
        if (index >= 0) return index;
        // A miss returns the complement of the next larger key's index: for times 0, 1, 2, time
        // 1.5 gives ~2, hence key 1.
        return Math.Max(0, ~index - 1);
    }

    /// <summary>
    /// Missing components become 0, but the fourth becomes 1, so a three-part colour is opaque.
    /// </summary>
    private static Vector4 ToVector(float[] value) => new(
        value.Length > 0 ? value[0] : 0,
        value.Length > 1 ? value[1] : 0,
        value.Length > 2 ? value[2] : 0,
        value.Length > 3 ? value[3] : 1);

    internal static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    internal static Quaternion ToQuaternion(Vector4 v) => Quaternion.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W));
}
