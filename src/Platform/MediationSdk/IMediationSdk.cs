using Kestrel.Engine.Events;
using Kestrel.Engine.Rendering;

namespace Kestrel.Platform.MediationSdk;

/// <summary>
/// The ad mediation service: it starts with the ad units it will serve, then loads, tests and
/// shows full-screen ads by unit, and places banners and medium rectangles. Every answer comes
/// through the callbacks of its format, on the main thread, on a later frame; showing an ad that
/// is not ready does nothing.
/// </summary>
public interface IMediationSdk
{
    /// <summary>Raised once the service has started.</summary>
    SafeEvent<SdkConfiguration> Initialized { get; }

    FullscreenAdEvents Interstitial { get; }

    FullscreenAdEvents Rewarded { get; }

    FullscreenAdEvents AppOpen { get; }

    BannerAdEvents Banner { get; }

    BannerAdEvents MRec { get; }

    /// <summary>What the service reported when it started; null before.</summary>
    SdkConfiguration? Configuration { get; }

    void SetUserId(string userId);

    void Initialize(string sdkKey, IReadOnlyList<string> adUnitIds);

    /// <summary>Asks for a full-screen ad of the unit; a unit that holds a ready ad keeps it.</summary>
    void LoadAd(AdFormat format, string adUnitId);

    bool IsAdReady(AdFormat format, string adUnitId);

    void ShowAd(AdFormat format, string adUnitId, string placement);

    /// <summary>Makes the banner or medium rectangle of the unit (<paramref name="format"/> Banner or MRec) and starts loading it.</summary>
    void CreateBanner(AdFormat format, string adUnitId, BannerPosition position);

    void SetBannerBackgroundColor(string adUnitId, Color color);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    /// <summary>The height of the unit's banner in screen pixels; 0 when none was made.</summary>
    float GetBannerHeight(string adUnitId);
}
