using Kestrel.Platform.EventsLog;
using Kestrel.Platform.Replies;

namespace Kestrel.Platform.EventsSdk;

/// <summary>
/// The events service on the desktop: its start and its events go to the events file (the
/// access token never; only whether one is set); the start succeeds on the next frame.
/// </summary>
public sealed class DesktopEventsSdk : IEventsSdk
{
    private const string Service = "events";
    private readonly EventsFile events;
    private readonly LaterFrames later = new();

    public DesktopEventsSdk(EventsFile events) => this.events = events;

    public void Initialize(EventsSdkConfig config, Action<bool, int, string> done)
    {
        events.Append(Service, "init", json =>
        {
            json.WriteBoolean("access_token_set", !string.IsNullOrEmpty(config.AccessToken));
            json.WriteString("app_id", config.AppId);
            json.WriteString("events_app_id", config.EventsAppId);
        });
        later.Deliver(() => done(true, 0, ""));
    }

    public void TrackEvent(string name, IReadOnlyList<TypedParameter> properties)
    {
        var copy = properties.ToArray();
        events.Append(Service, "event", json =>
        {
            json.WriteString("name", name);
            EventsFile.WriteParameters(json, "properties", copy);
        });
    }
}
