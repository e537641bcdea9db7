/*
 * Starts tweens that drive a transform's position, rotation or scale through a getter and setter
 * pair handed to the current engine's tween manager. Moves and scales pass through the private
 * Scalar and Vector helpers, while rotations and punches call the manager directly. No start value
 * is read here: the getter is passed on so that the tween code can read it. The lambdas are static
 * and capture nothing, so the transform travels separately as the target and is cast back from
 * EngineObject inside them.
 */
using System.Numerics;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Tweening;

/// <summary>
/// Tween starters on a transform. The transform is the tween's target, so the tween dies with
/// its object, and <c>Tweens.KillByTarget(transform)</c> stops them. Single-axis moves leave the
/// other axes free for other tweens or code.
/// </summary>
public static class TransformTweens
{
    /// <summary>
    /// Writes the whole world position at each setter call, so a change made to any axis by other
    /// code in between is overwritten.
    /// </summary>
    public static Tween TweenMove(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, static o => ((Transform)o).Position, static (o, v) => ((Transform)o).Position = v, end, duration);

    /// <summary>
    /// The setter re-reads the position at each write and replaces X alone: with the transform at
    /// (1, 2, 3), writing 5 gives (5, 2, 3). Caching the vector would undo moves made on Y and Z
    /// meanwhile.
    /// </summary>
    public static Tween TweenMoveX(this Transform transform, float end, float duration) =>
        Scalar(transform, static o => ((Transform)o).Position.X, static (o, x) => { var t = (Transform)o; t.Position = t.Position with { X = x }; }, end, duration);

    public static Tween TweenMoveY(this Transform transform, float end, float duration) =>
        Scalar(transform, static o => ((Transform)o).Position.Y, static (o, y) => { var t = (Transform)o; t.Position = t.Position with { Y = y }; }, end, duration);

    public static Tween TweenMoveZ(this Transform transform, float end, float duration) =>
        Scalar(transform, static o => ((Transform)o).Position.Z, static (o, z) => { var t = (Transform)o; t.Position = t.Position with { Z = z }; }, end, duration);

    /// <summary>
    /// Works on LocalPosition, so the end value is in the parent's space, unlike TweenMove, whose
    /// end is a world position.
    /// </summary>
    public static Tween TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, static o => ((Transform)o).LocalPosition, static (o, v) => ((Transform)o).LocalPosition = v, end, duration);

    /// <summary>
    /// Same read-modify-write as the world version, but both the read and the write must stay on
    /// LocalPosition; mixing the two spaces would shift the object under a moved parent.
    /// </summary>
    public static Tween TweenLocalMoveX(this Transform transform, float end, float duration) =>
        Scalar(transform, static o => ((Transform)o).LocalPosition.X, static (o, x) => { var t = (Transform)o; t.LocalPosition = t.LocalPosition with { X = x }; }, end, duration);

    public static Tween TweenLocalMoveY(this Transform transform, float end, float duration) =>
        Scalar(transform, static o => ((Transform)o).LocalPosition.Y, static (o, y) => { var t = (Transform)o; t.LocalPosition = t.LocalPosition with { Y = y }; }, end, duration);

    public static Tween TweenLocalMoveZ(this Transform transform, float end, float duration) =>
        Scalar(transform, static o => ((Transform)o).LocalPosition.Z, static (o, z) => { var t = (Transform)o; t.LocalPosition = t.LocalPosition with { Z = z }; }, end, duration);

    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, static o => ((Transform)o).LocalScale, static (o, v) => ((Transform)o).LocalScale = v, end, duration);

    /// <summary>
    /// Spreads one number over the three axes, so 2 becomes (2, 2, 2); an object with uneven scale
    /// therefore ends up uniform rather than keeping its proportions.
    /// </summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    /// <summary>Turns the world rotation to Euler degrees <paramref name="endEuler"/> (with LocalAxisAdd: by them).</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Engine.Current.Tweens.ToRotation(
            (Func<EngineObject, Quaternion>)(static o => ((Transform)o).Rotation),
            (Action<EngineObject, Quaternion>)(static (o, q) => ((Transform)o).Rotation = q),
            transform, endEuler, duration, mode);

    /// <summary>Turns the local rotation to Euler degrees <paramref name="endEuler"/> (with LocalAxisAdd: by them).</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Engine.Current.Tweens.ToRotation(
            (Func<EngineObject, Quaternion>)(static o => ((Transform)o).LocalRotation),
            (Action<EngineObject, Quaternion>)(static (o, q) => ((Transform)o).LocalRotation = q),
            transform, endEuler, duration, mode);

    /// <summary>
    /// Swings the local scale towards start + <paramref name="punch"/> and back, <paramref name="vibrato"/>
    /// swings a second, dying away to end exactly at the start; <paramref name="elasticity"/> (0..1)
    /// scales the swings past the start.
    /// </summary>
    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Engine.Current.Tweens.ToPunch(
            (Func<EngineObject, Vector3>)(static o => ((Transform)o).LocalScale),
            (Action<EngineObject, Vector3>)(static (o, v) => ((Transform)o).LocalScale = v),
            transform, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Shared path of the single-axis moves; the caller's getter and setter must address the same
    /// axis in the same space, since the start comes from one and the result goes to the other.
    /// </summary>
    private static Tween Scalar(Transform transform, Func<EngineObject, float> getter, Action<EngineObject, float> setter, float end, float duration)
    {
        // An extension method can be called on a null reference, so the check stops the call here,
        // before the engine is looked up or a tween is requested.
        ArgumentNullException.ThrowIfNull(transform);
        return Engine.Current.Tweens.ToScalar(TweenValueKind.Float, getter, setter, transform, end, duration);
    }

    /// <summary>
    /// Shared path of the three-axis moves and scales, with the same pairing rule for getter and
    /// setter as Scalar.
    /// </summary>
    private static Tween Vector(Transform transform, Func<EngineObject, Vector3> getter, Action<EngineObject, Vector3> setter, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        // ToVector takes its end value as a Vector4, so the three components are widened with W at
        // 0: (1, 2, 3) goes in as (1, 2, 3, 0). The kind passed must match the Vector3 delegates.
        return Engine.Current.Tweens.ToVector(TweenValueKind.Vector3, getter, setter, transform, new Vector4(end, 0), duration);
    }
}
