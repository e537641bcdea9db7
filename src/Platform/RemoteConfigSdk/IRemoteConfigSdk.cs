namespace Kestrel.Platform.RemoteConfigSdk;

/// <summary>
/// The remote-configuration service: defaults, a fetch with a minimum cache age, the last fetch's
/// status and time, activation, and per key a text with its source. Its tasks end on a later
/// frame through the main-thread dispatcher.
/// </summary>
public interface IRemoteConfigSdk
{
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object>? defaults);

    Task FetchAsync(TimeSpan cacheExpiration);

    RemoteFetchInfo Info { get; }

    /// <summary>Makes the fetched values current; true when anything changed.</summary>
    Task<bool> ActivateAsync();

    RemoteConfigValue GetValue(string key);
}
