namespace Kestrel.Engine.Hosting;

/// <summary>A subsystem the frame loop drives at chosen phases, by <see cref="Order"/>, then in registration order.</summary>
public interface IEngineModule
{
    /// <summary>True for the phases this module works in (asked once, at registration).</summary>
    bool Handles(FramePhase phase);

    /// <summary>Lower runs first within a phase (asked once, at registration); most modules keep 0.</summary>
    int Order => 0;

    void Run(FramePhase phase);

    /// <summary>The application went to the background (true) or came back (false), after the scripts heard of it.</summary>
    void OnApplicationPause(bool paused) { }

    /// <summary>The engine is shutting down (after the quit callbacks and object destruction).</summary>
    void Shutdown() { }
}
