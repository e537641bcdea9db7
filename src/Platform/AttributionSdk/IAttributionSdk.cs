namespace Kestrel.Platform.AttributionSdk;

/// <summary>
/// The attribution service. Callbacks reach the receiver through the main-thread dispatcher on a
/// later frame, and only while the receiver (a scene component) is alive.
/// </summary>
public interface IAttributionSdk
{
    void SetIsDebug(bool isDebug);

    void InitSdk(string devKey, string appId, IAttributionReceiver receiver);

    void SetCustomerUserId(string userId);

    void StartSdk();

    void SendEvent(string eventName, IReadOnlyDictionary<string, string> eventValues);

    void SetAdditionalData(IReadOnlyDictionary<string, string> customData);

    string GetAttributionId();

    /// <summary>The service's own log line.</summary>
    void Log(string method, string text);

    /// <summary>A callback's JSON text as a map (texts, 64-bit integers, doubles, booleans, nulls, nested maps and lists); malformed text throws.</summary>
    Dictionary<string, object?> CallbackStringToDictionary(string text);

    void LogAdRevenue(AdRevenue revenue, IReadOnlyDictionary<string, string>? additionalParameters);
}
