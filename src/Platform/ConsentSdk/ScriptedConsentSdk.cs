using Kestrel.Platform.Journal;
using Kestrel.Platform.Replies;

namespace Kestrel.Platform.ConsentSdk;

/// <summary>
/// Consent for tests: calls recorded as "consent.Name"; the update and form steps answer as
/// scripted (a failure carries the reply's code and message as the error; late; never), and the
/// status and the ads answer are set by the test.
/// </summary>
public sealed class ScriptedConsentSdk : IConsentSdk
{
    private const string Prefix = "consent.";
    private readonly CallJournal journal;

    public ScriptedConsentSdk(CallJournal? journal = null) => this.journal = journal ?? new CallJournal();

    public CallJournal Journal => journal;

    public LaterFrames Later { get; } = new();

    public ScriptedReply UpdateReply { get; set; } = ScriptedReply.Success;

    public ScriptedReply FormReply { get; set; } = ScriptedReply.Success;

    public ConsentStatus Status { get; set; } = ConsentStatus.NotRequired;

    public bool AdsAllowed { get; set; } = true;

    public ConsentStatus ConsentStatus => Status;

    public void RequestConsentInfoUpdate(ConsentRequestParameters request, Action<ConsentError?> onUpdated)
    {
        journal.Record(Prefix + nameof(RequestConsentInfoUpdate), request);
        Answer(UpdateReply, onUpdated);
    }

    public void LoadAndShowConsentFormIfRequired(Action<ConsentError?> onDismissed)
    {
        journal.Record(Prefix + nameof(LoadAndShowConsentFormIfRequired));
        Answer(FormReply, onDismissed);
    }

    public bool CanRequestAds()
    {
        journal.Record(Prefix + nameof(CanRequestAds));
        return AdsAllowed;
    }

    private void Answer(ScriptedReply reply, Action<ConsentError?> callback) =>
        Later.Deliver(reply, () => callback(reply.Succeeds ? null : new ConsentError(reply.Code, reply.Message)));
}
