using Kestrel.Engine.Events;

namespace Kestrel.Platform.MediationSdk;

/// <summary>The callbacks of a banner or medium rectangle, raised on the main thread on a later frame.</summary>
public sealed class BannerAdEvents
{
    public SafeEvent<string, AdInfo> Loaded { get; } = new("banner loaded");

    public SafeEvent<string, AdError> LoadFailed { get; } = new("banner load failed");

    public SafeEvent<string, AdInfo> Clicked { get; } = new("banner clicked");

    public SafeEvent<string, AdInfo> RevenuePaid { get; } = new("banner revenue paid");
}
