using Kestrel.Engine.Core;

namespace Kestrel.Engine.Tweening;

/// <summary>
/// The timeline shared by tweens and sequences: a start delay, then loops of one duration.
/// Rules:
/// - The playhead (<see cref="Position"/>: seconds since play began, delay included) moves only
///   through <see cref="GoTo"/>. Moving forward it fires, in order: OnStart when it passes the
///   delay (start values are captured then, the first time only), OnStepComplete at each loop end,
///   OnUpdate once per move, and at the end the exact end state, OnStepComplete, OnComplete.
/// - Moving backward (a parent sequence's yoyo pass or restart, a rewind) only re-poses; it re-arms
///   OnStart and OnComplete for the next forward pass.
/// - Every callback is guarded. After one, processing stops if it killed or re-aimed (rewind,
///   restart) the tween's root, or destroyed what the tween drives, so nothing runs on a stale state.
/// - Complete requested while the tween is being processed is applied right after that processing.
/// - Auto-kill takes effect after OnComplete unless a callback set the tween playing again.
/// </summary>
internal abstract class TweenCore
{
    internal const double TimeEpsilon = 1e-5;

    private bool busy;
    private bool completionPending;
    private bool completeRequested;
    private bool killRequested;

    protected TweenCore(TweenManager manager)
    {
        Manager = manager;
        Root = this;
    }

    internal TweenManager Manager { get; }

    /// <summary>Bumped at every kill, so that handles to an earlier life of a pooled object read as inactive.</summary>
    internal int Generation;

    internal bool IsAlive;

    internal bool InPool;

    internal SequenceCore? Parent;

    /// <summary>The standalone tween or outermost sequence whose clock drives this one.</summary>
    internal TweenCore Root;

    internal EngineObject? Target;
    internal EngineObject? Link;
    internal object? Id;
    internal double Delay;
    internal double Duration;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal bool Unscaled;
    internal bool AutoKill = true;
    internal Action? OnStart;
    internal Action? OnUpdate;
    internal Action? OnStepComplete;
    internal Action? OnComplete;
    internal Action? OnKill;

    internal bool Playing;
    internal bool NeedsInitialUpdate;
    internal bool Captured;
    internal bool Entered;
    internal bool Complete;
    internal double Position;
    internal int CompletedLoops;

    /// <summary>Bumped by every control call (rewind, restart, kill) so running processing can tell it was overtaken.</summary>
    internal int ControlVersion;

    internal abstract bool IsSequence { get; }

    /// <summary>Loops to play: -1 endless; a zero-length timeline plays once.</summary>
    internal int EffectiveLoops => Duration <= 0 || Loops == 0 ? 1 : Loops;

    /// <summary>Delay plus every loop (infinite for endless loops).</summary>
    internal double Span => EffectiveLoops < 0 ? double.PositiveInfinity : Delay + Duration * EffectiveLoops;

    internal bool IsMember => Parent is not null;

    internal bool IsPlaying => IsMember
        ? Root.Playing && !Root.Complete && Entered && !Complete
        : Playing && !Complete;

    internal double Elapsed => Math.Max(0, Position - Delay);

    /// <summary>Reads the values the tween starts from (tweens) or lays out the timeline (sequences).</summary>
    protected abstract void Capture();

    /// <summary>Plays loop <paramref name="loop"/> from one loop position to another (forward in time).</summary>
    protected abstract bool RenderSpan(int loop, double fromPosition, double toPosition, bool inclusive, bool fire);

    /// <summary>Puts what the tween drives back to its start values.</summary>
    protected abstract void PoseStart();

    /// <summary>A new loop begins (sequences reset their members for a Restart loop).</summary>
    protected virtual void EnterLoop(int loop)
    {
    }

    /// <summary>The tween's target or link owner (or, for a sequence, any member's) is destroyed or about to be.</summary>
    internal virtual bool IsLifetimeOver() => IsGone(Target) || IsGone(Link);

    internal virtual void SetRoot(TweenCore root) => Root = root;

    protected static bool IsGone(EngineObject? o) => o is not null && o.IsDestroyedOrPending;

