/*
 * Turns attribution calls into named entries through EventsFile.Append and answers the game
 * locally. InitSdk stores the receiver and StartSdk queues the organic answer for it, so InitSdk
 * has to come first for an answer to arrive. The id, the log line and the parsing of callback text
 * go to InstallIdentities, the logger and JsonMap instead, and append no entry.
 */
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Platform.Device;
using Kestrel.Platform.EventsLog;
using Kestrel.Platform.Replies;

namespace Kestrel.Platform.AttributionSdk;

/// <summary>
/// The attribution service on the desktop: events, additional data, the customer id and ad
/// revenue go to the events file; the developer key is never written (only whether one is set).
/// After the start it reports the install as organic, on the next frame, to a live receiver.
/// </summary>
public sealed class DesktopAttributionSdk : IAttributionSdk
{
    private const string Service = "attribution";
    private readonly EventsFile events;
    private readonly InstallIdentities ids;
    private readonly Logger log;
    private readonly LaterFrames later = new();
    /// <summary>
    /// Null until InitSdk; a second InitSdk replaces it for later starts only.
    /// </summary>
    private IAttributionReceiver? receiver;

    public DesktopAttributionSdk(EventsFile events, InstallIdentities ids, Logger log)
    {
        this.events = events;
        this.ids = ids;
        this.log = log;
    }

    public void SetIsDebug(bool isDebug) => events.Append(Service, "debug", json => json.WriteBoolean("enabled", isDebug));

    public void InitSdk(string devKey, string appId, IAttributionReceiver receiver)
    {
        this.receiver = receiver;
        events.Append(Service, "init", json =>
        {
            json.WriteBoolean("dev_key_set", !string.IsNullOrEmpty(devKey));
            json.WriteString("app_id", appId);
        });
    }

    public void SetCustomerUserId(string userId) => events.Append(Service, "customer_user_id", json => json.WriteString("value", userId));

    public void StartSdk()
    {
        events.Append(Service, "start");
        // Taken now, so the answer goes to the receiver set at this call even if InitSdk names
        // another before the delivery.
        var target = receiver;
        later.Deliver(() =>
        {
            // Tested at delivery, since a scene component can be destroyed after StartSdk. A
            // receiver that is not an EngineObject skips the test and is called.
            if (target is EngineObject owner && !owner.Alive()) return;
            target?.onConversionDataSuccess("{\"af_status\":\"Organic\",\"is_first_launch\":false}");
        });
    }

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> eventValues)
    {
        // Copied before Append gets the callback, so changes the caller makes to its dictionary
        // after this call cannot alter the entry. A null dictionary throws here, before anything
        // is appended.
        var copy = eventValues.ToArray();
        events.Append(Service, "event", json =>
        {
            json.WriteString("name", eventName);
            EventsFile.WriteTexts(json, "values", copy);
        });
    }

    public void SetAdditionalData(IReadOnlyDictionary<string, string> customData)
    {
        var copy = customData.ToArray();
        events.Append(Service, "additional_data", json => EventsFile.WriteTexts(json, "values", copy));
    }

    public string GetAttributionId() => ids.AttributionId;

    public void Log(string method, string text) => log.Info($"[attribution] {method}: {text}");

    public Dictionary<string, object?> CallbackStringToDictionary(string text) => JsonMap.Parse(text);

    public void LogAdRevenue(AdRevenue revenue, IReadOnlyDictionary<string, string>? additionalParameters)
    {
        // Null parameters become an empty array, so WriteTexts is called for "values" either way.
        var extra = additionalParameters?.ToArray() ?? [];
        events.Append(Service, "ad_revenue", json =>
        {
            json.WriteString("monetization_network", revenue.MonetizationNetwork);
            // Written as the member's name, "GoogleAdMob" and not 2, so renaming an enum member
            // changes the entries.
            json.WriteString("mediation_network", revenue.MediationNetwork.ToString());
            json.WriteString("currency", revenue.CurrencyIsoCode);
            json.WriteNumber("revenue", revenue.Revenue);
            EventsFile.WriteTexts(json, "values", extra);
        });
    }
}
