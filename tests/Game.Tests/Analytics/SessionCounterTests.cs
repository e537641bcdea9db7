/*
 * Checks the counters kept across game starts (played days, days since install, sessions, reached
 * level) and the foreground seconds of one run. The day rule is tested directly on the store. The
 * tests of later starts run two library fixtures one after the other over one in-memory store, so
 * whatever the second run knows must have come through that store. The span tests instead drive a
 * headless host through pauses and a quit, then read the total from the metrics object given to
 * the counter.
 */
namespace Kestrel.Game.Tests.Analytics;

using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Storage;
using Kestrel.Engine.Timing;
using Kestrel.Game.Analytics;
using Kestrel.Game.Analytics.Lib;
using Kestrel.Game.Analytics.Lib.Tracking;

public sealed class SessionCounterTests
{
    private static readonly DateTime Noon = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The time-of-day rows sit near midnight: noon plus 11 hours is 23:00 on the same date, so the
    /// count stays 1, while noon minus 11.5 hours is 00:30 on the next date after the stored one,
    /// so 4 becomes 5. A ten-day gap also adds just one, and an unreadable date counts as an
    /// earlier day.
    /// </summary>
    public static TheoryData<string?, int, DateTime, int, string> Days => new()
    {
        // stored last-played date, stored days, now -> days, stored date afterwards
        { null, 0, Noon, 1, "2026-03-02" },
        { "2026-03-02", 1, Noon.AddHours(11), 1, "2026-03-02" },
        { "2026-03-01", 4, Noon.AddHours(-11.5), 5, "2026-03-02" },
        { "2026-02-20", 4, Noon, 5, "2026-03-02" },
        { "not a date", 2, Noon, 3, "2026-03-02" },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void Days_played_count_one_more_for_a_start_on_a_later_utc_day_however_many_days_passed(string? lastPlayed, int days, DateTime now, int expected, string storedDate)
    {
        using var host = new HeadlessHost(new HeadlessOptions { WallClock = new ManualWallClock(now) });
        var store = host.Engine.Store;
        // A null date leaves the key unset, which is the state of a first start.
        if (lastPlayed is not null) store.SetString("last_played_date", lastPlayed);
        store.SetInt("days_playing", days);

        Assert.Equal(expected, new LoginDaysController().GetDaysPLaying(now));
        Assert.Equal(expected, store.GetInt("days_playing"));
        Assert.Equal(storedDate, store.GetString("last_played_date"));
    }

    [Fact]
    public void The_first_start_counts_a_day_and_an_install_and_later_starts_count_sessions_and_send_the_device_once()
    {
        var store = new MemoryKeyValueStore();
        using (var first = new LibraryFixture(store))
        {
            first.Start();
            var analytics = first.CallsOf("analytics");
            Assert.Contains("SubscribeUserProperties(days_playing, 1)", analytics);
            Assert.Contains("SubscribeUserProperties(days_since_installs, 0)", analytics);
            Assert.Contains("SubscribeUserProperties(sessions_per_day, 0)", analytics);
            Assert.Contains(analytics, c => c.StartsWith("SubscribeCustom(device_info,", StringComparison.Ordinal));
            Assert.Equal("2026-03-02", store.GetString("install_date"));
            Assert.Equal(1, store.GetInt("main_total_sessions"));
        }

        using var second = new LibraryFixture(store, new ManualWallClock(Noon.AddDays(3)));
        second.Start();
        var later = second.CallsOf("analytics");
        Assert.Contains("SubscribeUserProperties(days_playing, 2)", later);
        Assert.Contains("SubscribeUserProperties(days_since_installs, 3)", later);
        // One earlier session over two played days gives 0.5; the three days since the install do
        // not enter into it.
        Assert.Contains("SubscribeUserProperties(sessions_per_day, 0.5)", later);
        Assert.DoesNotContain(later, c => c.Contains("device_info"));
        Assert.Equal(2, store.GetInt("main_total_sessions"));
    }

    [Fact]
    public void The_level_the_game_reported_last_is_the_level_published_at_the_next_start()
    {
        var store = new MemoryKeyValueStore();
        using (var first = new LibraryFixture(store))
        {
            // The first run reports the level without calling Start, so the report alone has to
            // reach the store.
            Kestrel.Game.Analytics.Analytics.SetLevelReach("12");
        }

        using var second = new LibraryFixture(store);
        second.Start();
        Assert.Contains("SubscribeUserProperties(level_reach, 12)", second.CallsOf("analytics"));
    }

    [Fact]
    public void Foreground_time_counts_each_span_once_whether_it_ends_in_a_pause_or_the_quit()
    {
        using var host = new HeadlessHost();
        var counter = new GameObject("AnalyticObject").AddComponent<AnalyticObject>();
        var metrics = new LevelMetricsController(AnalyticService.MAIN);
        counter.LevelMetricsController = metrics;

        host.Seconds(30);
        host.SimulatePause(true);
        host.Frames(5);
        // The quit comes after a pause that already closed the 30-second span. Counting that span
        // again would give about 60 and leave the range.
        host.SimulateQuit();

        Assert.InRange(metrics.TotalSessionSeconds, 29.9f, 30.1f);
    }

    [Fact]
    public void Time_in_the_background_is_not_counted_and_a_resume_starts_a_new_span()
    {
        using var host = new HeadlessHost();
        var metrics = new LevelMetricsController(AnalyticService.MAIN);
        host.Seconds(1);
        host.SimulatePause(true);
        // The counter is created after the pause, so it never sees a span begin before the
        // background time. Only the 5 seconds after the resume may count, not the 1 second before
        // the pause or the 10 during it.
        new GameObject("AnalyticObject").AddComponent<AnalyticObject>().LevelMetricsController = metrics;
        host.Seconds(10);
        host.SimulatePause(false);
        host.Seconds(5);
        host.SimulateQuit();

        Assert.InRange(metrics.TotalSessionSeconds, 4.9f, 5.1f);
    }
}
