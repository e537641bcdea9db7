/*
 * Pins down when a new day begins for a saved date: at local midnight, not after a number of
 * elapsed hours. HostAt starts a host whose wall clock is fixed at a chosen Berlin time, and the
 * Helper checks then compare a saved text with that clock. A second test stores a date under one
 * culture and reads it under another to show that the text does not depend on either.
 */
namespace Kestrel.Game.Tests.Core;

using System.Globalization;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Timing;
using Kestrel.Game.Core.Profile;

public sealed class DayRuleTests
{
    /// <summary>
    /// A zone with daylight saving, needed for the rows with a 23-hour and a 25-hour day.
    /// </summary>
    private static readonly TimeZoneInfo Berlin = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");

    private static HeadlessHost HostAt(DateTime localNow)
    {
        var clock = new ManualWallClock(DateTime.UtcNow, Berlin);
        // Replaces the real time the clock was built with, so results do not depend on when the
        // test runs.
        clock.SetLocal(localNow);
        return new HeadlessHost(new HeadlessOptions { WallClock = clock });
    }

    /// <summary>
    /// With 2 days asked, a save on 1 March at 12:00 runs until 3 March 00:00: 2 March 23:59 is
    /// still false although it is nearly 36 hours later. A saved date in the future, such as 5
    /// March read on 2 March, begins no new day.
    /// </summary>
    public static TheoryData<string, DateTime, int, bool> Days => new()
    {
        // saved, now (local, Berlin), days asked, new day begun
        { "2026-03-01T23:59:00.0000000", new DateTime(2026, 3, 2, 0, 1, 0), 1, true },
        { "2026-03-02T00:00:00.0000000", new DateTime(2026, 3, 2, 23, 59, 0), 1, false },
        { "2026-03-01T12:00:00.0000000", new DateTime(2026, 3, 2, 23, 59, 0), 2, false },
        { "2026-03-01T12:00:00.0000000", new DateTime(2026, 3, 3, 0, 0, 0), 2, true },
        { "2026-03-05T08:00:00.0000000", new DateTime(2026, 3, 2, 9, 0, 0), 1, false },
        // the 23-hour day of the spring change still ends at midnight, not an hour later
        { "2026-03-29T10:00:00.0000000", new DateTime(2026, 3, 29, 23, 59, 0), 1, false },
        { "2026-03-29T10:00:00.0000000", new DateTime(2026, 3, 30, 0, 0, 0), 1, true },
        // the 25-hour day of the autumn change does not end an hour early
        { "2026-10-25T10:00:00.0000000", new DateTime(2026, 10, 25, 23, 30, 0), 1, false },
        { "2026-10-25T10:00:00.0000000", new DateTime(2026, 10, 26, 0, 0, 0), 1, true },
        // never written, damaged, or in a culture's own format: a new day
        { "", new DateTime(2026, 3, 2, 12, 0, 0), 1, true },
        { "yesterday", new DateTime(2026, 3, 2, 12, 0, 0), 1, true },
        { "03/02/2026 11:00:00", new DateTime(2026, 3, 2, 12, 0, 0), 1, true },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void A_new_day_begins_at_the_local_midnight_after_the_saved_date(string saved, DateTime now, int days, bool newDay)
    {
        using var host = HostAt(now);

        Assert.Equal(newDay, Helper.CheckConditionDay(saved, days));
        // CheckNewDay takes no day count, so it can be compared just where one day is asked.
        if (days == 1) Assert.Equal(newDay, Helper.CheckNewDay(saved, isUnbiasedTime: true));
    }

    [Theory]
    [InlineData("de-DE", "en-US")]
    [InlineData("ar-SA", "fr-FR")]
    public void A_stored_date_reads_back_as_the_same_day_whatever_culture_wrote_or_reads_it(string writer, string reader)
    {
        using var host = HostAt(new DateTime(2026, 3, 4, 9, 30, 0));
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // ar-SA uses a non-Gregorian calendar by default, so culture-dependent formatting
            // would write a different year.
            CultureInfo.CurrentCulture = new CultureInfo(writer);
            PlayerDataManager.SetTimeLoginDailyReward(StoredDate.LocalNow);
            CultureInfo.CurrentCulture = new CultureInfo(reader);

            Assert.Equal("2026-03-04T09:30:00.0000000", PlayerDataManager.GetTimeLoginDailyReward());
            Assert.False(Helper.CheckNewDay(PlayerDataManager.GetTimeLoginDailyReward(), isUnbiasedTime: false));
        }
        finally
        {
            // Restored even when an assertion throws, so the changed culture does not leak into
            // other tests.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
