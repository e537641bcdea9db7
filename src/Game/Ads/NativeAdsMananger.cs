// Placeholder: the advertising feature fills in the native full-screen ads; until then the mobile-ads service starts but no native ad loads, shows or covers the screen.
namespace Kestrel.Game.Ads;

using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Platform;
using Kestrel.Platform.MobileAdsSdk;

public class NativeAdsMananger : Script
{
    static NativeAdsMananger() => StaticResets.Register(static () => Instance = null!);

    public static NativeAdsMananger Instance { get; private set; } = null!;

    /// <summary>The show requests so far, as "placement/type".</summary>
    public readonly List<string> Requests = [];

    public bool isInitAds;

    protected override void Awake()
    {
        Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    public void Init() => PlatformServices.Current.MobileAds.Initialize(OnMobileAdsStarted);

    public bool ShowAds(string placement, PlacementAdsNative type)
    {
        Requests.Add($"{placement}/{type}");
        return false;
    }

    public bool IsLoadedAds(PlacementAdsNative type) => false;

    public void ShowOverlay() { }

    public void HideOverlay() { }

    public bool ShowNativeEndRV() => false;

    private void OnMobileAdsStarted(MobileAdsStatus? status)
    {
        if (status is null) Log.Error("The mobile-ads service started without a status; native ads stay off.");
        else isInitAds = true;
    }
}
