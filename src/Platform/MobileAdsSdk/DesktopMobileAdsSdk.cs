namespace Kestrel.Platform.MobileAdsSdk;

/// <summary>The mobile-ads service on the desktop: it starts on the next frame with one ready adapter.</summary>
public sealed class DesktopMobileAdsSdk : IMobileAdsSdk
{
    public void Initialize(Action<MobileAdsStatus?> done)
    {
        var status = new MobileAdsStatus(new Dictionary<string, string>(StringComparer.Ordinal) { ["desktop"] = "Ready" });
        Engine.Engine.Current.Dispatcher.Post(() => done(status));
    }
}
