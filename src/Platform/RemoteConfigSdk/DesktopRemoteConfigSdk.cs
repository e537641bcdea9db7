using Kestrel.Engine.Timing;
using Kestrel.Platform.Replies;

namespace Kestrel.Platform.RemoteConfigSdk;

/// <summary>
/// Remote configuration on the desktop: a fetch reads the configuration files when it is asked
/// and answers on the next frame; without a readable shipped file it fails, as without a network.
/// </summary>
public sealed class DesktopRemoteConfigSdk : IRemoteConfigSdk
{
    private readonly RemoteConfigFiles files;
    private readonly IWallClock clock;
    private readonly RemoteValueTable table = new();
    private readonly LaterFrames later = new();

    public DesktopRemoteConfigSdk(RemoteConfigFiles files, IWallClock clock)
    {
        this.files = files;
        this.clock = clock;
    }

    public RemoteFetchInfo Info => table.Info;

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object>? defaults) =>
        TaskReplies.Answer(later, ScriptedReply.Success, () => table.SetDefaults(defaults));

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        if (table.IsCacheFresh(cacheExpiration, clock.UtcNow)) return TaskReplies.Answer(later, ScriptedReply.Success);
        var values = files.Read();
        return TaskReplies.Answer(later, ScriptedReply.Success, () =>
        {
            if (values is null) table.FetchFailed();
            else table.Fetched(values, clock.UtcNow);
        });
    }

    public Task<bool> ActivateAsync() => TaskReplies.Answer(later, ScriptedReply.Success, table.Activate);

    public RemoteConfigValue GetValue(string key) => table.GetValue(key);
}
