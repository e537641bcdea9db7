namespace Kestrel.Game.Analytics.Lib.Tracking;

using System.Globalization;

/// <summary>The install date ("install_date", "yyyy-MM-dd"): today's UTC date when first read, or when the stored one is unreadable.</summary>
public sealed class InstallDateController
{
    private const string Key = "install_date";
    private const string DateFormat = "yyyy-MM-dd";

    public DateTime InstallDate
    {
        get
        {
            if (DateTime.TryParseExact(AnalyticsStore.Store.GetString(Key, ""), DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
                return date;
            var now = AnalyticsStore.UtcNow;
            AnalyticsStore.Store.SetString(Key, now.ToString(DateFormat, CultureInfo.InvariantCulture));
            return now;
        }
    }

    /// <summary>Whole days from the install date to now; 0 when not positive.</summary>
    public int GetDaysSinceInstall() => Math.Max(0, (int)(AnalyticsStore.UtcNow - InstallDate).TotalDays);
}
