using System.Numerics;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.Tweening;

/// <summary>
/// A handle to a tween (or, converted, to a sequence). Copy it freely; <c>default(Tween)</c> is
/// the empty handle. Once the tween is killed every handle to it reads as inactive and every
/// call through it does nothing, even after the engine reuses the tween's object.
/// Settings and controls shared with sequences are in <see cref="TweenHandleExtensions"/>.
/// </summary>
public readonly struct Tween : ITweenHandle
{
    private readonly TweenCore? core;
    private readonly int generation;

    internal Tween(TweenCore core) : this(core, core.Generation)
    {
    }

    internal Tween(TweenCore? core, int generation)
    {
        this.core = core;
        this.generation = generation;
    }

    TweenCore? ITweenHandle.Core => Resolve();

    /// <summary>Alive: not killed (a finished tween with auto-kill off stays active).</summary>
    public bool IsActive => Resolve() is not null;

    public bool IsPlaying => Resolve() is { } c && c.IsPlaying;

    public bool IsComplete => Resolve() is { Complete: true };

    /// <summary>Seconds played, without the delay, over all loops so far.</summary>
    public float Elapsed => Resolve() is { } c ? (float)c.Elapsed : 0f;

    /// <summary>Seconds of one loop.</summary>
    public float Duration => Resolve() is { } c ? (float)c.Duration : 0f;

    public int CompletedLoops => Resolve() is { } c ? c.CompletedLoops : 0;

    public Tween SetEase(Ease ease)
    {
        if (Resolve() is Tweener tweener) tweener.Ease = ease;
        return this;
    }

    /// <summary>The end value is a change from the start value captured when the tween starts.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (TweenHandleExtensions.TimingEditable(Resolve(), "SetRelative") is Tweener tweener) tweener.Relative = relative;
        return this;
    }

    /// <summary>The duration given is a speed (units, or degrees, per second); the duration follows from the distance at start.</summary>
    public Tween SetSpeedBased(bool speedBased = true)
    {
        if (TweenHandleExtensions.TimingEditable(Resolve(), "SetSpeedBased") is Tweener tweener) tweener.SetSpeedBased(speedBased);
        return this;
    }

    public Tween ChangeStartValue(float value) => Change(true, TweenValueKind.Float, value, default);

    public Tween ChangeStartValue(int value) => Change(true, TweenValueKind.Int, value, default);

    public Tween ChangeStartValue(Vector2 value) => Change(true, TweenValueKind.Vector2, 0, new Vector4(value.X, value.Y, 0, 0));

    /// <summary>A vector, a punch's start, or a rotation's start as Euler degrees.</summary>
    public Tween ChangeStartValue(Vector3 value) => Change(true, TweenValueKind.Vector3, 0, new Vector4(value, 0));

    public Tween ChangeStartValue(Color value) => Change(true, TweenValueKind.Color, 0, new Vector4(value.R, value.G, value.B, value.A));

    public Tween ChangeEndValue(float value) => Change(false, TweenValueKind.Float, value, default);

    public Tween ChangeEndValue(int value) => Change(false, TweenValueKind.Int, value, default);

    public Tween ChangeEndValue(Vector2 value) => Change(false, TweenValueKind.Vector2, 0, new Vector4(value.X, value.Y, 0, 0));

    /// <summary>A vector, a punch, or a rotation's target as Euler degrees.</summary>
    public Tween ChangeEndValue(Vector3 value) => Change(false, TweenValueKind.Vector3, 0, new Vector4(value, 0));

    public Tween ChangeEndValue(Color value) => Change(false, TweenValueKind.Color, 0, new Vector4(value.R, value.G, value.B, value.A));

    internal TweenCore? Resolve() => core is not null && core.IsAlive && core.Generation == generation ? core : null;

    private Tween Change(bool isStart, TweenValueKind given, double scalar, Vector4 vector)
    {
        if (Resolve() is Tweener tweener) tweener.ChangeValue(isStart, given, scalar, vector);
        return this;
    }
}
