/*
 * Reports real seconds from a monotonic stopwatch that starts when the instance is constructed.
 */
using System.Diagnostics;

namespace Kestrel.Engine.Timing;

public sealed class StopwatchFrameClock : IFrameClock
{
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();

    public double Seconds => stopwatch.Elapsed.TotalSeconds;
}
