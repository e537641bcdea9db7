namespace Kestrel.Game.Analytics.Lib.RemoteConfig;

using Kestrel.Engine.Diagnostics;

/// <summary>
/// The library's remote-configuration facade: typed reads with a default, objects read from JSON
/// texts and cached per key for the run, and the attribution filter "appsflyer_config" read
/// after every fetch. A fetch that faults, or a filter that is not valid JSON, is logged
/// (message and stack) and answers false; the filter then stays as it was.
/// </summary>
public sealed class RemoteConfigService
{
    public const string AppsFlyerConfigKey = "appsflyer_config";

    private readonly Dictionary<string, object> _objectCache = new(StringComparer.Ordinal);
    private readonly IConfigService _configService;
    private readonly ISerializer _serializer;

    public RemoteConfigService(IConfigService configService) : this(configService, new DefaultJsonSerializer()) { }

    public RemoteConfigService(IConfigService configService, ISerializer serializer)
    {
        _configService = configService;
        _serializer = serializer;
    }

    public async Task<bool> Fetch()
    {
        try
        {
            var result = await _configService.Fetch();
            if (GetObjectValue<AppsFlyerConfig>(AppsFlyerConfigKey) is { } filter) DefaultConfig.AppsFlyerConfig = filter;
            return result;
        }
        catch (Exception exception)
        {
            Log.Error(exception.Message);
            Log.Error(exception.StackTrace ?? "");
            return false;
        }
    }

    public bool GetBoolValue(string key, bool defaultValue) => _configService.GetBoolValue(key, defaultValue);

    public long GetLongValue(string key, long defaultValue) => _configService.GetLongValue(key, defaultValue);

    public double GetDoubleValue(string key, double defaultValue) => _configService.GetDoubleValue(key, defaultValue);

    public string GetStringValue(string key, string defaultValue) =>
        _configService.TryGetStringValue(key, out var value) ? value : defaultValue;

    /// <summary>The key's JSON text read into a T, cached for the run; nothing when the service holds no value (or the JSON is null).</summary>
    /// <exception cref="System.Text.Json.JsonException">The text is not JSON for T.</exception>
    public T? GetObjectValue<T>(string key) where T : class
    {
        if (_objectCache.TryGetValue(key, out var cached)) return cached as T;
        if (!_configService.TryGetStringValue(key, out var text)) return null;
        var value = _serializer.DeserializeObject<T>(text);
        if (value is not null) _objectCache[key] = value;
        return value;
    }
}
