namespace Kestrel.Game.Analytics.Services;

using System.Collections;
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Json;
using Kestrel.Engine.Routines;
using Kestrel.Platform;
using Kestrel.Platform.Http;

/// <summary>
/// Asks the configured geolocation service for the player's country ("/json.gp") and reports
/// whether it is exactly "RU". Every failure (network, server, unreadable reply) reports false.
/// The listener is called once, only when one is attached. The request is released in every case.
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

    private static async Task<string?> Get(string address)
    {
        var reply = await HttpText.GetAsync(PlatformServices.Current.Http, address);
        return reply.IsSuccess ? reply.Body : null;
    }
}
