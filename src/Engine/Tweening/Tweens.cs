using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.Tweening;

/// <summary>
/// Making tweens, sequences and delayed calls on the running engine's <see cref="TweenManager"/>.
/// The getter/setter forms with a target take the target as the delegates' first argument, so
/// engine parts (image fill, group alpha, audio volume, camera size) can pass static lambdas and
/// the tween dies with that target. Transform starters are in <see cref="TransformTweens"/>.
/// </summary>
public static class Tweens
{
    private static TweenManager Manager => Engine.Current.Tweens;

    /// <summary>The ease of tweens that name none (OutQuad unless changed).</summary>
    public static Ease DefaultEase
    {
        get => Manager.DefaultEase;
        set => Manager.DefaultEase = value;
    }

    public static void SetCapacity(int tweens, int sequences) => Manager.SetCapacity(tweens, sequences);

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Manager.ToScalar(TweenValueKind.Float, getter, setter, null, end, duration);

    public static Tween To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Manager.ToScalar(TweenValueKind.Int, getter, setter, null, end, duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Manager.ToVector(TweenValueKind.Vector2, getter, setter, null, new Vector4(end.X, end.Y, 0, 0), duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Manager.ToVector(TweenValueKind.Vector3, getter, setter, null, new Vector4(end, 0), duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Manager.ToVector(TweenValueKind.Color, getter, setter, null, ToVector(end), duration);

    public static Tween To(EngineObject target, Func<EngineObject, float> getter, Action<EngineObject, float> setter, float end, float duration) =>
        Manager.ToScalar(TweenValueKind.Float, getter, setter, Required(target), end, duration);

    public static Tween To(EngineObject target, Func<EngineObject, int> getter, Action<EngineObject, int> setter, int end, float duration) =>
        Manager.ToScalar(TweenValueKind.Int, getter, setter, Required(target), end, duration);

    public static Tween To(EngineObject target, Func<EngineObject, Vector2> getter, Action<EngineObject, Vector2> setter, Vector2 end, float duration) =>
        Manager.ToVector(TweenValueKind.Vector2, getter, setter, Required(target), new Vector4(end.X, end.Y, 0, 0), duration);

    public static Tween To(EngineObject target, Func<EngineObject, Vector3> getter, Action<EngineObject, Vector3> setter, Vector3 end, float duration) =>
        Manager.ToVector(TweenValueKind.Vector3, getter, setter, Required(target), new Vector4(end, 0), duration);

    public static Tween To(EngineObject target, Func<EngineObject, Color> getter, Action<EngineObject, Color> setter, Color end, float duration) =>
        Manager.ToVector(TweenValueKind.Color, getter, setter, Required(target), ToVector(end), duration);

    /// <summary>A rotation to Euler degrees <paramref name="endEuler"/> (with <see cref="RotateMode.LocalAxisAdd"/>: by them).</summary>
    public static Tween Rotate(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Manager.ToRotation(getter, setter, null, endEuler, duration, mode);

    public static Tween Rotate(EngineObject target, Func<EngineObject, Quaternion> getter, Action<EngineObject, Quaternion> setter, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Manager.ToRotation(getter, setter, Required(target), endEuler, duration, mode);

    /// <summary>An empty sequence, playing once built (pause it to build it paused).</summary>
    public static Sequence Sequence() => Manager.NewSequence();

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds: a sequence of an interval and the callback.</summary>
    public static Sequence DelayedCall(float delay, Action callback, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Manager.NewSequence().AppendInterval(delay).AppendCallback(callback).SetUnscaledTime(unscaled);
    }

    /// <summary>Kills the tween (first completing it when asked); an empty or killed handle is ignored.</summary>
    public static void Kill(Tween tween, bool complete = false) => tween.Kill(complete);

    public static int KillByTarget(EngineObject? target, bool complete = false) => Manager.KillByTarget(target, complete);

    public static int KillById(object? id, bool complete = false) => Manager.KillById(id, complete);

    private static EngineObject Required(EngineObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target;
    }

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
}
