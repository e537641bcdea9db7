using Kestrel.Platform.MediationSdk;

namespace Kestrel.Platform.DesktopAds;

/// <summary>How the desktop ad network serves one format.</summary>
public sealed record AdFormatSettings
{
    /// <summary>Whether a load finds an ad; without one it fails with <see cref="LoadFailCode"/>.</summary>
    public bool Fill { get; init; } = true;

    /// <summary>Seconds (real time) from a load request to its answer.</summary>
    public double LoadSeconds { get; init; } = 1;

    /// <summary>The code a load without fill fails with.</summary>
    public int LoadFailCode { get; init; } = AdError.NoFill;

    /// <summary>Every show fails with a display error instead of opening.</summary>
    public bool FailDisplay { get; init; }

    /// <summary>The ad opens, but its closing is never reported (and a video never pays).</summary>
    public bool NeverClose { get; init; }

    /// <summary>Revenue of one impression in US dollars.</summary>
    public double Revenue { get; init; }

    /// <summary>The network named as the one that filled the ad.</summary>
    public string Network { get; init; } = "Kestrel Desktop Ads";

    /// <summary>Length of a video (it pays only when watched this long), or how long an interstitial keeps its close button back.</summary>
    public double Seconds { get; init; } = 5;
}
