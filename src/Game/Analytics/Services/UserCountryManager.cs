namespace Kestrel.Game.Analytics.Services;

using System.Collections;
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Json;
using Kestrel.Engine.Routines;
using Kestrel.Platform;

/// <summary>
/// Asks the configured geolocation service for the player's country ("/json.gp") and reports
/// whether it is exactly "RU". Every failure (network, server, unreadable reply) reports false.
/// The listener is called once, only when one is attached.
/// </summary>
public sealed class UserCountryManager : Script
{
    private const string LookupPath = "/json.gp";

    public Action<bool>? ActDetectRuCountry;

    public IEnumerator GetUserCountry()
    {
        var address = PlatformServices.Current.Settings.GeolocationAddress.TrimEnd('/') + LookupPath;
        var request = Get(address);
        yield return new WaitUntil(() => request.IsCompleted);
        bool isRu;
        if (request.Result is not { } body)
        {
            Log.Error("Yandex: Can't get country code due to network error");
            isRu = false;
        }
        else if (JsonCodec.TryFromText<GeoLocation>(body, out var location, out var error) && location is not null)
        {
            Log.Info("Yandex: " + location.geoplugin_countryCode);
            isRu = location.geoplugin_countryCode == "RU";
        }
        else
        {
            Log.Error(string.Format("Yandex: Can't parse location json data: {0}", location is null && error.Length == 0 ? "null" : error));
            isRu = false;
        }
        ActDetectRuCountry?.Invoke(isRu);
    }

    /// <summary>The reply body on a success status; null for a network or server failure. The response is released either way.</summary>
    private static async Task<string?> Get(string address)
    {
        try
        {
            using var response = await PlatformServices.Current.Http.GetAsync(address);
            return response.IsSuccessStatusCode ? await response.Content.ReadAsStringAsync() : null;
        }
        catch (Exception)
        {
            return null;
        }
    }
}
