using System.Buffers;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Events;

/// <summary>
/// The listener list behind the safe events.
/// Rules:
/// - A listener's owner is the engine object its delegate belongs to; for a closure, the script
///   whose callback was running when it subscribed; else none.
/// - A raise is synchronous, in subscription order, over the listeners present when it began;
///   listeners whose owner is destroyed (or pending) are skipped and dropped; inactive or
///   disabled owners are still called. A nested raise completes first.
/// - Each listener call is guarded: a throw is logged and the others still run.
/// </summary>
internal sealed class SafeEventCore<TDelegate> where TDelegate : Delegate
{
    private readonly List<(TDelegate Handler, EngineObject? Owner)> listeners = [];
    private readonly string name;

    public SafeEventCore(string name) => this.name = name;

    public bool HasListeners
    {
        get
        {
            foreach (var (_, owner) in listeners)
            {
                if (owner is null || !owner.IsDestroyedOrPending) return true;
            }
            return false;
        }
    }

    public int Count => listeners.Count;

    public void Add(TDelegate handler)
    {
        var owner = handler.Target as EngineObject ?? (EngineObject?)Engine.CurrentOrNull?.CallbackOwner;
        listeners.Add((handler, owner));
    }

    public void Remove(TDelegate handler)
    {
        for (var i = listeners.Count - 1; i >= 0; i--)
        {
            if (listeners[i].Handler.Equals(handler))
            {
                listeners.RemoveAt(i);
                return;
            }
        }
    }

    public void Clear() => listeners.Clear();

    public void Raise<TArgs>(TArgs args, Action<TDelegate, TArgs> call)
    {
        var count = listeners.Count;
        if (count == 0) return;
        var snapshot = ArrayPool<(TDelegate, EngineObject?)>.Shared.Rent(count);
        listeners.CopyTo(snapshot);
        var sawDead = false;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var (handler, owner) = snapshot[i];
                if (owner is not null && owner.IsDestroyedOrPending)
                {
                    sawDead = true;
                    continue;
                }
                try
                {
                    call(handler, args);
                }
                catch (Exception exception)
                {
                    Engine.CurrentOrNull?.Log.Exception(exception, $"listener of {name} on {owner?.ToString() ?? handler.Method.DeclaringType?.Name}");
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<(TDelegate, EngineObject?)>.Shared.Return(snapshot);
        }
        if (sawDead) listeners.RemoveAll(static l => l.Owner is not null && l.Owner.IsDestroyedOrPending);
    }
}
