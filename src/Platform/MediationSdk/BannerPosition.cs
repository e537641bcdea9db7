namespace Kestrel.Platform.MediationSdk;

/// <summary>Where a banner or medium rectangle sits on the screen.</summary>
public enum BannerPosition
{
    BottomCenter,
    TopCenter,
}
