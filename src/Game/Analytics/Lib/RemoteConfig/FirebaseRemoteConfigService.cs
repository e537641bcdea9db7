/*
 * Fetches remote values through the platform's service and reads them with a fallback to the
 * caller's default. Fetch runs in a fixed order: set the defaults, fetch, check the status,
 * activate. The typed reads keep no copy and ask the service each time.
 */
namespace Kestrel.Game.Analytics.Lib.RemoteConfig;

using System.Globalization;
using Kestrel.Engine.Diagnostics;
using Kestrel.Platform;
using Kestrel.Platform.RemoteConfigSdk;

/// <summary>
/// Remote configuration over the platform's remote-configuration service. A key the service
/// holds nothing for (source static) reads as the default; numbers are parsed with any number
/// style in the invariant culture, and a text that does not parse reads as the default.
/// </summary>
public sealed class FirebaseRemoteConfigService : IConfigService
{
    private readonly TimeSpan _cacheDuration;
    private readonly Dictionary<string, object>? _defaultConfigs;

    public FirebaseRemoteConfigService(TimeSpan cacheDuration, Dictionary<string, object>? defaultConfigs = null)
    {
        _cacheDuration = cacheDuration;
        _defaultConfigs = defaultConfigs;
    }

    private static IRemoteConfigSdk Sdk => PlatformServices.Current.RemoteConfig;

    public async Task<bool> Fetch()
    {
        // Held in a local so that all steps of one fetch use the same service object.
        var sdk = Sdk;
        // Set before fetching, so the defaults are already in place if the fetch fails.
        await sdk.SetDefaultsAsync(_defaultConfigs ?? new Dictionary<string, object>());
        Log.Info("Fetching data...");
        // The task is kept in a variable because the catch block logs its status.
        var fetch = sdk.FetchAsync(_cacheDuration);
        try
        {
            await fetch;
        }
        catch (Exception)
        {
            Log.Error(string.Format("{0} incomplete: Status '{1}'", "FetchAsync", fetch.Status));
            return false;
        }
        // A task that ends without an exception is not yet a success, so the service's own status
        // decides whether to activate.
        if (sdk.Info.LastFetchStatus != LastFetchStatus.Success) return false;
        await sdk.ActivateAsync();
        Log.Info(string.Format("Remote data loaded and ready (last fetch time {0}).", sdk.Info.FetchTime));
        return true;
    }

    public bool GetBoolValue(string key, bool defaultValue)
    {
        var value = Sdk.GetValue(key);
        // The service converts the text to a boolean itself, whereas the number reads parse it
        // here.
        return value.Source == ValueSource.StaticValue ? defaultValue : value.BooleanValue;
    }

    public long GetLongValue(string key, long defaultValue)
    {
        var value = Sdk.GetValue(key);
        if (value.Source == ValueSource.StaticValue) return defaultValue;
        // Accepts 1,000 and 1e3 as 1000; 1.5 is no whole number and gives the default.
        return long.TryParse(value.StringValue, NumberStyles.Any, CultureInfo.InvariantCulture, out var number) ? number : defaultValue;
    }

    public double GetDoubleValue(string key, double defaultValue)
    {
        var value = Sdk.GetValue(key);
        if (value.Source == ValueSource.StaticValue) return defaultValue;
        // The comma is a group separator here, so 1.5 reads as 1.5 but 1,5 reads as 15.
        return double.TryParse(value.StringValue, NumberStyles.Any, CultureInfo.InvariantCulture, out var number) ? number : defaultValue;
    }

    public bool TryGetStringValue(string key, out string value)
    {
        var current = Sdk.GetValue(key);
        // Filled even when the result is false, so callers must go by the result.
        value = current.StringValue;
        return current.Source != ValueSource.StaticValue;
    }
}
