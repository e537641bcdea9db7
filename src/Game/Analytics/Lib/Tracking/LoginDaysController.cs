namespace Kestrel.Game.Analytics.Lib.Tracking;

using System.Globalization;

/// <summary>
/// Days played: one more for each start on a later UTC day than the last counted one
/// ("last_played_date", "yyyy-MM-dd"; missing or unreadable counts as the earliest date).
/// </summary>
public sealed class LoginDaysController
{
    private const string DateKey = "last_played_date";
    private const string DaysKey = "days_playing";
    private const string DateFormat = "yyyy-MM-dd";

    public int GetDaysPLaying(DateTime now)
    {
        var store = AnalyticsStore.Store;
        var days = store.GetInt(DaysKey, 0);
        if (now - LastPlayedDate() >= TimeSpan.FromDays(1))
        {
            days++;
            store.SetInt(DaysKey, days);
            store.SetString(DateKey, now.ToString(DateFormat, CultureInfo.InvariantCulture));
        }
        return days;
    }

    private static DateTime LastPlayedDate() =>
        DateTime.TryParseExact(AnalyticsStore.Store.GetString(DateKey, ""), DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? date
            : DateTime.MinValue;
}
