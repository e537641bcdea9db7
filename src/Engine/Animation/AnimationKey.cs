using System.Numerics;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.Animation;

/// <summary>
/// One key of a curve: a time in seconds from the clip's start, the value (as many numbers as
/// the curve's property takes) and how the curve leaves this key.
/// </summary>
public sealed class AnimationKey
{
    public float Time;
    public float[] Value = [];
    public KeyInterpolation Interpolation;

    public static AnimationKey Of(float time, Vector3 value, KeyInterpolation interpolation = KeyInterpolation.Linear) =>
        new() { Time = time, Value = [value.X, value.Y, value.Z], Interpolation = interpolation };

    public static AnimationKey Of(float time, Quaternion value, KeyInterpolation interpolation = KeyInterpolation.Linear) =>
        new() { Time = time, Value = [value.X, value.Y, value.Z, value.W], Interpolation = interpolation };

    public static AnimationKey Of(float time, Color value, KeyInterpolation interpolation = KeyInterpolation.Linear) =>
        new() { Time = time, Value = [value.R, value.G, value.B, value.A], Interpolation = interpolation };

    public static AnimationKey Of(float time, float value, KeyInterpolation interpolation = KeyInterpolation.Linear) =>
        new() { Time = time, Value = [value], Interpolation = interpolation };

    public static AnimationKey Of(float time, bool active) => new() { Time = time, Value = [active ? 1f : 0f] };
}
