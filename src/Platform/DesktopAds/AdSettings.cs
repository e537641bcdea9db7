using Kestrel.Platform.MediationSdk;

namespace Kestrel.Platform.DesktopAds;

/// <summary>
/// What the desktop ad network serves (see <see cref="AdSettingsFile"/>). By default every
/// format fills after a second's load.
/// </summary>
public sealed record AdSettings
{
    /// <summary>The country the network reports for the player.</summary>
    public string CountryCode { get; init; } = "US";

    /// <summary>Height of the banner strip in the 1080 x 1920 reference pixels the screens are laid out in.</summary>
    public float BannerHeight { get; init; } = 140f;

    public AdFormatSettings Interstitial { get; init; } = new() { Revenue = 0.004, Seconds = 3 };

    public AdFormatSettings Rewarded { get; init; } = new() { Revenue = 0.012, Seconds = 5 };

    /// <summary>The rewarded network reached beside the mediation service.</summary>
    public AdFormatSettings DirectRewarded { get; init; } = new() { Revenue = 0.010, Seconds = 5, Network = "Kestrel Desktop Direct" };

    public AdFormatSettings AppOpen { get; init; } = new() { Revenue = 0.003, Seconds = 3 };

    /// <summary>Banners and medium rectangles.</summary>
    public AdFormatSettings Banner { get; init; } = new() { Revenue = 0.0005, Seconds = 0 };

    public AdFormatSettings For(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        AdFormat.AppOpen => AppOpen,
        _ => Banner,
    };
}
