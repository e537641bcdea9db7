using Kestrel.Platform.Journal;
using Kestrel.Platform.Replies;

namespace Kestrel.Platform.EventsSdk;

/// <summary>The events service for tests: calls recorded as "events.Name"; the start's answer is scripted (its failure carries the reply's code and message).</summary>
public sealed class ScriptedEventsSdk : IEventsSdk
{
    private const string Prefix = "events.";
    private readonly CallJournal journal;

    public ScriptedEventsSdk(CallJournal? journal = null) => this.journal = journal ?? new CallJournal();

    public CallJournal Journal => journal;

    public LaterFrames Later { get; } = new();

    public ScriptedReply InitializeReply { get; set; } = ScriptedReply.Success;

    public void Initialize(EventsSdkConfig config, Action<bool, int, string> done)
    {
        journal.Record(Prefix + nameof(Initialize), config);
        var reply = InitializeReply;
        Later.Deliver(reply, () => done(reply.Succeeds, reply.Succeeds ? 0 : reply.Code, reply.Succeeds ? "" : reply.Message));
    }

    public void TrackEvent(string name, IReadOnlyList<TypedParameter> properties) =>
        journal.Record(Prefix + nameof(TrackEvent), name, properties.ToArray());
}