    /// <summary>Moves the playhead to <paramref name="to"/>; false when a callback overtook the processing.</summary>
    internal bool GoTo(double to, bool fire)
    {
        var span = Span;
        if (to > span) to = span;
        if (to < 0) to = 0;
        if (to < Position)
        {
            MoveBackward(to);
            return true;
        }
        return MoveForward(to, fire);
    }

    /// <summary>One frame of a standalone tween or sequence.</summary>
    internal void Step(double deltaTime)
    {
        busy = true;
        try
        {
            if (NeedsInitialUpdate)
            {
                // The first update of a play plays position 0: start values, OnStart, t = 0 callbacks.
                NeedsInitialUpdate = false;
                GoTo(Position, fire: true);
            }
            else
            {
                GoTo(Position + deltaTime, fire: true);
            }
        }
        finally
        {
            busy = false;
        }
        AfterProcessing();
    }

    internal void Play() => Playing = true;

    internal void Pause() => Playing = false;

    /// <summary>Back to the start values, paused; nothing happens to a tween that has not played yet.</summary>
    internal void Rewind()
    {
        if (NeedsInitialUpdate && !Captured) return;
        ResetToStart();
        Playing = false;
    }

    /// <summary>Back to the start values and playing; the next update plays position 0 again.</summary>
    internal void Restart()
    {
        ResetToStart();
        Playing = true;
    }

    /// <summary>Jumps to the end, firing what lies on the way; endless loops have no end to jump to.</summary>
    internal void CompleteNow()
    {
        if (EffectiveLoops < 0 || !IsAlive) return;
        if (busy)
        {
            completeRequested = true;
            return;
        }
        busy = true;
        try
        {
            NeedsInitialUpdate = false;
            GoTo(Span, fire: true);
        }
        finally
        {
            busy = false;
        }
        AfterProcessing();
    }

    internal void Kill(bool complete)
    {
        if (!IsAlive) return;
        if (complete && !Complete && EffectiveLoops > 0)
        {
            if (busy)
            {
                completeRequested = true;
                killRequested = true;
                return;
            }
            CompleteNow();
            if (!IsAlive) return;
        }
        KillNow(fireOnKill: true);
    }

    /// <summary>Ends the tween without any callback (its target or owner is gone).</summary>
    internal void DieSilently() => MarkDead();

    internal void KillNow(bool fireOnKill)
    {
        if (!IsAlive) return;
        MarkDead();
        if (fireOnKill) FireKillCallbacks();
    }

    protected virtual void MarkDead()
    {
        IsAlive = false;
        Generation++;
        ControlVersion++;
        Playing = false;
    }

    protected virtual void FireKillCallbacks()
    {
        if (OnKill is not null) Manager.Invoke(OnKill, this, "OnKill");
    }

    /// <summary>Clears every setting and state so the object can serve a new tween.</summary>
    internal virtual void ResetForPool()
    {
        IsAlive = false;
        Parent = null;
        Root = this;
        Target = null;
        Link = null;
        Id = null;
        Delay = 0;
        Duration = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Unscaled = false;
        AutoKill = true;
        OnStart = OnUpdate = OnStepComplete = OnComplete = OnKill = null;
        Playing = false;
        NeedsInitialUpdate = false;
        Captured = Entered = Complete = false;
        Position = 0;
        CompletedLoops = 0;
        busy = completionPending = completeRequested = killRequested = false;
    }

    /// <summary>Starts a new life: alive, playing, waiting for its first update.</summary>
    internal void Activate(float duration)
    {
        InPool = false;
        IsAlive = true;
        Playing = true;
        NeedsInitialUpdate = true;
        Duration = Math.Max(0, duration);
    }

    protected bool Fire(Action? callback, bool fire, string name)
    {
        if (!fire || callback is null) return true;
        var root = Root;
        var version = root.ControlVersion;
        Manager.Invoke(callback, this, name);
        if (!root.IsAlive || root.ControlVersion != version) return false;
        if (root.IsLifetimeOver())
        {
            root.DieSilently();
            return false;
        }
        return true;
    }

    private void ResetToStart()
    {
        ControlVersion++;
        if (Captured) MoveBackward(0);
        Position = 0;
        Entered = false;
        Complete = false;
        CompletedLoops = 0;
        NeedsInitialUpdate = true;
    }

