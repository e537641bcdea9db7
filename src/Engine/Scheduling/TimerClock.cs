namespace Kestrel.Engine.Scheduling;

public enum TimerClock
{
    /// <summary>Scaled game time: stops at time scale 0.</summary>
    Scaled,

    /// <summary>Unscaled frame time: goes on at time scale 0 (capped per frame like frame time).</summary>
    Unscaled,

    /// <summary>Monotonic real time: for caps, retries and timeouts.</summary>
    Realtime,
}
