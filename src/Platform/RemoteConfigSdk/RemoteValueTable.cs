using System.Globalization;

namespace Kestrel.Platform.RemoteConfigSdk;

/// <summary>
/// The values a remote-configuration service holds, shared by its stand-ins.
/// Rules: a fetch keeps what the server sent until activation makes it current; a read answers
/// the current value (source remote), else the default handed in (source default), else an
/// empty text (source static). A fetch within the cache age keeps the earlier fetch.
/// </summary>
public sealed class RemoteValueTable
{
    private Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string>? fetched;
    private Dictionary<string, string> active = new(StringComparer.Ordinal);

    public RemoteFetchInfo Info { get; private set; } = new(LastFetchStatus.Pending, DateTime.MinValue);

    public void SetDefaults(IReadOnlyDictionary<string, object>? values) =>
        defaults = (values ?? new Dictionary<string, object>()).ToDictionary(p => p.Key, p => Convert.ToString(p.Value, CultureInfo.InvariantCulture) ?? "", StringComparer.Ordinal);

    /// <summary>True when a fetch now would not reach the server because the last one is younger than <paramref name="cacheExpiration"/>.</summary>
    public bool IsCacheFresh(TimeSpan cacheExpiration, DateTime utcNow) =>
        Info.LastFetchStatus == LastFetchStatus.Success && utcNow - Info.FetchTime < cacheExpiration;

    public void Fetched(IReadOnlyDictionary<string, string> server, DateTime utcNow)
    {
        fetched = new Dictionary<string, string>(server, StringComparer.Ordinal);
        Info = new RemoteFetchInfo(LastFetchStatus.Success, utcNow);
    }

    public void FetchFailed() => Info = Info with { LastFetchStatus = LastFetchStatus.Failure };

    public bool Activate()
    {
        if (fetched is null) return false;
        var changed = fetched.Count != active.Count || fetched.Any(p => !active.TryGetValue(p.Key, out var old) || old != p.Value);
        active = fetched;
        fetched = null;
        return changed;
    }

    public RemoteConfigValue GetValue(string key)
    {
        if (active.TryGetValue(key, out var remote)) return new RemoteConfigValue(remote, ValueSource.RemoteValue);
        if (defaults.TryGetValue(key, out var fallback)) return new RemoteConfigValue(fallback, ValueSource.DefaultValue);
        return new RemoteConfigValue("", ValueSource.StaticValue);
    }
}
