/*
 * Forwards each property to the TimeState of Engine.Current, looked up again on every access, so
 * no time value is stored here.
 */
namespace Kestrel.Engine.Timing;

/// <summary>Static access to the running engine's frame time.</summary>
public static class Time
{
    private static TimeState State => Engine.Current.Time;

    /// <summary>
    /// Reads FixedDeltaTime while a fixed step is running, and the scaled frame delta otherwise.
    /// </summary>
    public static float DeltaTime => State.DeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float FixedDeltaTime => State.FixedDeltaTime;

    public static float Now => State.Time;

    public static float UnscaledNow => State.UnscaledTime;

    public static double RealtimeSinceStartup => State.RealtimeSinceStartup;

    public static long FrameCount => State.FrameCount;

    public static float TimeScale
    {
        get => State.TimeScale;
        // TimeState turns a negative or NaN scale into 0; the frame delta already computed keeps
        // the old scale until the next BeginFrame.
        set => State.TimeScale = value;
    }
}
