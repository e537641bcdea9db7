using Kestrel.Platform.Device;
using Kestrel.Platform.EventsLog;
using Kestrel.Platform.Replies;

namespace Kestrel.Platform.AnalyticsSdk;

/// <summary>
/// The analytics service on the desktop: every event (with its typed parameters), user property
/// and user id goes to the events file in call order. Its dependencies are always available;
/// the check and the ids answer on the next frame, as the service would.
/// </summary>
public sealed class DesktopAnalyticsSdk : IAnalyticsSdk
{
    private const string Service = "analytics";
    private readonly EventsFile events;
    private readonly InstallIdentities ids;
    private readonly LaterFrames later = new();

    public DesktopAnalyticsSdk(EventsFile events, InstallIdentities ids)
    {
        this.events = events;
        this.ids = ids;
    }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        TaskReplies.Answer(later, ScriptedReply.Success, () => DependencyStatus.Available);

    public void LogEvent(string name) => LogEvent(name, []);

    public void LogEvent(string name, IReadOnlyList<TypedParameter> parameters)
    {
        var copy = parameters.ToArray();
        events.Append(Service, "event", json =>
        {
            json.WriteString("name", name);
            EventsFile.WriteParameters(json, "parameters", copy);
        });
    }

    public void SetUserProperty(string name, string? value) => events.Append(Service, "user_property", json =>
    {
        json.WriteString("name", name);
        json.WriteString("value", value);
    });

    public void SetUserId(string? userId) => events.Append(Service, "user_id", json => json.WriteString("value", userId));

    public Task<string> GetInstallationIdAsync() => TaskReplies.Answer(later, ScriptedReply.Success, () => ids.InstallationId);

    public Task<string> GetAppInstanceIdAsync() => TaskReplies.Answer(later, ScriptedReply.Success, () => ids.AppInstanceId);
}
