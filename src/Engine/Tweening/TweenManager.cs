using System.Numerics;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Tweening;

/// <summary>
/// Runs every tween and sequence in the tween phase (after Update, routines and scheduled calls,
/// before animation and LateUpdate).
/// Rules:
/// - A tween made before the tween phase gets its first update in that same phase, at elapsed 0;
///   one made during or after it, in the next frame's. Later frames advance it by the frame time:
///   scaled tweens by the scaled delta (nothing at time scale 0), unscaled ones by the unscaled delta.
/// - A tween whose target or link owner is destroyed, or pending destruction, dies silently:
///   no further setter calls, no OnComplete, no OnKill. Deactivation neither pauses nor kills.
/// - Tweens made or killed during the walk do not disturb it: new ones wait for the walk's end,
///   killed ones are only marked and return to the pool after it.
/// - Tween and sequence objects are pooled; handles carry a generation, so a handle to a killed
///   tween stays inactive even when its object serves a new tween. Growth past the capacity
///   set with <see cref="SetCapacity"/> is allowed and logs one warning per kind.
/// - Callbacks and setters are guarded: a throw is logged with its context and the tween goes on.
/// </summary>
public sealed class TweenManager
{
    private readonly Engine engine;
    private readonly List<TweenCore> running = [];
    private readonly List<TweenCore> added = [];
    private readonly List<TweenCore> recycleScratch = [];
    private readonly Stack<Tweener> tweenerPool = new();
    private readonly Stack<SequenceCore> sequencePool = new();
    private int tweenersInUse;
    private int sequencesInUse;
    private bool tweenCapacityWarned;
    private bool sequenceCapacityWarned;
    private bool updating;

    internal TweenManager(Engine engine) => this.engine = engine;

    /// <summary>The ease of tweens that name none.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    public int TweenCapacity { get; private set; } = 200;

    public int SequenceCapacity { get; private set; } = 50;

