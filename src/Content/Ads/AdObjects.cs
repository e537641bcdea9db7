using Kestrel.Engine.Core;
using Kestrel.Game.Ads;

namespace Kestrel.Content.Ads;

/// <summary>
/// The ad objects of the first scene, which survive every scene load: the ad manager with its
/// mediation controller on its first child (the hybrid one, so the desktop plays both rewarded
/// networks against each other), and the native-ad manager. They must exist before the
/// start-up sequence starts the ads, ahead of the master scene.
/// </summary>
public static class AdObjects
{
    public static void Build()
    {
        var ads = new GameObject("AdManager");
        new GameObject("HybridMediationController", ads.Transform).AddComponent<HybridMediationController>();
        ads.AddComponent<AdManager>();
        new GameObject("NativeAdsMananger").AddComponent<NativeAdsMananger>();
    }
}
