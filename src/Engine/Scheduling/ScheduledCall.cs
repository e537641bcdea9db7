/*
 * Holds the state of one timed call, which Scheduler.Run reads and advances while the caller keeps
 * it as a handle.
 */
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Scheduling;

/// <summary>A call the scheduler will make; cancel it through this handle.</summary>
public sealed class ScheduledCall : IDisposable
{
    internal ScheduledCall(EngineObject? owner, double due, TimerClock clock, Action action, float? interval, long order)
    {
        Owner = owner;
        Due = due;
        Clock = clock;
        Action = action;
        Interval = interval;
        Order = order;
    }

    internal EngineObject? Owner { get; }

    /// <summary>
    /// A repeat adds the interval, or restarts from now if still late: due 1.0, interval 0.5, now
    /// 2.2 gives 2.7.
    /// </summary>
    internal double Due { get; set; }

    internal TimerClock Clock { get; }

    internal Action Action { get; }

    internal float? Interval { get; }

    internal long Order { get; }

    internal long LastFiredFrame { get; set; } = -1;

    public bool IsCancelled { get; private set; }

    /// <summary>
    /// Set before the action runs, so it stays true if the action throws.
    /// </summary>
    public bool HasFired { get; internal set; }

    /// <summary>Waiting to fire (repeating calls stay pending until cancelled).</summary>
    internal bool IsFinished { get; set; }

    public bool IsPending => !IsCancelled && !IsFinished;

    /// <summary>
    /// Only sets a flag; Scheduler.Run rechecks it just before firing and later drops the call.
    /// </summary>
    public void Cancel() => IsCancelled = true;

    public void Dispose() => Cancel();
}
