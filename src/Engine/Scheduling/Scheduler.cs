using Kestrel.Engine.Core;

namespace Kestrel.Engine.Scheduling;

/// <summary>
/// Timed calls.
/// Rules:
/// - Calls fire in the scheduler phase (after the routine phase), ordered by due time, then by
///   the order they were made; a zero delay fires in the next scheduler phase, never inside Schedule.
/// - The owner's destruction cancels its calls; deactivation does not. Calls without an owner always run.
/// - A repeating call fires at most once a frame (no burst to catch up).
/// - Each call is guarded.
/// </summary>
public sealed class Scheduler
{
    private readonly Engine engine;
    private readonly List<ScheduledCall> calls = [];
    private readonly List<ScheduledCall> due = [];
    private long nextOrder;

    internal Scheduler(Engine engine) => this.engine = engine;

    public int PendingCount => calls.Count(c => c.IsPending);

    public ScheduledCall Schedule(EngineObject? owner, float delay, TimerClock clock, Action action, float? repeatInterval = null)
    {
        engine.AssertMainThread();
        var call = new ScheduledCall(owner, Now(clock) + Math.Max(0, delay), clock, action, repeatInterval, nextOrder++);
        calls.Add(call);
        return call;
    }

    public void CancelAll(EngineObject owner)
    {
        foreach (var call in calls)
        {
            if (ReferenceEquals(call.Owner, owner)) call.Cancel();
        }
    }

    internal void Run()
    {
        var frame = engine.Time.FrameCount;
        due.Clear();
        foreach (var call in calls)
        {
            if (call.IsCancelled || call.IsFinished || call.LastFiredFrame == frame) continue;
            if (call.Owner is not null && call.Owner.IsDestroyed)
            {
                call.Cancel();
                continue;
            }
            if (call.Due <= Now(call.Clock)) due.Add(call);
        }
        if (due.Count > 1) due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (var call in due)
        {
            if (call.IsCancelled || (call.Owner is not null && call.Owner.IsDestroyedOrPending)) continue;
            call.LastFiredFrame = frame;
            call.HasFired = true;
            if (call.Interval is { } interval)
            {
                call.Due += Math.Max(interval, 1e-6);
                var now = Now(call.Clock);
                if (call.Due <= now) call.Due = now + interval;
            }
            else
            {
                call.IsFinished = true;
            }
            Fire(call);
        }
        calls.RemoveAll(static c => c.IsCancelled || c.IsFinished);
    }

    private void Fire(ScheduledCall call)
    {
        var previous = engine.CallbackOwner;
        engine.CallbackOwner = call.Owner as Script ?? previous;
        try
        {
            call.Action();
        }
        catch (Exception exception)
        {
            engine.Log.Exception(exception, $"scheduled call {call.Action.Method.Name}" + (call.Owner is Component c ? " on " + ObjectSystem.ContextOf(c) : ""));
        }
        finally
        {
            engine.CallbackOwner = previous;
        }
    }

    private double Now(TimerClock clock) => clock switch
    {
        TimerClock.Scaled => engine.Time.TimeAsDouble,
        TimerClock.Unscaled => engine.Time.UnscaledTimeAsDouble,
        _ => engine.Time.RealtimeSinceStartup,
    };
}