    private void AfterProcessing()
    {
        while (IsAlive && completeRequested)
        {
            completeRequested = false;
            if (Complete || EffectiveLoops < 0) continue;
            busy = true;
            try
            {
                NeedsInitialUpdate = false;
                GoTo(Span, fire: true);
            }
            finally
            {
                busy = false;
            }
        }
        if (!IsAlive) return;
        if (killRequested)
        {
            killRequested = false;
            KillNow(fireOnKill: true);
            return;
        }
        if (!completionPending) return;
        completionPending = false;
        if (Playing && !Complete) return;
        if (AutoKill) KillNow(fireOnKill: true);
        else Playing = false;
    }

    private bool MoveForward(double to, bool fire)
    {
        if (Complete)
        {
            Position = to;
            return true;
        }

        int fromLoop;
        double fromPosition;
        bool inclusive;
        if (!Entered)
        {
            if (to < Delay - TimeEpsilon)
            {
                Position = to;
                return true;
            }
            if (!Captured)
            {
                Captured = true;
                Capture();
            }
            Entered = true;
            CompletedLoops = 0;
            Position = Delay;
            if (!Fire(OnStart, fire, "OnStart")) return false;
            fromLoop = 0;
            fromPosition = 0;
            inclusive = true;
        }
        else
        {
            fromLoop = CompletedLoops;
            fromPosition = Math.Max(0, Position - Delay - fromLoop * Duration);
            inclusive = false;
        }

        var loops = EffectiveLoops;
        var loopTime = Math.Max(0, to - Delay);
        bool done;
        int targetLoop;
        double targetPosition;
        if (Duration <= 0)
        {
            done = true;
            targetLoop = 0;
            targetPosition = 0;
        }
        else if (loops > 0 && loopTime >= loops * Duration - TimeEpsilon)
        {
            done = true;
            targetLoop = loops - 1;
            targetPosition = Duration;
        }
        else
        {
            done = false;
            targetLoop = Math.Max(fromLoop, (int)Math.Floor(loopTime / Duration));
            if (loops > 0 && targetLoop > loops - 1) targetLoop = loops - 1;
            targetPosition = Math.Clamp(loopTime - targetLoop * Duration, 0, Duration);
        }

        for (var loop = fromLoop; loop < targetLoop; loop++)
        {
            if (!RenderSpan(loop, fromPosition, Duration, inclusive, fire)) return false;
            CompletedLoops = loop + 1;
            Position = Delay + CompletedLoops * Duration;
            if (!Fire(OnStepComplete, fire, "OnStepComplete")) return false;
            EnterLoop(loop + 1);
            fromPosition = 0;
            // A restarted loop begins afresh at 0; a yoyo turn continues from the point it just reached.
            inclusive = LoopType != LoopType.Yoyo;
        }
        if (!RenderSpan(targetLoop, fromPosition, targetPosition, inclusive, fire)) return false;
        Position = done ? Span : to;
        if (!Fire(OnUpdate, fire, "OnUpdate")) return false;
        if (!done) return true;

        CompletedLoops = loops;
        Complete = true;
        if (ReferenceEquals(Root, this)) completionPending = true;
        if (!Fire(OnStepComplete, fire, "OnStepComplete")) return false;
        return Fire(OnComplete, fire, "OnComplete");
    }

    private void MoveBackward(double to)
    {
        Complete = false;
        if (!Captured)
        {
            Entered = false;
            Position = to;
            return;
        }
        var loopTime = to - Delay;
        if (loopTime <= 0 || Duration <= 0)
        {
            PoseStart();
            Entered = false;
            CompletedLoops = 0;
            Position = to;
            return;
        }
        var loops = EffectiveLoops;
        var targetLoop = (int)Math.Floor(loopTime / Duration);
        if (loops > 0 && targetLoop > loops - 1) targetLoop = loops - 1;
        var targetPosition = Math.Clamp(loopTime - targetLoop * Duration, 0, Duration);
        RenderSpan(targetLoop, targetPosition, targetPosition, inclusive: false, fire: false);
        CompletedLoops = targetLoop;
        Position = to;
    }
}
