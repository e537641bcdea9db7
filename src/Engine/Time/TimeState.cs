namespace Kestrel.Engine.Timing;

/// <summary>
/// Frame time of the running engine.
/// Rules:
/// - UnscaledDeltaTime = min(real elapsed, MaxDeltaTime); DeltaTime = that x TimeScale.
/// - The first frame reports a nominal 1/60 s, never 0.
/// - Inside a fixed step DeltaTime reads FixedDeltaTime.
/// - Fixed steps accumulate scaled time: at most <see cref="MaxFixedStepsPerFrame"/> a frame,
///   none at time scale 0.
/// - Time and UnscaledTime accumulate in double and are read as float.
/// </summary>
public sealed class TimeState
{
    public const float NominalFrame = 1f / 60f;
    public const int MaxFixedStepsPerFrame = 8;

    private float timeScale = 1f;
    private double scaledTime;
    private double unscaledTime;
    private double fixedAccumulator;
    private float frameDeltaTime;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDeltaTime;

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    public float MaxDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Scaled seconds since the engine started.</summary>
    public float Time => (float)scaledTime;

    public double TimeAsDouble => scaledTime;

    public float UnscaledTime => (float)unscaledTime;

    public double UnscaledTimeAsDouble => unscaledTime;

    /// <summary>Monotonic real seconds since the host started (not capped, not scaled).</summary>
    public double RealtimeSinceStartup { get; private set; }

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>Advances the frame counters; returns the number of fixed steps due this frame.</summary>
    internal int BeginFrame(double realNow)
    {
        var elapsed = FrameCount == 0 ? NominalFrame : realNow - RealtimeSinceStartup;
        if (elapsed <= 0) elapsed = NominalFrame;
        RealtimeSinceStartup = realNow;
        FrameCount++;
        UnscaledDeltaTime = (float)Math.Min(elapsed, MaxDeltaTime);
        frameDeltaTime = UnscaledDeltaTime * timeScale;
        unscaledTime += UnscaledDeltaTime;
        scaledTime += frameDeltaTime;
        if (timeScale <= 0) return 0;
        fixedAccumulator += frameDeltaTime;
        var steps = 0;
        while (fixedAccumulator >= FixedDeltaTime - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= FixedDeltaTime;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame) fixedAccumulator = Math.Min(fixedAccumulator, FixedDeltaTime);
        return steps;
    }
}
