/*
 * Records each start request and answers it through Later, with a status or with null.
 */
using Kestrel.Platform.Journal;
using Kestrel.Platform.Replies;

namespace Kestrel.Platform.MobileAdsSdk;

/// <summary>The mobile-ads service for tests: "mobileads.Initialize" is recorded; a failed reply reports no status.</summary>
public sealed class ScriptedMobileAdsSdk : IMobileAdsSdk
{
    private readonly CallJournal journal;

    public ScriptedMobileAdsSdk(CallJournal? journal = null) => this.journal = journal ?? new CallJournal();

    public LaterFrames Later { get; } = new();

    public ScriptedReply InitializeReply { get; set; } = ScriptedReply.Success;

    public void Initialize(Action<MobileAdsStatus?> done)
    {
        journal.Record("mobileads.Initialize");
        // Read once, so changing InitializeReply later cannot alter this answer. Either outcome
        // queues done: success passes a status without adapters, failure passes null.
        var reply = InitializeReply;
        Later.Deliver(reply, () => done(reply.Succeeds ? new MobileAdsStatus(new Dictionary<string, string>()) : null));
    }
}
