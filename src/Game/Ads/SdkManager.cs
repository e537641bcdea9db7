namespace Kestrel.Game.Ads;

using Kestrel.Engine.Hosting;

/// <summary>
/// The service registry of the ad layer, made on first use. A service fills its slot only while
/// the slot is empty (the first registration wins); a null service and the types without a slot
/// are ignored.
/// </summary>
public sealed class SdkManager
{
    private static SdkManager? instance;

    static SdkManager() => StaticResets.Register(static () => instance = null);

    public static SdkManager Instance => instance ??= new SdkManager();

    public IAdsManager? AdsManager { get; set; }

    public object? MoreGamesManager { get; private set; }

    public object? BubbleAdManager { get; private set; }

    public void RegisterService(ServiceType serviceType, object? service)
    {
        if (service is null) return;
        switch (serviceType)
        {
            case ServiceType.ADVERTISEMENT when AdsManager is null && service is IAdsManager ads:
                AdsManager = ads;
                break;
            case ServiceType.BUBBLE_ADVERTISEMENT when BubbleAdManager is null:
                BubbleAdManager = service;
                break;
            case ServiceType.MORE_GAME when MoreGamesManager is null:
                MoreGamesManager = service;
                break;
        }
    }
}
