/*
 * Checks how AnalyticsRevenueAds turns one ad impression into reports for analytics, attribution,
 * the event tracker and a revenue form posted over HTTP. Each test installs a scripted platform on
 * a headless host, calls one Send method, and reads the calls back from the platform's journal,
 * its analytics events or a loopback server. SendEvent reports the impression itself, while
 * SendEventAdsInter adds it to the running counts and sums kept in the engine's store and logs an
 * event when a milestone is reached. The form methods return tasks, so those tests have to run
 * frames until the task ends.
 */
namespace Kestrel.Game.Tests.Ads;

using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Game.Ads;
using Kestrel.Game.Analytics;
using Kestrel.Game.Tests.Analytics;
using Kestrel.Game.Tests.Fixtures;
using Kestrel.Platform;
using Kestrel.Platform.AttributionSdk;

public sealed class RevenueReportTests
{
    private static ImpressionData Rewarded(double revenue) => new()
    {
        CountryCode = "VN", NetworkName = "AppLovin", AdUnitIdentifier = "unit-r", Placement = "video_reward_gacha", Revenue = revenue, AdFormat = "REWARDED",
    };

    [Fact]
    public void A_mediation_impression_sends_eight_typed_parameters_under_three_names_ad_revenue_and_an_event_in_dollars()
    {
        using var host = new HeadlessHost();
        var platform = new ScriptedPlatform().Install();

        AnalyticsRevenueAds.SendEvent(Rewarded(0.015));

        var names = platform.Journal.Names;
        // The journal holds calls to different services in one sequence, so this fixes the order
        // across services as well as the number of calls.
        Assert.Equal(["analytics.LogEvent", "analytics.LogEvent", "analytics.LogEvent", "attribution.LogAdRevenue", "events.TrackEvent"], names);
        Assert.Equal(["ad_impression_tundra", "ad_impression_30D", "ad_impression"], platform.Analytics.Events.Select(e => e.Name));
        Assert.All(platform.Analytics.Events, e => Assert.Equal(
            "ad_platform=applovin ad_source=AppLovin ad_unit_name=unit-r currency=USD value=0.015 placement=video_reward_gacha country_code=VN ad_format=REWARDED",
            string.Join(' ', e.Parameters)));
        // The joined text above would read the same for a number and for the text 0.015, so the
        // kind of the fifth parameter, value, is checked by itself. The tracked event's revenue
        // gets the same check below.
        Assert.Equal(ParameterKind.Double, platform.Analytics.Events[0].Parameters[4].Kind);
        var revenue = platform.Journal.Of("attribution.LogAdRevenue").Single();
        Assert.Equal(new AdRevenue("AppLovin", MediationNetwork.ApplovinMax, "USD", 0.015), revenue[0]);
        Assert.Equal(new Dictionary<string, string> { ["ad_unit"] = "unit-r", ["placement"] = "video_reward_gacha", ["ad_type"] = "REWARDED" }, revenue[1]);
        var tracked = platform.Journal.Of("events.TrackEvent").Single();
        Assert.Equal("event_revenue", tracked[0]);
        Assert.Equal(
            "device_ad_mediation_platform=applovin_max_sdk revenue=0.015 country_code=VN network_name=AppLovin ad_format=REWARDED ad_unit_id=unit-r placement=video_reward_gacha",
            string.Join(' ', (TypedParameter[])tracked[1]!));
        Assert.Equal(ParameterKind.Double, ((TypedParameter[])tracked[1]!)[1].Kind);
    }

