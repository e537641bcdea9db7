namespace Kestrel.Platform.AttributionSdk;

/// <summary>The object the attribution service calls back, by these names, with a text argument, on the main thread.</summary>
public interface IAttributionReceiver
{
    void onConversionDataSuccess(string conversionData);

    void onConversionDataFail(string error);

    void onAppOpenAttribution(string attributionData);

    void onAppOpenAttributionFailure(string error);
}
