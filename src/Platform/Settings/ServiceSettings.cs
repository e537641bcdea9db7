namespace Kestrel.Platform.Settings;

/// <summary>
/// Keys, ids and addresses of the outside services, read at run time (see
/// <see cref="ServiceSettingsFile"/>). The developer key, the access token and the mediation key are secrets: empty
/// by default, masked in the log, never written anywhere by the game.
/// </summary>
public sealed record ServiceSettings
{
    /// <summary>The attribution service's developer key (secret).</summary>
    public string AttributionDevKey { get; init; } = "";

    /// <summary>The store's application number, handed to the attribution service.</summary>
    public string AttributionAppId { get; init; } = "";

    /// <summary>The events service's access token (secret).</summary>
    public string EventsSdkAccessToken { get; init; } = "";

    /// <summary>The events service's own application id.</summary>
    public string EventsSdkAppId { get; init; } = "";

    /// <summary>Base address of the currency-rate mirror (the rate files live under "/v1/currencies/").</summary>
    public string CurrencyMirrorAddress { get; init; } = "";

    /// <summary>Base address of the currency-rate service.</summary>
    public string CurrencyServiceAddress { get; init; } = "";

    /// <summary>Base address of the geolocation service (asked for "/json.gp").</summary>
    public string GeolocationAddress { get; init; } = "";

    /// <summary>The ad mediation service's SDK key (secret).</summary>
    public string MediationSdkKey { get; init; } = "";

    /// <summary>Base address (with its port) of the server that takes the ad-revenue form; empty sends nothing.</summary>
    public string RevenueFormAddress { get; init; } = "";

    /// <summary>How long one HTTP request may take before it counts as a network failure.</summary>
    public double HttpTimeoutSeconds { get; init; } = 15;

    public IEnumerable<string> Secrets => [AttributionDevKey, EventsSdkAccessToken, MediationSdkKey];
}