    [Fact]
    public void A_native_impression_sends_its_own_texts_and_its_revenue_in_millionths_with_the_currency()
    {
        using var host = new HeadlessHost();
        var platform = new ScriptedPlatform().Install();

        AnalyticsRevenueAds.SendEvent(new AdPaidEvent
        {
            AdFormat = "native", AdUnitIdentifier = "u1", CountryCode = "VN", NetworkName = "n", Placement = "p", Revenue = 0.0000025,
        });

        // A native impression goes out under two names; ad_impression_30D is logged for the
        // mediation kind but not here.
        Assert.Equal(["ad_impression_tundra", "ad_impression"], platform.Analytics.Events.Select(e => e.Name));
        Assert.StartsWith("ad_platform=googleAdmob ad_source=n ", string.Join(' ', platform.Analytics.Events[0].Parameters));
        Assert.Equal(MediationNetwork.GoogleAdMob, ((AdRevenue)platform.Journal.Of("attribution.LogAdRevenue").Single()[0]!).MediationNetwork);
        var properties = (TypedParameter[])platform.Journal.Of("events.TrackEvent").Single()[1]!;
        // The amount is a whole number of millionths: 0.0000025 dollars is 2.5 millionths, which
        // rounds to the even 2. Unlike the mediation event, this one has no country code and no
        // placement.
        Assert.Equal("device_ad_mediation_platform=admob_sdk value=2 currency_code=USD ad_format=native ad_unit_id=u1 ad_source_name=n", string.Join(' ', properties));
        Assert.Equal(ParameterKind.Long, properties[1].Kind);
    }

    /// <summary>
    /// Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4. Rounding halves up would
    /// give 3 in the first row, and cutting the fraction off would give 3 in the second.
    /// </summary>
    [Theory]
    [InlineData(0.0000025, 2)]
    [InlineData(0.0000035, 4)]
    [InlineData(0.0005, 500)]
    public void Native_revenue_in_millionths_rounds_halves_to_even(double revenue, long micros) =>
        Assert.Equal(micros, new AdPaidEvent { Revenue = revenue }.RevenueMicros());

    [Fact]
    public void Null_texts_of_an_impression_reach_every_service_unchanged()
    {
        using var host = new HeadlessHost();
        var platform = new ScriptedPlatform().Install();

        // Only the network name and the revenue are set. The ad unit and the format stay null, and
        // their parameters must still be sent rather than dropped.
        AnalyticsRevenueAds.SendEvent(new ImpressionData { NetworkName = "Pangle_Direct", Revenue = 1.2 });

        Assert.Contains("ad_unit_name=null", platform.Analytics.Events[0].Parameters.Select(p => p.ToString()));
        Assert.Contains("ad_format=null", ((TypedParameter[])platform.Journal.Of("events.TrackEvent").Single()[1]!).Select(p => p.ToString()));
    }

    [Fact]
    public void Three_videos_report_the_sum_of_the_three_under_milestone_3_and_leave_5_and_10_counting()
    {
        using var host = new HeadlessHost();
        var platform = new ScriptedPlatform().Install();
        var store = host.Engine.Store;

        foreach (var revenue in new[] { 0.01, 0.02, 0.03 })
        {
            // Both calls are made for each video because they do separate work: SendEvent logs the
            // impression and leaves the milestones alone, SendEventAdsInter does the counting.
            AnalyticsRevenueAds.SendEvent(Rewarded(revenue));
            AnalyticsRevenueAds.SendEventAdsInter(Rewarded(revenue));
        }

        var threshold = Assert.Single(platform.Analytics.Events, e => e.Name.StartsWith("ad_impression_threshold_", StringComparison.Ordinal));
        Assert.Equal("ad_impression_threshold_3", threshold.Name);
        Assert.Equal(8, threshold.Parameters.Length);
        // 0.01 + 0.02 + 0.03 = 0.06, the whole run and not just the third video. The comparison is
        // to six decimals because the stored sums are floats.
        Assert.Equal(0.06, threshold.Parameters.Single(p => p.Name == "value").Double, 6);
        // Reaching a milestone sets its own count and sum back to zero. The counts for 5 and 10
        // have separate keys, so they stand at 3 and carry on.
        Assert.Equal((0, 0f), (store.GetInt("NumberShowAdsThre3"), store.GetFloat("revenueAd3")));
        Assert.Equal(3, store.GetInt("NumberShowAdsThre5"));
        Assert.Equal(0.06f, store.GetFloat("revenueAd5"), 6);
        Assert.Equal(3, store.GetInt("NumberShowAdsThre10"));
    }

