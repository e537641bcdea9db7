namespace Kestrel.Platform.MobileAdsSdk;

/// <summary>
/// The mobile-ads service behind the native ads: it starts and reports, on a later frame, its
/// adapters' states, or no status at all when it could not start.
/// </summary>
public interface IMobileAdsSdk
{
    void Initialize(Action<MobileAdsStatus?> done);
}
