namespace Kestrel.Game.Analytics.Lib;

using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Timing;
using Kestrel.Game.Analytics.Lib.Tracking;

/// <summary>
/// Counts foreground time into the session seconds: the stopwatch runs from start (unless the
/// application is paused) and from every resume, and each span is added once, at the pause or
/// the quit that ends it.
/// </summary>
public sealed class AnalyticObject : Script
{
    private double? runningSince;

    public LevelMetricsController LevelMetricsController { get; set; } = null!;

    protected override void Start()
    {
        if (!Application.IsPaused) runningSince = Time.RealtimeSinceStartup;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) AddRunningSpan();
        else runningSince = Time.RealtimeSinceStartup;
    }

    protected override void OnApplicationQuit() => AddRunningSpan();

    private void AddRunningSpan()
    {
        if (runningSince is not { } since) return;
        runningSince = null;
        LevelMetricsController?.IncreaseSessionDuration(TimeSpan.FromSeconds(Time.RealtimeSinceStartup - since));
    }
}
