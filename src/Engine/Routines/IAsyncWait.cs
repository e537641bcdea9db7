namespace Kestrel.Engine.Routines;

/// <summary>Something a routine can yield to wait until it is done (scene loads, requests).</summary>
public interface IAsyncWait
{
    bool IsDone { get; }
}
