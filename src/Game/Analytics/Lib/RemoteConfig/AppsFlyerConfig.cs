namespace Kestrel.Game.Analytics.Lib.RemoteConfig;

using System.Text.Json.Serialization;

/// <summary>The remote filter of the attribution logger: off, everything, or only the listed (lower-case) event names.</summary>
public sealed class AppsFlyerConfig
{
    public bool Enable;
    public bool UseInclude;
    public List<string> IncludeEvents = [];

    [JsonIgnore]
    private HashSet<string>? _events;

    /// <summary>True when the filter lets an event of that (lower-cased) name through.</summary>
    public bool Allows(string eventName)
    {
        if (!Enable) return false;
        if (!UseInclude) return true;
        _events ??= new HashSet<string>(IncludeEvents ?? [], StringComparer.Ordinal);
        return _events.Contains(eventName);
    }
}
