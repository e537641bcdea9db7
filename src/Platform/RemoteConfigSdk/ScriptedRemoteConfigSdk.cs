/*
 * Notes a request in the journal at once, but touches the value table only in a callback that
 * LaterFrames runs in a later dispatcher drain. The table then supplies Info and GetValue, which
 * are read directly and leave no journal entry. A reply that is held or never delivered therefore
 * leaves both the table and the returned task unchanged.
 */
using Kestrel.Platform.Journal;
using Kestrel.Platform.Replies;

namespace Kestrel.Platform.RemoteConfigSdk;

/// <summary>
/// Remote configuration for tests: the "server" holds <see cref="ServerValues"/>; every call is
/// recorded as "remoteConfig.Name"; a test scripts the fetch (success, failure status, faulted
/// task, late, never) and the defaults and activation steps.
/// </summary>
public sealed class ScriptedRemoteConfigSdk : IRemoteConfigSdk
{
    private const string Prefix = "remoteConfig.";
    private readonly CallJournal journal;
    private readonly RemoteValueTable table = new();

    public ScriptedRemoteConfigSdk(CallJournal? journal = null) => this.journal = journal ?? new CallJournal();

    public CallJournal Journal => journal;

    public LaterFrames Later { get; } = new();

    public Dictionary<string, string> ServerValues { get; } = new(StringComparer.Ordinal);

    public ScriptedReply FetchReply { get; set; } = ScriptedReply.Success;

    public ScriptedReply DefaultsReply { get; set; } = ScriptedReply.Success;

    public ScriptedReply ActivateReply { get; set; } = ScriptedReply.Success;

    public RemoteFetchInfo Info => table.Info;

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object>? defaults)
    {
        journal.Record(Prefix + nameof(SetDefaultsAsync), defaults is null ? null : new Dictionary<string, object>(defaults));
        // Failure and Fault both fault this task, and the earlier defaults stay.
        return TaskReplies.Answer(Later, DefaultsReply, () => table.SetDefaults(defaults));
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        journal.Record(Prefix + nameof(FetchAsync), cacheExpiration);
        // Taken at the call, so a FetchReply set while this answer waits affects later fetches
        // only.
        var reply = FetchReply;
        var completion = new TaskCompletionSource();
        Later.Deliver(reply, () =>
        {
            var now = Engine.Engine.Current.WallClock.UtcNow;
            switch (reply.Outcome)
            {
                case ReplyOutcome.Success:
                    // The age is judged at delivery: with a 12-hour cache and a success 1 hour
                    // old, the task succeeds but newer ServerValues are not taken.
                    if (!table.IsCacheFresh(cacheExpiration, now)) table.Fetched(ServerValues, now);
                    completion.SetResult();
                    break;
                case ReplyOutcome.Failure:
                    // The task still ends normally, so callers must read Info to notice. FetchTime
                    // is kept, but the status makes the cache stale.
                    table.FetchFailed();
                    completion.SetResult();
                    break;
                default:
                    table.FetchFailed();
                    completion.SetException(new InvalidOperationException(reply.Message));
                    break;
            }
        });
        return completion.Task;
    }

    public Task<bool> ActivateAsync()
    {
        journal.Record(Prefix + nameof(ActivateAsync));
        // A Failure answers false without activating, so fetched values keep waiting.
        return TaskReplies.Answer(Later, ActivateReply, table.Activate, () => false);
    }

    public RemoteConfigValue GetValue(string key) => table.GetValue(key);
}
