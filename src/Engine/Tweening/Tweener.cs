/*
 * Moves one value between a start and an end through stored delegates, keeping scalars, vectors
 * and rotations in separate sets of start, end and change fields. Bind and a SetEnd method must
 * supply the delegates and the end before play. Capture then settles the start and, where the kind
 * needs it, makes a relative end absolute, and ComputeChange derives the change from both.
 * RenderSpan turns a position into eased progress and hands it to Apply, which computes the value
 * for Kind and writes it. ChangeValue can replace either end before or after Capture.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.Tweening;

/// <summary>
/// A tween of one value through a getter and a setter.
/// Rules:
/// - Start values are read when the tween starts playing (after its delay), never at creation;
///   a relative tween's end is that start plus the given change; a speed-based tween's duration
///   is the distance divided by the speed at that moment.
/// - Values at the ends of a loop are exact: a completed tween writes its end value as given.
/// - Yoyo loops retrace the same eased curve backward; Incremental loops add the change per loop.
/// - Rotations: Fast takes the shortest way to the absolute target; Beyond360 and relative
///   rotations interpolate the Euler numbers; LocalAxisAdd turns about the object's own axes.
/// - Punch: a damped oscillation about the start that ends exactly at the start.
/// - Getter and setter are guarded: a throw is logged and the tween goes on.
/// </summary>
internal sealed class Tweener : TweenCore
{
    private const float DegreesPerRadian = 180f / MathF.PI;

    private Delegate? getter;
    private Delegate? setter;
    private EngineObject? accessorTarget;
    private bool hasAccessorTarget;
    /// <summary>
    /// Set once ChangeValue supplies a start, so that Capture keeps it instead of overwriting it
    /// with the getter's value.
    /// </summary>
    private bool startChanged;
    private bool endChanged;
    /// <summary>
    /// The number given as Duration while the tween is speed-based, in value units per second
    /// (degrees for rotations); ComputeChange overwrites Duration, so it has to be kept here.
    /// </summary>
    private double speed;

    private double startScalar;
    private double endScalar;
    private double changeScalar;
    /// <summary>
    /// Vector2, Vector3, Color and Punch share these fields, with unused components left at zero so
    /// they add nothing to a length or a change.
    /// </summary>
    private Vector4 startVector;
    private Vector4 endVector;
    private Vector4 changeVector;
    private Quaternion startRotation;
    private Quaternion endRotation;
    private Vector3 startEuler;
    private Vector3 endEuler;
    private Vector3 changeEuler;

    internal Tweener(TweenManager manager) : base(manager)
    {
    }

    internal TweenValueKind Kind;
    internal Ease Ease;
    internal bool Relative;
    internal bool SpeedBased;
    internal RotateMode RotateMode;
    internal int Vibrato;
    internal float Elasticity;

    internal override bool IsSequence => false;

    /// <summary>
    /// Points the tween at its value. With an accessor target the delegates take it as their
    /// first argument (no closure needed), and it is also the tween's target.
    /// </summary>
    internal void Bind(TweenValueKind kind, Delegate getter, Delegate setter, EngineObject? accessorTarget)
    {
        Kind = kind;
        this.getter = getter;
        this.setter = setter;
        this.accessorTarget = accessorTarget;
        hasAccessorTarget = accessorTarget is not null;
        Target = accessorTarget;
    }

    internal void SetEnd(double scalar) => endScalar = scalar;

    internal void SetEnd(Vector4 vector) => endVector = vector;

    internal void SetEndEuler(Vector3 euler) => endEuler = euler;

    internal void SetSpeedBased(bool speedBased)
    {
        // Repeating the same setting must do nothing: a second switch-on after capture would store
        // the computed duration as the speed.
        if (SpeedBased == speedBased) return;
        SpeedBased = speedBased;
        if (speedBased) speed = Duration;
        else Duration = speed;
    }

    /// <summary>
    /// The delegates receive accessorTarget as their argument, so the tween also ends when that
    /// object is gone, whatever the base class checks.
    /// </summary>
    internal override bool IsLifetimeOver() => base.IsLifetimeOver() || IsGone(accessorTarget);

    internal void ChangeValue(bool isStart, TweenValueKind given, double scalar, Vector4 vector)
    {
        if (!Accepts(given))
            throw new ArgumentException($"A {Kind} tween cannot take a {given} value.", isStart ? "start" : "end");
        if (isStart)
        {
            startChanged = true;
            if (Kind is TweenValueKind.Float or TweenValueKind.Int) startScalar = scalar;
            else if (Kind == TweenValueKind.Rotation)
            {
                startEuler = new Vector3(vector.X, vector.Y, vector.Z);
                startRotation = EulerAngles.ToQuaternion(startEuler);
            }
            else startVector = vector;
        }
        else
        {
            endChanged = true;
            // A replaced end is absolute, so Capture must not add the start to it. For a Fast
            // rotation this also switches to the shortest way.
            Relative = false;
            if (Kind is TweenValueKind.Float or TweenValueKind.Int) endScalar = scalar;
            else if (Kind == TweenValueKind.Rotation) endEuler = new Vector3(vector.X, vector.Y, vector.Z);
            else endVector = vector;
        }
        // Before capture the new value just waits for Capture. Afterwards the change, and a
        // speed-based Duration, must be derived again or rendering would go on with the old ones.
        if (Captured) ComputeChange();
    }

    protected override void Capture()
    {
        switch (Kind)
        {
            case TweenValueKind.Float:
            case TweenValueKind.Int:
                if (!startChanged) startScalar = Kind == TweenValueKind.Int ? Read<int>() : Read<float>();
                // The end is overwritten in place: start 3 with a relative 5 becomes end 8. A
                // second run without a reset would add the start again.
                if (Relative && !endChanged) endScalar += startScalar;
                break;
            case TweenValueKind.Rotation:
                if (!startChanged)
                {
                    startRotation = Read<Quaternion>();
                    startEuler = EulerAngles.FromQuaternion(startRotation);
                }
                // A LocalAxisAdd end stays a turn to apply on top of the start, so the start is
                // not added to it.
                if (Relative && !endChanged && RotateMode != RotateMode.LocalAxisAdd) endEuler += startEuler;
                break;
            default:
                if (!startChanged) startVector = ReadVector();
                // A punch's end vector is the size of its swing, not a place to arrive at, so it
                // stays as given.
                if (Relative && !endChanged && Kind != TweenValueKind.Punch) endVector += startVector;
                break;
        }
        ComputeChange();
    }

    protected override bool RenderSpan(int loop, double fromPosition, double toPosition, bool inclusive, bool fire)
    {
        // A zero duration counts as finished, which also avoids dividing by zero.
        var progress = Duration <= 0 ? 1.0 : toPosition / Duration;
        // Progress is mirrored before easing, not after, so the way back passes through the same
        // values: at 0.5 of 2 seconds, an odd loop evaluates the ease at 0.75 instead of 0.25.
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) progress = 1.0 - progress;
        var eased = EaseCurves.Evaluate(Ease, (float)progress);
        Apply(eased, LoopType == LoopType.Incremental ? loop : 0);
        return true;
    }

    protected override void PoseStart() => Apply(0f, 0);

    internal override void ResetForPool()
    {
        base.ResetForPool();
        getter = setter = null;
        accessorTarget = null;
        hasAccessorTarget = false;
        // A flag left set would make the next use skip reading its own start or adding it to a
        // relative end.
        startChanged = endChanged = false;
        speed = 0;
        Relative = SpeedBased = false;
        RotateMode = RotateMode.Fast;
        Vibrato = 0;
        Elasticity = 0;
        startScalar = endScalar = changeScalar = 0;
        startVector = endVector = changeVector = Vector4.Zero;
        startRotation = endRotation = Quaternion.Identity;
        startEuler = endEuler = changeEuler = Vector3.Zero;
    }

    private bool TravelsShortestWay => Kind == TweenValueKind.Rotation && RotateMode == RotateMode.Fast && !Relative;

    private bool Accepts(TweenValueKind given) => Kind switch
    {
        TweenValueKind.Float or TweenValueKind.Int => given is TweenValueKind.Float or TweenValueKind.Int,
        TweenValueKind.Rotation or TweenValueKind.Punch => given == TweenValueKind.Vector3,
        _ => given == Kind,
    };

    private void ComputeChange()
    {
        switch (Kind)
        {
            case TweenValueKind.Float:
            case TweenValueKind.Int:
                changeScalar = endScalar - startScalar;
                break;
            case TweenValueKind.Rotation:
                if (TravelsShortestWay)
                {
                    endRotation = EulerAngles.ToQuaternion(endEuler);
                    // A quaternion and its negation are the same rotation, but a non-negative dot
                    // keeps the turn from start to end within 180 degrees, which RotationAt relies
                    // on when it repeats that turn per loop. From identity, an end with W = -0.707
                    // (270 degrees) becomes 90 degrees the other way.
                    if (Quaternion.Dot(startRotation, endRotation) < 0) endRotation = -endRotation;
                }
                changeEuler = RotateMode == RotateMode.LocalAxisAdd ? endEuler : endEuler - startEuler;
                break;
            case TweenValueKind.Punch:
                changeVector = endVector;
                break;
            default:
                changeVector = endVector - startVector;
                break;
        }
        // Needs the change computed above. Going from 0 to 10 at speed 5 gives 2 seconds; a speed
        // of zero or less gives 0, which renders as finished.
        if (SpeedBased) Duration = speed > 0 ? Distance() / speed : 0;
    }

    /// <summary>
    /// The shortest-way angle is twice the arc cosine of the dot, clamped because rounding could
    /// push it past 1 and yield NaN. Other rotations use the length of the Euler change: (30, 40,
    /// 0) counts as 50 degrees.
    /// </summary>
    private double Distance() => Kind switch
    {
        TweenValueKind.Float or TweenValueKind.Int => Math.Abs(changeScalar),
        TweenValueKind.Rotation when TravelsShortestWay =>
            2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(startRotation, endRotation)), 0f, 1f)) * DegreesPerRadian,
        TweenValueKind.Rotation => changeEuler.Length(),
        _ => changeVector.Length(),
    };

    private void Apply(float eased, int increments)
    {
        switch (Kind)
        {
            case TweenValueKind.Float:
                Write((float)ScalarAt(eased, increments));
                break;
            case TweenValueKind.Int:
                // Rounds to the nearest whole number, halves away from zero, so 2.5 writes 3 and
                // -2.5 writes -3; a plain cast would reach each number late.
                Write((int)Math.Round(ScalarAt(eased, increments), MidpointRounding.AwayFromZero));
                break;
            case TweenValueKind.Rotation:
                Write(RotationAt(eased, increments));
                break;
            case TweenValueKind.Punch:
                WriteVector(startVector + changeVector * PunchOffset(eased));
                break;
            default:
                WriteVector(VectorAt(eased, increments));
                break;
        }
    }

    private double ScalarAt(float eased, int increments)
    {
        // Both ends return the stored number because start plus change can miss it by a rounding
        // error. Otherwise whole loops add to the eased part: 0 to 10 in loop 2 at 0.5 gives 10 *
        // 2.5 = 25.
        if (increments == 0 && eased == 0f) return startScalar;
        if (increments == 0 && eased == 1f) return endScalar;
        return startScalar + changeScalar * (increments + eased);
    }

    private Vector4 VectorAt(float eased, int increments)
    {
        if (increments == 0 && eased == 0f) return startVector;
        if (increments == 0 && eased == 1f) return endVector;
        return startVector + changeVector * (increments + eased);
    }

    private Quaternion RotationAt(float eased, int increments)
    {
        if (TravelsShortestWay)
        {
            var q = eased == 0f ? startRotation : eased == 1f ? endRotation : Quaternion.Slerp(startRotation, endRotation, eased);
            // The product is the turn that carries start to end; raised to the loop count and
            // applied after q, it carries on from the earlier loops. For 0 to 90 degrees, loop 2
            // at halfway is 180 + 45 = 225.
            return increments == 0 ? q : Power(endRotation * Quaternion.Inverse(startRotation), increments) * q;
        }
        // Multiplying on the right applies the added turn before the start rotation, which makes
        // it a turn about the object's own axes.
        if (RotateMode == RotateMode.LocalAxisAdd)
            return increments == 0 && eased == 0f ? startRotation : startRotation * EulerAngles.ToQuaternion(changeEuler * (increments + eased));
        if (increments == 0 && eased == 0f) return EulerAngles.ToQuaternion(startEuler);
        if (increments == 0 && eased == 1f) return EulerAngles.ToQuaternion(endEuler);
        // Interpolating the numbers keeps full turns: 0 to 720 spins twice, though both ends are
        // the same orientation.
        return EulerAngles.ToQuaternion(startEuler + changeEuler * (increments + eased));
    }

    /// <summary>Half-waves of a sine, <see cref="Vibrato"/> per second, shrinking to nothing at the end; swings back are scaled by the elasticity.</summary>
    private float PunchOffset(float eased)
    {
        if (eased <= 0f || eased >= 1f) return 0f;
        // At least two half-waves, so there is one swing out and one back. Vibrato 10 over 0.5
        // seconds gives 5; at eased 0.3 the sine is then -1, and elasticity 0.5 makes the result
        // 0.7 * -0.5 = -0.35.
        var halfWaves = Math.Max(2, (int)Math.Round(Vibrato * Duration));
        var wave = MathF.Sin(MathF.PI * halfWaves * eased);
        if (wave < 0f) wave *= Math.Clamp(Elasticity, 0f, 1f);
        return (1f - eased) * wave;
    }

    private static Quaternion Power(Quaternion q, int n)
    {
        q = Quaternion.Normalize(q);
        var sinHalf = MathF.Sqrt(q.X * q.X + q.Y * q.Y + q.Z * q.Z);
        // With almost no turn the axis is undefined and the division below would blow up, so the
        // result is no rotation.
        if (sinHalf < 1e-6f) return Quaternion.Identity;
        var halfAngle = MathF.Atan2(sinHalf, q.W);
        var axis = new Vector3(q.X, q.Y, q.Z) / sinHalf;
        // Scales the angle about a fixed axis: a 90-degree turn with n = 3 gives 270.
        return Quaternion.CreateFromAxisAngle(axis, 2f * halfAngle * n);
    }

    private Vector4 ReadVector()
    {
        switch (Kind)
        {
            case TweenValueKind.Vector2:
                var v = Read<Vector2>();
                return new Vector4(v.X, v.Y, 0, 0);
            case TweenValueKind.Color:
                var c = Read<Color>();
                return new Vector4(c.R, c.G, c.B, c.A);
            default:
                return new Vector4(Read<Vector3>(), 0);
        }
    }

    private void WriteVector(Vector4 v)
    {
        switch (Kind)
        {
            case TweenValueKind.Vector2:
                Write(new Vector2(v.X, v.Y));
                break;
            case TweenValueKind.Color:
                Write(new Color(v.X, v.Y, v.Z, v.W));
                break;
            default:
                Write(new Vector3(v.X, v.Y, v.Z));
                break;
        }
    }

    private T Read<T>()
    {
        try
        {
            // The cast needs T to match the type the delegate was bound with; a mismatch throws
            // inside the try and is logged like a getter failure, and the start falls back to the
            // type's default.
            return hasAccessorTarget ? ((Func<EngineObject, T>)getter!)(accessorTarget!) : ((Func<T>)getter!)();
        }
        catch (Exception exception)
        {
            Manager.LogFailure(exception, this, "getter");
            return default!;
        }
    }

    private void Write<T>(T value)
    {
        try
        {
            // A failed write is dropped after logging, and the next render calls the setter again
            // with a newer value.
            if (hasAccessorTarget) ((Action<EngineObject, T>)setter!)(accessorTarget!, value);
            else ((Action<T>)setter!)(value);
        }
        catch (Exception exception)
        {
            Manager.LogFailure(exception, this, "setter");
        }
    }
}
