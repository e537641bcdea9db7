using Kestrel.Platform.Journal;
using Kestrel.Platform.Replies;

namespace Kestrel.Platform.AnalyticsSdk;

/// <summary>
/// The analytics service for tests: every call is recorded as "analytics.Name" (parameter lists
/// copied, types kept); a test scripts the dependency check and the ids (status, late, never,
/// faulted) and makes calls throw.
/// </summary>
public sealed class ScriptedAnalyticsSdk : IAnalyticsSdk
{
    private const string Prefix = "analytics.";
    private readonly CallJournal journal;

    public ScriptedAnalyticsSdk(CallJournal? journal = null) => this.journal = journal ?? new CallJournal();

    public CallJournal Journal => journal;

    public LaterFrames Later { get; } = new();

    public ScriptedReply DependencyReply { get; set; } = ScriptedReply.Success;

    /// <summary>What a failed dependency check answers.</summary>
    public DependencyStatus FailedStatus { get; set; } = DependencyStatus.UnavailableMissing;

    public ScriptedReply InstallationIdReply { get; set; } = ScriptedReply.Success;

    public ScriptedReply AppInstanceIdReply { get; set; } = ScriptedReply.Success;

    public string InstallationId { get; set; } = "installation-0001";

    public string AppInstanceId { get; set; } = "app-instance-0001";

    /// <summary>Names of the calls that throw ("LogEvent", "SetUserProperty", "SetUserId").</summary>
    public HashSet<string> Throwing { get; } = [];

    /// <summary>The events logged so far: name and typed parameters.</summary>
    public IReadOnlyList<(string Name, TypedParameter[] Parameters)> Events =>
        journal.Of(Prefix + nameof(LogEvent)).Select(c => ((string)c[0]!, (TypedParameter[])c[1]!)).ToArray();

    /// <summary>The user properties set so far, every value in order.</summary>
    public IReadOnlyList<(string Name, string? Value)> UserProperties =>
        journal.Of(Prefix + nameof(SetUserProperty)).Select(c => ((string)c[0]!, (string?)c[1])).ToArray();

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        Record(nameof(CheckAndFixDependenciesAsync));
        return TaskReplies.Answer(Later, DependencyReply, () => DependencyStatus.Available, () => FailedStatus);
    }

    public void LogEvent(string name) => LogEvent(name, []);

    public void LogEvent(string name, IReadOnlyList<TypedParameter> parameters) => Record(nameof(LogEvent), name, parameters.ToArray());

    public void SetUserProperty(string name, string? value) => Record(nameof(SetUserProperty), name, value);

    public void SetUserId(string? userId) => Record(nameof(SetUserId), userId);

    public Task<string> GetInstallationIdAsync()
    {
        Record(nameof(GetInstallationIdAsync));
        return TaskReplies.Answer(Later, InstallationIdReply, () => InstallationId);
    }

    public Task<string> GetAppInstanceIdAsync()
    {
        Record(nameof(GetAppInstanceIdAsync));
        return TaskReplies.Answer(Later, AppInstanceIdReply, () => AppInstanceId);
    }

    private void Record(string name, params object?[] arguments)
    {
        journal.Record(Prefix + name, arguments);
        if (Throwing.Contains(name)) throw new InvalidOperationException($"The analytics service failed in {name}.");
    }
}
