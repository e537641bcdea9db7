using System.Collections;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Routines;

/// <summary>A running routine: a handle to stop it, or to yield from another routine to wait for it.</summary>
public sealed class Coroutine : IAsyncWait
{
    internal Coroutine(Script host, IEnumerator routine)
    {
        Host = host;
        Stack.Push(routine);
    }

    internal Script Host { get; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal WaitKind Wait { get; set; }

    internal double Deadline { get; set; }

    internal long YieldFrame { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal IAsyncWait? Awaited { get; set; }

    internal Task? AwaitedTask { get; set; }

    internal bool Stopped { get; set; }

    public bool IsDone { get; internal set; }
}

internal enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    Until,
    While,
    Operation,
    Task,
    FixedStep,
    EndOfFrame,
}
