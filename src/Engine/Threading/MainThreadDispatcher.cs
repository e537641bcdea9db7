using System.Collections.Concurrent;

namespace Kestrel.Engine.Threading;

/// <summary>
/// The game thread's synchronisation context: work posted from any thread (continuations of
/// awaited tasks included) runs inside the frame loop.
/// Rules: one drain per frame, before the physics steps and Update; only items queued before the
/// drain began run in it (items posted during it wait for the next frame); first in, first out;
/// each item guarded.
/// </summary>
public sealed class MainThreadDispatcher : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();
    private readonly Action<Exception, string> report;
    private readonly int mainThreadId;

    internal MainThreadDispatcher(int mainThreadId, Action<Exception, string> report)
    {
        this.mainThreadId = mainThreadId;
        this.report = report;
    }

    public int PendingCount => queue.Count;

    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    public void Post(Action action) => queue.Enqueue((static s => ((Action)s!)(), action));

    /// <summary>Runs at once on the game thread; from another thread, posts and waits for the next drain.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception exception) { failure = exception; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (failure is not null) throw new AggregateException(failure);
    }

    public override SynchronizationContext CreateCopy() => this;

    internal void Drain()
    {
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception exception)
            {
                report(exception, "main-thread dispatcher item");
            }
        }
    }

    internal void Clear()
    {
        while (queue.TryDequeue(out _)) { }
    }
}
