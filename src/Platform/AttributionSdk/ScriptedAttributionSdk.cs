/*
 * Plays the attribution service under a test's control. Interface calls pass through Record, which
 * journals them and then throws if the test listed their name; the Emit methods bypass both steps.
 * InitSdk supplies the receiver that the Emit methods call, so it must succeed before an emit can
 * reach anyone.
 */
using Kestrel.Engine.Core;
using Kestrel.Platform.Journal;
using Kestrel.Platform.Replies;

namespace Kestrel.Platform.AttributionSdk;

/// <summary>
/// The attribution service for tests: every call is recorded as "attribution.Name"; a test
/// chooses the id, makes calls throw, and raises the four callbacks (delivered on a later frame
/// to a live receiver).
/// </summary>
public sealed class ScriptedAttributionSdk : IAttributionSdk
{
    private const string Prefix = "attribution.";
    private readonly CallJournal journal;

    /// <summary>
    /// A given journal is used as it is, so several scripted services can record into one;
    /// otherwise this instance gets its own.
    /// </summary>
    public ScriptedAttributionSdk(CallJournal? journal = null) => this.journal = journal ?? new CallJournal();

    public CallJournal Journal => journal;

    public LaterFrames Later { get; } = new();

    public IAttributionReceiver? Receiver { get; private set; }

    public string AttributionId { get; set; } = "1700000000000-1234567890123456789";

    /// <summary>Names of the calls that throw ("InitSdk", "StartSdk", "GetAttributionId", "SendEvent", ...).</summary>
    public HashSet<string> Throwing { get; } = [];

    public void SetIsDebug(bool isDebug) => Record(nameof(SetIsDebug), isDebug);

    public void InitSdk(string devKey, string appId, IAttributionReceiver receiver)
    {
        // Recorded first: with "InitSdk" in Throwing the call is journalled, but Receiver keeps
        // its earlier value. The receiver is not among the recorded arguments.
        Record(nameof(InitSdk), devKey, appId);
        Receiver = receiver;
    }

    public void SetCustomerUserId(string userId) => Record(nameof(SetCustomerUserId), userId);

    public void StartSdk() => Record(nameof(StartSdk));

    /// <summary>
    /// The journal gets a copy, so a test sees the values as they were at the call.
    /// </summary>
    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> eventValues) =>
        Record(nameof(SendEvent), eventName, new Dictionary<string, string>(eventValues));

    public void SetAdditionalData(IReadOnlyDictionary<string, string> customData) =>
        Record(nameof(SetAdditionalData), new Dictionary<string, string>(customData));

    public string GetAttributionId()
    {
        Record(nameof(GetAttributionId));
        return AttributionId;
    }

    public void Log(string method, string text) => Record(nameof(Log), method, text);

    public Dictionary<string, object?> CallbackStringToDictionary(string text)
    {
        // Recorded before parsing, so text that makes the parser throw is still in the journal.
        Record(nameof(CallbackStringToDictionary), text);
        return JsonMap.Parse(text);
    }

    /// <summary>
    /// Null parameters are recorded as null and not as an empty dictionary, so a test can tell the
    /// two apart.
    /// </summary>
    public void LogAdRevenue(AdRevenue revenue, IReadOnlyDictionary<string, string>? additionalParameters) =>
        Record(nameof(LogAdRevenue), revenue, additionalParameters is null ? null : new Dictionary<string, string>(additionalParameters));

    public void EmitConversionDataSuccess(string json) => Emit(r => r.onConversionDataSuccess(json));

    public void EmitConversionDataFail(string error) => Emit(r => r.onConversionDataFail(error));

    public void EmitAppOpenAttribution(string json) => Emit(r => r.onAppOpenAttribution(json));

    public void EmitAppOpenAttributionFailure(string error) => Emit(r => r.onAppOpenAttributionFailure(error));

    private void Emit(Action<IAttributionReceiver> callback)
    {
        // Fixed when the test emits; a later InitSdk does not redirect a callback already queued.
        var target = Receiver;
        Later.Deliver(() =>
        {
            // With no receiver, or one destroyed in the meantime, the callback is dropped without
            // an error or a journal entry.
            if (target is null || (target is EngineObject owner && !owner.Alive())) return;
            callback(target);
        });
    }

    private void Record(string name, params object?[] arguments)
    {
        journal.Record(Prefix + name, arguments);
        // Checked after recording, so a failing call is journalled too. Names match exactly and
        // without the prefix: "StartSdk" throws, "attribution.StartSdk" does not.
        if (Throwing.Contains(name)) throw new InvalidOperationException($"The attribution service failed in {name}.");
    }
}
