namespace Kestrel.Game.Analytics;

/// <summary>One paid impression of the mediation service, as the ad controllers fill it for the revenue reports.</summary>
public sealed class ImpressionData
{
    public string? CountryCode;
    public string? NetworkName;
    public string? AdUnitIdentifier;
    public string? Placement;

    /// <summary>In US dollars.</summary>
    public double Revenue;

    /// <summary>"interstitial", "video_reward", "banner", or the format name the service reports.</summary>
    public string? AdFormat;
}
