/*
 * Carries events of zero to three arguments, with one wrapper type per argument count because each
 * needs its own delegate type. Every wrapper owns one SafeEventCore, which keeps the listeners and
 * does the calling. Raise hands the core the arguments as a single value plus a static lambda that
 * unpacks them into the handler, so raising allocates no closure.
 */
namespace Kestrel.Engine.Events;

/// <summary>An event that never reaches a destroyed listener and contains each listener's throw (see <see cref="SafeEventCore{T}"/>).</summary>
public sealed class SafeEvent(string name = "event")
{
    private readonly SafeEventCore<Action> core = new(name);

    public bool HasListeners => core.HasListeners;

    public void AddListener(Action handler) => core.Add(handler);

    /// <summary>
    /// Takes out one registration, the latest equal one: a handler added twice still runs once per
    /// raise after a single removal. With no match, nothing changes.
    /// </summary>
    public void RemoveListener(Action handler) => core.Remove(handler);

    public void RemoveAllListeners() => core.Clear();

    /// <summary>
    /// The core always passes an argument, so 0 fills the slot and the lambda ignores it.
    /// </summary>
    public void Raise() => core.Raise(0, static (h, _) => h());

    /// <summary>
    /// Changes the event in place and returns the same instance, so += keeps existing listeners and
    /// other references to the event stay valid.
    /// </summary>
    public static SafeEvent operator +(SafeEvent e, Action handler)
    {
        e.AddListener(handler);
        return e;
    }

    public static SafeEvent operator -(SafeEvent e, Action handler)
    {
        e.RemoveListener(handler);
        return e;
    }
}

/// <inheritdoc cref="SafeEvent"/>
public sealed class SafeEvent<T>(string name = "event")
{
    private readonly SafeEventCore<Action<T>> core = new(name);

    /// <summary>
    /// Ignores listeners whose owner is destroyed or pending, so this can be false while the core
    /// still holds entries.
    /// </summary>
    public bool HasListeners => core.HasListeners;

    public void AddListener(Action<T> handler) => core.Add(handler);

    public void RemoveListener(Action<T> handler) => core.Remove(handler);

    /// <summary>
    /// Called from within a listener, this does not stop the raise under way, which works on a
    /// snapshot.
    /// </summary>
    public void RemoveAllListeners() => core.Clear();

    public void Raise(T value) => core.Raise(value, static (h, v) => h(v));

    public static SafeEvent<T> operator +(SafeEvent<T> e, Action<T> handler)
    {
        e.AddListener(handler);
        return e;
    }

    public static SafeEvent<T> operator -(SafeEvent<T> e, Action<T> handler)
    {
        e.RemoveListener(handler);
        return e;
    }
}

/// <inheritdoc cref="SafeEvent"/>
public sealed class SafeEvent<T1, T2>(string name = "event")
{
    private readonly SafeEventCore<Action<T1, T2>> core = new(name);

    public bool HasListeners => core.HasListeners;

    public void AddListener(Action<T1, T2> handler) => core.Add(handler);

    public void RemoveListener(Action<T1, T2> handler) => core.Remove(handler);

    public void RemoveAllListeners() => core.Clear();

    public void Raise(T1 first, T2 second) => core.Raise((first, second), static (h, v) => h(v.first, v.second));

    public static SafeEvent<T1, T2> operator +(SafeEvent<T1, T2> e, Action<T1, T2> handler)
    {
        e.AddListener(handler);
        return e;
    }

    public static SafeEvent<T1, T2> operator -(SafeEvent<T1, T2> e, Action<T1, T2> handler)
    {
        e.RemoveListener(handler);
        return e;
    }
}

/// <inheritdoc cref="SafeEvent"/>
public sealed class SafeEvent<T1, T2, T3>(string name = "event")
{
    private readonly SafeEventCore<Action<T1, T2, T3>> core = new(name);

    public bool HasListeners => core.HasListeners;

    public void AddListener(Action<T1, T2, T3> handler) => core.Add(handler);

    /// <summary>
    /// Matches by delegate equality (same method and target), so keep the delegate of a capturing
    /// lambda to remove it later.
    /// </summary>
    public void RemoveListener(Action<T1, T2, T3> handler) => core.Remove(handler);

    public void RemoveAllListeners() => core.Clear();

    /// <summary>
    /// Raise(1, 2, 3) travels as the tuple (1, 2, 3) and reaches each handler as h(1, 2, 3).
    /// </summary>
    public void Raise(T1 first, T2 second, T3 third) => core.Raise((first, second, third), static (h, v) => h(v.first, v.second, v.third));

    public static SafeEvent<T1, T2, T3> operator +(SafeEvent<T1, T2, T3> e, Action<T1, T2, T3> handler)
    {
        e.AddListener(handler);
        return e;
    }

    public static SafeEvent<T1, T2, T3> operator -(SafeEvent<T1, T2, T3> e, Action<T1, T2, T3> handler)
    {
        e.RemoveListener(handler);
        return e;
    }
}
