namespace Kestrel.Game.Analytics.Lib.RemoteConfig;

/// <summary>One remote-configuration back end: a fetch and typed reads with defaults.</summary>
public interface IConfigService
{
    Task<bool> Fetch();

    bool GetBoolValue(string key, bool defaultValue);

    long GetLongValue(string key, long defaultValue);

    double GetDoubleValue(string key, double defaultValue);

    bool TryGetStringValue(string key, out string value);
}
