using Kestrel.Engine.Events;

namespace Kestrel.Platform.MediationSdk;

/// <summary>
/// The callbacks of one full-screen format (interstitial, rewarded, app-open), each with the ad
/// unit. They are raised on the main thread on a later frame than the call that caused them;
/// a listener whose component is gone is skipped.
/// </summary>
public sealed class FullscreenAdEvents
{
    public SafeEvent<string, AdInfo> Loaded { get; } = new("ad loaded");

    public SafeEvent<string, AdError> LoadFailed { get; } = new("ad load failed");

    public SafeEvent<string, AdError> DisplayFailed { get; } = new("ad display failed");

    public SafeEvent<string, AdInfo> Displayed { get; } = new("ad displayed");

    public SafeEvent<string, AdInfo> Hidden { get; } = new("ad hidden");

    public SafeEvent<string, AdInfo> Clicked { get; } = new("ad clicked");

    public SafeEvent<string, AdInfo> RevenuePaid { get; } = new("ad revenue paid");

    /// <summary>Rewarded ads only: the player has earned the reward.</summary>
    public SafeEvent<string, AdInfo> RewardReceived { get; } = new("ad reward received");
}
