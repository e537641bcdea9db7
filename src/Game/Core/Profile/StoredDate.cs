namespace Kestrel.Game.Core.Profile;

using System.Globalization;
using Kestrel.Engine;

/// <summary>
/// The one text form of stored dates: the local wall-clock date and time of the engine's
/// calendar as "yyyy-MM-ddTHH:mm:ss.fffffff", whatever the culture. Every stored date is
/// written and read through here, so a date reads back as the same day on any machine.
/// </summary>
public static class StoredDate
{
    private const string Format = "yyyy-MM-dd'T'HH:mm:ss.fffffff";

    /// <summary>The local date and time now, from the engine's calendar.</summary>
    public static DateTime LocalNow => Engine.Current.WallClock.LocalNow;

    /// <summary>Now, as stored text.</summary>
    public static string Now() => ToText(LocalNow);

    public static string ToText(DateTime local) => local.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>False for an empty text or any text not written by <see cref="ToText"/>.</summary>
    public static bool TryParse(string? text, out DateTime local) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out local);
}
