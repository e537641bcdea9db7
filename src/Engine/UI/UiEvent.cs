using Kestrel.Engine.Events;

namespace Kestrel.Engine.UI;

/// <summary>
/// A UI notification (a click, a value change). Listeners run in the order they were added, each
/// guarded; listeners whose owner was destroyed are skipped and dropped (the rules of
/// <see cref="SafeEvent"/>). Listeners are not copied with the object.
/// </summary>
public sealed class UiEvent(string name = "ui event")
{
    private readonly SafeEventCore<Action> core = new(name);

    public bool HasListeners => core.HasListeners;

    public void AddListener(Action listener) => core.Add(listener);

    public void RemoveListener(Action listener) => core.Remove(listener);

    public void RemoveAllListeners() => core.Clear();

    public void Invoke() => core.Raise(0, static (listener, _) => listener());
}

/// <inheritdoc cref="UiEvent"/>
public sealed class UiEvent<T>(string name = "ui event")
{
    private readonly SafeEventCore<Action<T>> core = new(name);

    public bool HasListeners => core.HasListeners;

    public void AddListener(Action<T> listener) => core.Add(listener);

    public void RemoveListener(Action<T> listener) => core.Remove(listener);

    public void RemoveAllListeners() => core.Clear();

    public void Invoke(T value) => core.Raise(value, static (listener, v) => listener(v));
}
