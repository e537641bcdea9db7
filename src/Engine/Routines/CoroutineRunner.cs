using System.Collections;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Routines;

/// <summary>
/// Runs routines.
/// Rules:
/// - The first step runs inside StartCoroutine, up to the first yield.
/// - A routine belongs to the script it was started on. It ends for good when that script's
///   object becomes inactive in hierarchy or the script is destroyed; it goes on while the
///   script is only disabled. Starting one on an inactive object logs an error and returns null.
/// - Stopping a routine from inside itself lets the current step run on to its next yield.
/// - Routines resume in the routine phase after Update, never in the frame they yielded in
///   (end-of-frame waits resume at the end of that same frame; fixed waits after the next
///   physics step); within a phase in start order. A yielded IEnumerator runs nested at once
///   and the outer routine continues when it ends.
/// - A step that throws ends its routine; the others go on.
/// </summary>
public sealed class CoroutineRunner
{
    private readonly Engine engine;
    private readonly List<Coroutine> routines = [];
    private bool hasFinished;

    internal CoroutineRunner(Engine engine) => this.engine = engine;

    public int Count => routines.Count;

    public Coroutine? Start(Script host, IEnumerator routine)
    {
        engine.AssertMainThread();
        ArgumentNullException.ThrowIfNull(routine);
        if (host.IsDestroyedOrPending || !host.GameObject.ActiveInHierarchy)
        {
            engine.Log.EngineError($"Coroutine '{routine.GetType().Name}' could not start: the object is inactive or destroyed.", ObjectSystem.ContextOf(host));
            return null;
        }
        var coroutine = new Coroutine(host, routine);
        Step(coroutine);
        if (!coroutine.IsDone) routines.Add(coroutine);
        return coroutine;
    }

    public void Stop(Coroutine? coroutine)
    {
        if (coroutine is null || coroutine.IsDone) return;
        coroutine.Stopped = true;
        Finish(coroutine);
    }

    public void StopAll(Script host)
    {
        foreach (var coroutine in routines)
        {
            if (ReferenceEquals(coroutine.Host, host) && !coroutine.IsDone)
            {
                coroutine.Stopped = true;
                Finish(coroutine);
            }
        }
    }

    /// <summary>The routine phase after Update.</summary>
    internal void RunFramePhase() => Run(phase: 0);

    /// <summary>After each physics step.</summary>
    internal void RunFixedPhase() => Run(phase: 1);

    /// <summary>After the frame has been drawn.</summary>
    internal void RunEndOfFramePhase() => Run(phase: 2);

    private void Run(int phase)
    {
        // Routines started during the phase are appended and not visited this time.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var coroutine = routines[i];
            if (coroutine.IsDone || !IsInPhase(coroutine.Wait, phase)) continue;
            if (IsReady(coroutine)) Step(coroutine);
        }
        if (hasFinished)
        {
            routines.RemoveAll(static c => c.IsDone);
            hasFinished = false;
        }
    }

    private static bool IsInPhase(WaitKind wait, int phase) => wait switch
    {
        WaitKind.FixedStep => phase == 1,
        WaitKind.EndOfFrame => phase == 2,
        _ => phase == 0,
    };

    private bool IsReady(Coroutine c)
    {
        var time = engine.Time;
        if (c.Wait == WaitKind.EndOfFrame || c.Wait == WaitKind.FixedStep) return true;
        if (time.FrameCount <= c.YieldFrame) return false;
        return c.Wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.ScaledSeconds => time.TimeAsDouble >= c.Deadline,
            WaitKind.RealSeconds => time.RealtimeSinceStartup >= c.Deadline,
            WaitKind.Until => Evaluate(c),
            WaitKind.While => !Evaluate(c),
            WaitKind.Operation => c.Awaited!.IsDone,
            WaitKind.Task => c.AwaitedTask!.IsCompleted,
            _ => true,
        };
    }

    private bool Evaluate(Coroutine c)
    {
        try
        {
            return c.Condition!();
        }
        catch (Exception exception)
        {
            engine.Log.Exception(exception, $"{ObjectSystem.ContextOf(c.Host)} routine condition");
            c.Stopped = true;
            Finish(c);
            return false;
        }
    }

    private void Step(Coroutine c)
    {
        var previous = engine.CallbackOwner;
        engine.CallbackOwner = c.Host;
        try
        {
            while (true)
            {
                var top = c.Stack.Peek();
                bool moved;
                try
                {
                    moved = top.MoveNext();
                }
                catch (Exception exception)
                {
                    engine.Log.Exception(exception, $"{ObjectSystem.ContextOf(c.Host)} routine {top.GetType().Name}");
                    Finish(c);
                    return;
                }
                if (c.Stopped)
                {
                    Finish(c);
                    return;
                }
                if (!moved)
                {
                    c.Stack.Pop();
                    if (c.Stack.Count == 0)
                    {
                        Finish(c);
                        return;
                    }
                    continue;
                }
                if (top.Current is IEnumerator nested)
                {
                    c.Stack.Push(nested);
                    continue;
                }
                SetWait(c, top.Current);
                return;
            }
        }
        finally
        {
            engine.CallbackOwner = previous;
        }
    }

    private void SetWait(Coroutine c, object? instruction)
    {
        var time = engine.Time;
        c.YieldFrame = time.FrameCount;
        c.Condition = null;
        c.Awaited = null;
        c.AwaitedTask = null;
        switch (instruction)
        {
            case WaitForSeconds wait:
                c.Wait = WaitKind.ScaledSeconds;
                c.Deadline = time.TimeAsDouble + wait.Seconds;
                break;
            case WaitForSecondsRealtime wait:
                c.Wait = WaitKind.RealSeconds;
                c.Deadline = time.RealtimeSinceStartup + wait.Seconds;
                break;
            case WaitUntil wait:
                c.Wait = WaitKind.Until;
                c.Condition = wait.Condition;
                break;
            case WaitWhile wait:
                c.Wait = WaitKind.While;
                c.Condition = wait.Condition;
                break;
            case WaitForEndOfFrame:
                c.Wait = WaitKind.EndOfFrame;
                break;
            case WaitForFixedUpdate:
                c.Wait = WaitKind.FixedStep;
                break;
            case IAsyncWait operation:
                c.Wait = WaitKind.Operation;
                c.Awaited = operation;
                break;
            case Task task:
                c.Wait = WaitKind.Task;
                c.AwaitedTask = task;
                break;
            default:
                c.Wait = WaitKind.NextFrame;
                break;
        }
    }

    private void Finish(Coroutine c)
    {
        if (c.IsDone) return;
        c.IsDone = true;
        c.Stack.Clear();
        hasFinished = true;
    }
}
