namespace Kestrel.Engine.Timing;

/// <summary>
/// The calendar clock (dates, days, "now"). Caps and timeouts never use it; they use the
/// monotonic real time of <see cref="TimeState"/>.
/// </summary>
public interface IWallClock
{
    DateTime UtcNow { get; }

    TimeZoneInfo TimeZone { get; }

    /// <summary>Local wall-clock time in <see cref="TimeZone"/>, of kind Unspecified.</summary>
    DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, TimeZone);
}
