namespace Kestrel.Game.Analytics.Lib.Loggers;

using Kestrel.Engine.Core;
using Kestrel.Platform;
using Kestrel.Platform.AttributionSdk;

/// <summary>
/// The scene object the attribution service calls back (by these four names, on the main
/// thread). Each callback is logged through the service, the data ones turned into maps, and
/// raised as the event of the same name.
/// </summary>
public sealed class AppsFlyerObject : Script, IAttributionReceiver
{
    public event Action<Dictionary<string, object?>>? OnConversionDataSuccess;

    public event Action<string>? OnConversionDataFail;

    public event Action<Dictionary<string, object?>>? OnAppOpenAttribution;

    public event Action<string>? OnAppOpenAttributionFailure;

    private static IAttributionSdk Sdk => PlatformServices.Current.Attribution;

    public void onConversionDataSuccess(string conversionData)
    {
        Sdk.Log("didReceiveConversionData", conversionData);
        OnConversionDataSuccess?.Invoke(Sdk.CallbackStringToDictionary(conversionData));
    }

    public void onConversionDataFail(string error)
    {
        Sdk.Log("didReceiveConversionDataWithError", error);
        OnConversionDataFail?.Invoke(error);
    }

    public void onAppOpenAttribution(string attributionData)
    {
        Sdk.Log("onAppOpenAttribution", attributionData);
        OnAppOpenAttribution?.Invoke(Sdk.CallbackStringToDictionary(attributionData));
    }

    public void onAppOpenAttributionFailure(string error)
    {
        Sdk.Log("onAppOpenAttributionFailure", error);
        OnAppOpenAttributionFailure?.Invoke(error);
    }
}
