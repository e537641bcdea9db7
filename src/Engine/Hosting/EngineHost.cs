using Kestrel.Engine.Timing;

namespace Kestrel.Engine.Hosting;

/// <summary>
/// The frame loop shared by every host: read the monotonic clock, run one engine frame. The
/// desktop host and the headless host differ only in the clock and the modules they plug in.
/// Starting a host resets the game's registered static state (<see cref="StaticResets"/>).
/// </summary>
public class EngineHost : IDisposable
{
    public EngineHost(EngineOptions options, IFrameClock clock)
    {
        Clock = clock;
        Engine = new Engine(options);
        StaticResets.RunAll(Engine);
    }

    public Engine Engine { get; }

    public IFrameClock Clock { get; }

    public bool IsRunning => !Engine.QuitRequested && !Engine.IsQuitting;

    /// <summary>Runs one frame at the clock's current time.</summary>
    public void Step() => Engine.RunFrame(Clock.Seconds);

    public virtual void Dispose()
    {
        Engine.Dispose();
        GC.SuppressFinalize(this);
    }
}
