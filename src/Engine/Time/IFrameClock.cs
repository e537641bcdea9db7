namespace Kestrel.Engine.Timing;

/// <summary>
/// The monotonic clock the frame loop reads: real seconds since the host started. The desktop
/// host uses a stopwatch; the headless host a clock that advances a fixed step per frame.
/// </summary>
public interface IFrameClock
{
    double Seconds { get; }
}