    /// <summary>Which impressions end which milestones over a run of 30, each with the sum of its own run.</summary>
    [Fact]
    public void Milestones_3_5_and_10_end_on_their_own_impressions_each_with_its_own_sum()
    {
        using var host = new HeadlessHost();
        var platform = new ScriptedPlatform().Install();
        var ended = new List<(int Impression, string Name, double Value)>();

        for (var i = 1; i <= 30; i++)
        {
            // Remembering the event count before each call ties every new event to the impression
            // that caused it, even when one impression ends several milestones.
            var before = platform.Analytics.Events.Count;
            AnalyticsRevenueAds.SendEventAdsInter(Rewarded(i % 2 == 0 ? 0.01 : 0.0));
            foreach (var e in platform.Analytics.Events.Skip(before)) ended.Add((i, e.Name, e.Parameters.Single(p => p.Name == "value").Double));
        }

        // An impression ends each milestone that divides its number, in the order 3, 5, 10: number
        // 15 ends 3 and 5, number 30 ends all three. Over 30 impressions that makes 10 + 6 + 3 =
        // 19 events, and nothing else may be logged.
        Assert.Equal(
            Enumerable.Range(1, 30).SelectMany(i => new[] { 3, 5, 10 }.Where(n => i % n == 0).Select(n => (i, $"ad_impression_threshold_{n}"))),
            ended.Select(e => (e.Impression, e.Name)));
        // Only even impressions earn 0.01, and any ten in a row hold five of them, so each sum is
        // 0.05. A sum that was not cleared would show 0.10 at impression 20.
        Assert.All(ended.Where(e => e.Name.EndsWith("_10", StringComparison.Ordinal)), e => Assert.Equal(0.05, e.Value, 5));
    }

    [Fact]
    public void Native_and_mediation_impressions_count_towards_the_same_milestones()
    {
        using var host = new HeadlessHost();
        var platform = new ScriptedPlatform().Install();

        AnalyticsRevenueAds.SendEventAdsInter(new AdPaidEvent { AdUnitIdentifier = "u1", Revenue = 0.5 });
        AnalyticsRevenueAds.SendEventAdsInter(Rewarded(0.25));
        AnalyticsRevenueAds.SendEventAdsInter(Rewarded(0.25));

        // The single event proves that one native and two mediation impressions fill the same run
        // of three: 0.5 + 0.25 + 0.25 = 1.0. The run began with a native impression, yet the event
        // names applovin, so the platform is not taken from the first one.
        var threshold = Assert.Single(platform.Analytics.Events);
        Assert.Equal(1.0, threshold.Parameters.Single(p => p.Name == "value").Double, 6);
        Assert.Equal("ad_platform=applovin", threshold.Parameters[0].ToString());
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(25, false)]
    [InlineData(45, false)]
    [InlineData(50, true)]
    [InlineData(55, false)]
    public void The_completed_level_event_goes_only_for_the_milestone_levels(int level, bool sent)
    {
        using var host = new HeadlessHost();
        var platform = new ScriptedPlatform().Install();

        // Being a multiple of five is not enough for a level to count: 5 and 50 send the event,
        // while 25, 45 and 55 send nothing.
        AnalyticsRevenueAds.SendEventWinToAF(level);

        var calls = platform.Journal.Of("attribution.SendEvent");
        if (!sent)
        {
            Assert.Empty(calls);
            return;
        }
        var name = $"event_completed_level_{level}";
        Assert.Equal(name, calls.Single()[0]);
        // The event's name is also the key and the value of its only parameter.
        Assert.Equal(new Dictionary<string, string> { [name] = name }, calls.Single()[1]);
    }

    [Fact]
    public void The_level_achieved_event_names_the_level_before_and_always_goes_before_remote_configuration_exists()
    {
        using var host = new HeadlessHost();
        var platform = new ScriptedPlatform().Install();
        // A roll of 100 is far above the chances tried in the theory below, where 30.5 already
        // fails against 30. The event still goes, because no remote configuration is there to hold
        // it back.
        host.Engine.Random.Script(100);

        AnalyticsRevenueAds.SendLevelAchieved(12);

        var call = platform.Journal.Of("attribution.SendEvent").Single();
        Assert.Equal("af_level_achieved", call[0]);
        // Level 12 is reported as 11, the level before the one passed in.
        Assert.Equal(new Dictionary<string, string> { ["af_level"] = "11" }, call[1]);
    }