    /// <summary>Standalone tweens and sequences alive now (sequence members not counted).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var core in running)
            {
                if (core.IsAlive && !core.IsMember) count++;
            }
            foreach (var core in added)
            {
                if (core.IsAlive && !core.IsMember) count++;
            }
            return count;
        }
    }

    /// <summary>Sets the expected numbers of live tweens and sequences and prepares that many.</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        engine.AssertMainThread();
        ArgumentOutOfRangeException.ThrowIfNegative(tweens);
        ArgumentOutOfRangeException.ThrowIfNegative(sequences);
        TweenCapacity = tweens;
        SequenceCapacity = sequences;
        while (tweenerPool.Count + tweenersInUse < tweens) tweenerPool.Push(new Tweener(this) { InPool = true });
        while (sequencePool.Count + sequencesInUse < sequences) sequencePool.Push(new SequenceCore(this) { InPool = true });
    }

    /// <summary>Kills the standalone tweens and sequences whose target is <paramref name="target"/>; returns how many.</summary>
    public int KillByTarget(EngineObject? target, bool complete = false)
    {
        if (target is null) return 0;
        engine.AssertMainThread();
        return KillWhere(target, null, complete);
    }

    /// <summary>Kills the standalone tweens and sequences with this id; returns how many.</summary>
    public int KillById(object? id, bool complete = false)
    {
        if (id is null) return 0;
        engine.AssertMainThread();
        return KillWhere(null, id, complete);
    }

    internal Tween ToScalar(TweenValueKind kind, Delegate getter, Delegate setter, EngineObject? accessorTarget, double end, float duration)
    {
        var tweener = NewTweener(kind, getter, setter, accessorTarget, duration);
        tweener.SetEnd(end);
        return new Tween(tweener);
    }

    internal Tween ToVector(TweenValueKind kind, Delegate getter, Delegate setter, EngineObject? accessorTarget, Vector4 end, float duration)
    {
        var tweener = NewTweener(kind, getter, setter, accessorTarget, duration);
        tweener.SetEnd(end);
        return new Tween(tweener);
    }

    internal Tween ToRotation(Delegate getter, Delegate setter, EngineObject? accessorTarget, Vector3 endEuler, float duration, RotateMode mode)
    {
        var tweener = NewTweener(TweenValueKind.Rotation, getter, setter, accessorTarget, duration);
        tweener.SetEndEuler(endEuler);
        tweener.RotateMode = mode;
        return new Tween(tweener);
    }

    internal Tween ToPunch(Delegate getter, Delegate setter, EngineObject? accessorTarget, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var tweener = NewTweener(TweenValueKind.Punch, getter, setter, accessorTarget, duration);
        tweener.SetEnd(new Vector4(punch, 0));
        tweener.Vibrato = vibrato;
        tweener.Elasticity = elasticity;
        return new Tween(tweener);
    }

    internal Sequence NewSequence()
    {
        engine.AssertMainThread();
        SequenceCore sequence;
        if (sequencePool.Count > 0)
        {
            sequence = sequencePool.Pop();
        }
        else
        {
            sequence = new SequenceCore(this);
            if (sequencesInUse + 1 > SequenceCapacity && !sequenceCapacityWarned)
            {
                sequenceCapacityWarned = true;
                engine.Log.EngineWarning($"More than {SequenceCapacity} tween sequences are alive; the pool grows past its capacity (raise it with SetCapacity).");
            }
        }
        sequencesInUse++;
        sequence.Activate(0);
        Register(sequence);
        return new Sequence(sequence);
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        updating = true;
        try
        {
            // Tweens made during the walk go to `added`, so this count stays the walk's length.
            var count = running.Count;
            for (var i = 0; i < count; i++)
            {
                var core = running[i];
                if (!core.IsAlive || core.IsMember) continue;
                if (core.IsLifetimeOver())
                {
                    core.DieSilently();
                    continue;
                }
                if (!core.Playing) continue;
                var delta = core.Unscaled ? unscaledDeltaTime : deltaTime;
                if (delta <= 0) continue;
                core.Step(delta);
            }
        }
        finally
        {
            updating = false;
        }
        Compact();
    }

    /// <summary>Runs a tween callback in its guard, with the tween's owner as the callback owner for event subscriptions.</summary>
    internal void Invoke(Action callback, TweenCore source, string name)
    {
        var previous = engine.CallbackOwner;
        engine.CallbackOwner = OwnerOf(source) ?? previous;
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            engine.Log.Exception(exception, Describe(source, name));
        }
        finally
        {
            engine.CallbackOwner = previous;
        }
    }

    internal void LogFailure(Exception exception, TweenCore source, string what) =>
        engine.Log.Exception(exception, Describe(source, what));

    internal void Warn(string text, TweenCore source) => engine.Log.EngineWarning(text, Describe(source, "setup"));

    internal void Error(string text, TweenCore source) => engine.Log.EngineError(text, Describe(source, "setup"));

    private Tweener NewTweener(TweenValueKind kind, Delegate getter, Delegate setter, EngineObject? accessorTarget, float duration)
    {
        engine.AssertMainThread();
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        Tweener tweener;
        if (tweenerPool.Count > 0)
        {
            tweener = tweenerPool.Pop();
        }
        else
        {
            tweener = new Tweener(this);
            if (tweenersInUse + 1 > TweenCapacity && !tweenCapacityWarned)
            {
                tweenCapacityWarned = true;
                engine.Log.EngineWarning($"More than {TweenCapacity} tweens are alive; the pool grows past its capacity (raise it with SetCapacity).");
            }
        }
        tweenersInUse++;
        tweener.Activate(duration);
        tweener.Bind(kind, getter, setter, accessorTarget);
        tweener.Ease = DefaultEase;
        Register(tweener);
        return tweener;
    }

    private void Register(TweenCore core)
    {
        if (updating) added.Add(core);
        else running.Add(core);
    }

    private int KillWhere(EngineObject? target, object? id, bool complete)
    {
        var killed = KillWhere(running, target, id, complete);
        return killed + KillWhere(added, target, id, complete);
    }

    private static int KillWhere(List<TweenCore> list, EngineObject? target, object? id, bool complete)
    {
        var killed = 0;
        // Completing may run callbacks that make tweens; those are appended and not visited.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var core = list[i];
            if (!core.IsAlive || core.IsMember) continue;
            var matches = target is not null ? ReferenceEquals(core.Target, target) : Equals(core.Id, id);
            if (!matches) continue;
            core.Kill(complete);
            killed++;
        }
        return killed;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < running.Count; read++)
        {
            var core = running[read];
            if (Keep(core)) running[write++] = core;
        }
        running.RemoveRange(write, running.Count - write);
        foreach (var core in added)
        {
            if (Keep(core)) running.Add(core);
        }
        added.Clear();
    }

    /// <summary>Stays in the walk: alive and standalone. Dead standalone ones go back to the pool (with their members).</summary>
    private bool Keep(TweenCore core)
    {
        if (core.InPool || core.IsMember) return false;
        if (core.IsAlive) return true;
        Recycle(core);
        return false;
    }

    private void Recycle(TweenCore core)
    {
        recycleScratch.Clear();
        recycleScratch.Add(core);
        for (var i = 0; i < recycleScratch.Count; i++)
        {
            var item = recycleScratch[i];
            if (item.InPool) continue;
            if (item is SequenceCore sequence) sequence.CollectMembers(recycleScratch);
            item.ResetForPool();
            item.InPool = true;
            if (item is SequenceCore pooledSequence)
            {
                sequencesInUse--;
                sequencePool.Push(pooledSequence);
            }
            else
            {
                tweenersInUse--;
                tweenerPool.Push((Tweener)item);
            }
        }
        recycleScratch.Clear();
    }

    private static Script? OwnerOf(TweenCore source)
    {
        for (TweenCore? core = source; core is not null; core = core.Parent)
        {
            if (core.Link is Script link) return link;
            if (core.Target is Script target) return target;
        }
        return null;
    }

    private static string Describe(TweenCore source, string what)
    {
        var text = (source.IsSequence ? "tween sequence " : "tween ") + what;
        var target = source.Target;
        if (target is Component component) text += " on " + ObjectSystem.ContextOf(component);
        else if (target is GameObject gameObject) text += " on " + gameObject.Transform.Path;
        if (source.Id is not null) text += $" (id {source.Id})";
        return text;
    }
}
