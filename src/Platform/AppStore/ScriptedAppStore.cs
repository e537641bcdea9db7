using Kestrel.Platform.Journal;
using Kestrel.Platform.Replies;

namespace Kestrel.Platform.AppStore;

/// <summary>
/// The store for tests: calls recorded as "store.Name"; the review request and the launch answer
/// as scripted (a failure answers the reply's code as the error; a fault faults the task; late;
/// never). A granted request hands out "ticket-1", "ticket-2", ...
/// </summary>
public sealed class ScriptedAppStore : IAppStore
{
    private const string Prefix = "store.";
    private readonly CallJournal journal;
    private int ticketsHandedOut;

    public ScriptedAppStore(CallJournal? journal = null) => this.journal = journal ?? new CallJournal();

    public CallJournal Journal => journal;

    public LaterFrames Later { get; } = new();

    public ScriptedReply RequestReply { get; set; } = ScriptedReply.Success;

    public ScriptedReply LaunchReply { get; set; } = ScriptedReply.Success;

    public Task<ReviewRequest> RequestReviewFlowAsync()
    {
        journal.Record(Prefix + "RequestReviewFlow");
        var reply = RequestReply;
        return TaskReplies.Answer(Later, reply,
            () => ReviewRequest.Granted(new ReviewTicket($"ticket-{++ticketsHandedOut}")),
            () => ReviewRequest.Refused((ReviewErrorCode)reply.Code));
    }

    public Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewTicket ticket)
    {
        journal.Record(Prefix + "LaunchReviewFlow", ticket.Id);
        var reply = LaunchReply;
        return TaskReplies.Answer(Later, reply, () => ReviewErrorCode.NoError, () => (ReviewErrorCode)reply.Code);
    }

    public void OpenStoreLink(string link) => journal.Record(Prefix + "OpenStoreLink", link);
}