    [Theory]
    [InlineData("0", 0.0, true)]
    [InlineData("0", 0.0001, false)]
    [InlineData("30", 30.0, true)]
    [InlineData("30", 30.5, false)]
    public void The_level_achieved_event_goes_with_the_remote_chance(string chance, double roll, bool sent)
    {
        using var services = new ServiceFixture();
        // The chance is on the server before Start, and the roll is scripted only after it, right
        // before the call that uses it.
        services.Platform.RemoteConfig.ServerValues["config_fire_event_TJ"] = chance;
        services.Start();
        services.Host.Engine.Random.Script(roll);

        AnalyticsRevenueAds.SendLevelAchieved(3);

        // The event goes when the roll is no greater than the chance, the limit included: 30
        // against 30 sends, 30.5 does not. A chance of 0 therefore still sends on a roll of
        // exactly 0.
        Assert.Equal(sent, services.Platform.Journal.Of("attribution.SendEvent").Any(c => (string)c[0]! == "af_level_achieved"));
    }

    [Fact]
    public void The_revenue_form_goes_to_the_configured_server_with_its_ten_fields_in_order_and_nothing_is_retried()
    {
        using var server = new LoopbackServer().Answer(AnalyticsRevenueAds.RevenueFormPath, 200, "ok");
        using var host = new HeadlessHost();
        new ScriptedPlatform { Settings = new() { RevenueFormAddress = server.Address } }.Install();
        RunOnEngine(host, AnalyticsRevenueAds.Init);

        RunOnEngine(host, () => AnalyticsRevenueAds.SendEventServer(new ImpressionData { NetworkName = "AppLovin", AdUnitIdentifier = "u", AdFormat = "INTER", Revenue = 0.00005 }, 1));

        // The value must be written as a plain decimal: the default text of this double in .NET
        // would be 5E-05. The comparison covers the whole body, so a change in field order fails
        // too.
        Assert.Equal(
            "platform=0&packagename=com.qv7.brisk.vane&ad_platform=applovin&ad_source=AppLovin&ad_unit_name=u&ad_format=INTER&currency=USD&value=0.00005" +
            "&appsflyer_id=1700000000000-1234567890123456789&firebase_id=app-instance-0001",
            server.Bodies.Single());
        Assert.Contains("SendAnalystic Done", host.LogTexts());

        server.Answer(AnalyticsRevenueAds.RevenueFormPath, 500);
        // The answer is now 500. The failure has to end in the log, since RunOnEngine would
        // rethrow an exception that escaped the task. Two requests in all means one for each send;
        // a retry would make three.
        RunOnEngine(host, () => AnalyticsRevenueAds.SendEventServer(new ImpressionData(), 1));
        Assert.Equal(2, server.Requests.Count);
        Assert.Contains(host.LogTexts(), t => t.StartsWith("SendAnalystic ex", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_configured_address_the_revenue_form_is_not_sent()
    {
        using var host = new HeadlessHost();
        new ScriptedPlatform().Install();

        // The settings give no address, so the send must end normally and leave only a log line.
        RunOnEngine(host, () => AnalyticsRevenueAds.SendEventServer(new ImpressionData { Revenue = 1 }, 0));

        Assert.Contains("SendAnalystic skipped: no revenue form address is configured.", host.LogTexts());
    }

    /// <summary>Runs frames until the task, started on the game thread, has ended (its continuations come back through the dispatcher).</summary>
    private static void RunOnEngine(HeadlessHost host, Func<Task> work)
    {
        var task = work();
        // Frames have to keep running here: blocking on the task at once would stop the game
        // thread that its continuations need. The wait is limited to ten seconds.
        host.RunUntil(() => task.IsCompleted, TimeSpan.FromSeconds(10), "the task");
        // The task has already ended, so this does not block. It rethrows a failure as the
        // original exception, so that the test fails with the real cause.
        task.GetAwaiter().GetResult();
    }
}
