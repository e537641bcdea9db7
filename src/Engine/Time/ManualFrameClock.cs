/*
 * Holds a frame time that changes only when a caller sets Seconds or calls Advance.
 */
namespace Kestrel.Engine.Timing;

public sealed class ManualFrameClock : IFrameClock
{
    public double Seconds { get; set; }

    public void Advance(double seconds) => Seconds += seconds;
}
