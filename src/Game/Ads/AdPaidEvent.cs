namespace Kestrel.Game.Ads;

/// <summary>One paid impression of a native full-screen ad (the plug-in's record, field names as it writes them).</summary>
public sealed class AdPaidEvent
{
    public string? AdFormat { get; set; }
    public string? AdUnitIdentifier { get; set; }
    public string? CountryCode { get; set; }
    public string? NetworkName { get; set; }
    public string? Placement { get; set; }

    /// <summary>In currency units (US dollars).</summary>
    public double Revenue { get; set; }

    /// <summary>The revenue in millionths, rounded to the nearest whole with halves to even.</summary>
    public long RevenueMicros() => (long)Math.Round(Revenue * 1_000_000d, MidpointRounding.ToEven);
}
