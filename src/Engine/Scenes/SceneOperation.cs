using Kestrel.Engine.Routines;

namespace Kestrel.Engine.Scenes;

/// <summary>
/// An asynchronous scene load or unload. It never completes inside the call that asked for it:
/// at the earliest on the next frame, in request order. A routine can yield it.
/// </summary>
public class SceneOperation : IAsyncWait
{
    private Action<SceneOperation>? completed;

    internal SceneOperation(long dueFrame) => DueFrame = dueFrame;

    internal long DueFrame { get; set; }

    public bool IsDone { get; private set; }

    /// <summary>0 while waiting, 0.9 when ready to activate, 1 when done.</summary>
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The scene loaded or unloaded (set at completion).</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Set when the operation ended without doing its work.</summary>
    public string? Error { get; internal set; }

    public bool Succeeded => IsDone && Error is null;

    /// <summary>Called once at completion; added after completion, it is called on the next frame.</summary>
    public event Action<SceneOperation> Completed
    {
        add
        {
            if (IsDone) Engine.Current.Dispatcher.Post(() => value(this));
            else completed += value;
        }
        remove => completed -= value;
    }

    internal void Complete()
    {
        IsDone = true;
        var callbacks = completed;
        completed = null;
        if (callbacks is null) return;
        foreach (var callback in callbacks.GetInvocationList())
        {
            try
            {
                ((Action<SceneOperation>)callback)(this);
            }
            catch (Exception exception)
            {
                Engine.Current.Log.Exception(exception, $"scene operation completion for {Scene}");
            }
        }
    }
}
