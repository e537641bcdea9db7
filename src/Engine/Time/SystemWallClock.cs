/*
 * Answers calendar time from the operating system's clock and its local time zone.
 */
namespace Kestrel.Engine.Timing;

public sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;

    public TimeZoneInfo TimeZone => TimeZoneInfo.Local;

    public DateTime LocalNow => DateTime.Now;
}
