namespace Kestrel.Game.Analytics.Services;

/// <summary>The part of the geolocation reply the game reads.</summary>
public sealed class GeoLocation
{
    public string? geoplugin_countryCode;
}
