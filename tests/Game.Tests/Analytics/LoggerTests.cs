/*
 * Pins down what the console, analytics and attribution loggers write when called directly,
 * without the service in front of them. Each test creates a headless host and installs a scripted
 * platform before it uses a logger, then reads the host's log or the events and journal the
 * platform kept. The attribution logger also depends on the static DefaultConfig.AppsFlyerConfig,
 * which a test must enable before an event gets through. TypedEvents holds the expected names and
 * parameters shared by both back ends, and Send picks the logger method for each record.
 */
namespace Kestrel.Game.Tests.Analytics;

using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Game.Analytics.Lib.Loggers;
using Kestrel.Game.Analytics.Lib.Params;
using Kestrel.Game.Analytics.Lib.RemoteConfig;
using Kestrel.Platform;
using LibLogLevel = Kestrel.Game.Analytics.Lib.Loggers.LogLevel;

public sealed class LoggerTests
{
    [Fact]
    public void The_console_logger_prints_a_user_property_as_a_white_header_and_a_bold_key_with_a_grey_value()
    {
        using var host = new HeadlessHost();
        new ScriptedPlatform().Install();

        new DefaultService().SubscribeUserProperties(("level_reach", "1"));

        var nl = Environment.NewLine;
        // Single also proves that the header and the property row are written as one log record,
        // with a line break after each.
        Assert.Equal(
            "<color=white> Tundra Set User Properties </color> " + nl + "<b><color=white> level_reach </color> </b> => <color=#BBBBBB> 1 </color> " + nl,
            host.LogTexts().Single());
    }

    /// <summary>
    /// The null rows stand for levels that write nothing. Verbose, Debug and Info share one engine
    /// level and differ only in colour.
    /// </summary>
    [Theory]
    [InlineData(LibLogLevel.Verbose, Kestrel.Engine.Diagnostics.LogLevel.Info, "white")]
    [InlineData(LibLogLevel.Debug, Kestrel.Engine.Diagnostics.LogLevel.Info, "#4DB6AC")]
    [InlineData(LibLogLevel.Info, Kestrel.Engine.Diagnostics.LogLevel.Info, "#1E88E5")]
    [InlineData(LibLogLevel.Warning, Kestrel.Engine.Diagnostics.LogLevel.Warning, "#FBC02D")]
    [InlineData(LibLogLevel.Error, Kestrel.Engine.Diagnostics.LogLevel.Error, "#E53935")]
    [InlineData(LibLogLevel.Assert, null, null)]
    [InlineData(LibLogLevel.Message, null, null)]
    public void Each_console_level_writes_at_its_log_level_in_its_colour(LibLogLevel level, Kestrel.Engine.Diagnostics.LogLevel? written, string? colour)
    {
        using var host = new HeadlessHost();
        // Registered for each row, although only the Error row writes at that level; it announces
        // the error record as intended.
        host.ExpectLog(Kestrel.Engine.Diagnostics.LogLevel.Error, "Tundra Log Custom");
        new ScriptedPlatform().Install();

        new DefaultService(new DefaultLog { LogLevel = level }).SubscribeCustom(new CustomParam("tundra_session_start", null), true);

        var records = host.Captured.Records;
        if (written is null)
        {
            Assert.Empty(records);
            return;
        }
        var record = Assert.Single(records);
        Assert.Equal(written, record.Level);
        // With null parameters the record is the header line alone, with no key and value rows
        // after it.
        Assert.Equal($"<color={colour}> Tundra Log Custom : <b>tundra_session_start</b> </color> " + Environment.NewLine, record.Text);
    }

    [Fact]
    public async Task The_console_logger_prints_extra_numbers_as_doubles_and_stays_silent_but_answers_its_id_when_disabled()
    {
        using var host = new HeadlessHost();
        var platform = new ScriptedPlatform().Install();
        platform.Device.UniqueIdentifier = "device-42";
        var console = new DefaultService();

        console.SubscribeCustom(new CustomParam("device_info", [new ExtraParam("cpu_cores", 4), new ExtraParam("name", null)]), false);
        // Both parameters are in one record. The whole number 4 prints without decimals, and a
        // null value leaves just the two spaces between the tags.
        Assert.Contains("<b><color=white> cpu_cores </color> </b> => <color=#BBBBBB> 4 </color> ", host.LogTexts().Single());
        Assert.Contains("<b><color=white> name </color> </b> => <color=#BBBBBB>  </color> ", host.LogTexts().Single());

        console.IsEnableLog = false;
        console.SetUserId("someone");
        var id = console.GetInstallId();
        // Still the one record from before the switch: SetUserId added nothing to the log. The id
        // request is unaffected by IsEnableLog and answers with the device's unique identifier.
        Assert.Single(host.LogTexts());
        Assert.True(id.IsCompletedSuccessfully);
        var answer = await id;
        Assert.Equal(("ostrel_device_unique_Id", "device-42"), (answer.ParamName, answer.StringValue));
    }

    /// <summary>
    /// Each row gives a record, its event name and its parameters in the order they are sent.
    /// Status or action picks both name and set: Start sends only level and mode, Win adds the
    /// usage counts and time, Quit becomes "lose" with reason and check_point, and NearWin sends
    /// the same CheckPoints value as progress. Texts come out in lower case, as in "Timeout" to
    /// reason=timeout, but the currency USD keeps its capitals. A note that is not set is sent as
    /// an empty reason.
    /// </summary>
    public static TheoryData<IParam, string, string[]> TypedEvents => new()
    {
        {
            new ProgressParam { Level = 7, GameMode = "Campaign_Mode", Status = StatusType.Start },
            "tundra_level_start", ["level=7", "mode_play=campaign_mode"]
        },
        {
            new ProgressParam { Level = 7, GameMode = "X", Status = StatusType.Win, LivesUsed = 1, HintUsed = 2, MoveUsed = 3, Duration = 40.5 },
            "tundra_level_win", ["lives_used=1", "hints_used=2", "moves_used=3", "time_play=40.5", "level=7", "mode_play=x"]
        },
        {
            new ProgressParam { Level = 2, GameMode = "x", Status = StatusType.Quit, StatusNote = "Timeout", Duration = 3, CheckPoints = 0.5 },
            "tundra_level_lose", ["lives_used=0", "hints_used=0", "moves_used=0", "reason=timeout", "time_play=3", "check_point=0.5", "level=2", "mode_play=x"]
        },
        {
            new ProgressParam { Level = 2, GameMode = "x", Status = StatusType.NearWin, CheckPoints = 0.9 },
            "tundra_level_near_win", ["lives_used=0", "hints_used=0", "moves_used=0", "reason=", "time_play=0", "progress=0.9", "level=2", "mode_play=x"]
        },
        { new ResourceParam(FlowType.Spend, "Coin", "Shop", 50, 70), "tundra_spend_currency", ["position=shop", "volume=50", "currency=coin", "total=70"] },
        { new ItemParam(FlowType.Earn, "Sword", "Chest", 1, 2), "tundra_earn_item", ["item_id=sword", "volume=1", "position=chest", "total=2"] },
        {
            new AdsParam(AdsActionType.ButtonClicked, AdsType.Rewarded, "Max", "Android", 0, "Revive", 0, AdsStatus.NoAds),
            "tundra_ad_button_clicked", ["status=noads", "location=revive", "type=rewarded"]
        },
        {
            new AdsParam(AdsActionType.Completed, AdsType.Interstitial, "Max", "Android", 0.02, "Win", 30, AdsStatus.Unknown),
            "tundra_ad_hidden", ["source=max", "platform=android", "value=0.02", "duration=30", "currency=USD", "location=win", "type=interstitial"]
        },
        { new TutorialParam("Tut_1", TutorialActionType.Complete, TimeSpan.FromSeconds(12)), "tundra_tutorial_complete", ["time=12", "tut_id=tut_1"] },
        {
            new ShopParam("Gem_Shop", "Pack_1", 1.99, 1.99, "Menu", "Done", "USD", TimeSpan.FromSeconds(5), ShopActionType.Close),
            "tundra_shop_close", ["shop_id=gem_shop", "close_reason=done", "time=5"]
        },
    };

    [Theory]
    [MemberData(nameof(TypedEvents))]
    public void Both_back_end_loggers_name_the_typed_records_alike_with_the_analytics_one_keeping_the_types(IParam record, string name, string[] parameters)
    {
        using var host = new HeadlessHost();
        var platform = new ScriptedPlatform().Install();
        // Without an enabled filter the attribution logger sends nothing, and the Single on its
        // journal below would find no event.
        DefaultConfig.AppsFlyerConfig = new AppsFlyerConfig { Enable = true };
        // The extra parameter must follow the record's own ones, with both its name and its text
        // in lower case.
        List<ExtraParam> extra = [new("Extra_Text", "ABC")];

        Send(new FirebaseService(), record, extra);
        Send(new AppsFlyerService("", "", false, false), record, extra);

        var analytics = platform.Analytics.Events.Single();
        Assert.Equal(name, analytics.Name);
        Assert.Equal([.. parameters, "extra_text=abc"], analytics.Parameters.Select(p => p.ToString()));
        // The printed text cannot tell 50 from 50.0, so the kinds are checked separately: counts
        // stay long, while times and amounts are double even when they are whole. Rows without
        // these names pass here unchecked.
        Assert.All(analytics.Parameters.Where(p => p.Name is "level" or "lives_used"), p => Assert.Equal(ParameterKind.Long, p.Kind));
        Assert.All(analytics.Parameters.Where(p => p.Name is "time_play" or "value" or "volume"), p => Assert.Equal(ParameterKind.Double, p.Kind));
        var attribution = platform.Attribution.Journal.Of("attribution.SendEvent").Single();
        Assert.Equal(name, attribution[0]);
        // The attribution back end gets strings only. The comparison is ordered, so it also
        // depends on the dictionary yielding its entries in the order they were added.
        Assert.Equal([.. parameters, "extra_text=abc"], ((Dictionary<string, string>)attribution[1]!).Select(p => $"{p.Key}={p.Value}"));
    }

    [Fact]
    public void A_status_or_action_outside_the_table_is_an_error_naming_the_field()
    {
        // AdImpression is a real action, but it has no entry in this table; SubscribeAds accepts
        // it and sends it under the ad_impression names. The exception names the record's
        // property, not a method parameter.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => LibraryEvents.Ads(new AdsParam(AdsActionType.AdImpression, AdsType.Banner, "", "", 0, "", 0, AdsStatus.Unknown)));
        Assert.Equal("ActionType", error.ParamName);
        // The cast makes a status with no matching event, so the lookup has to throw rather than
        // send something under a default name.
        error = Assert.Throws<ArgumentOutOfRangeException>(() => LibraryEvents.Progress(new ProgressParam { Status = (StatusType)9 }));
        Assert.Equal("Status", error.ParamName);
    }

    [Fact]
    public void The_attribution_logger_sends_nothing_while_the_filter_is_off_and_every_event_carries_the_first_value_of_each_property()
    {
        using var host = new HeadlessHost();
        var platform = new ScriptedPlatform().Install();
        var attribution = new AppsFlyerService("", "", false, false);
        // The same property is set twice, to show later that the first value wins on this back
        // end.
        attribution.SubscribeUserProperties(("days_playing", "1"));
        attribution.SubscribeUserProperties(("days_playing", "2"));

        attribution.SubscribeCustom(new CustomParam("device_info", [new ExtraParam("device_model", "Model X")]), false);
        // The custom event above is lost, not held back: once the filter is enabled, only the
        // events sent after that show up.
        Assert.Empty(platform.Attribution.Journal.Of("attribution.SendEvent"));

        DefaultConfig.AppsFlyerConfig = new AppsFlyerConfig { Enable = true, UseInclude = true, IncludeEvents = ["device_info"] };
        // The name is put in lower case before it is matched, so "Device_Info" passes a list
        // holding "device_info". The session event that follows is not listed and is stopped,
        // which is why one sent event is expected.
        attribution.SubscribeCustom(new CustomParam("Device_Info", [new ExtraParam("device_model", "Model X")]), false);
        attribution.SubscribeCustom(new CustomParam("tundra_session_start", null), true);

        var sent = Assert.Single(platform.Attribution.Journal.Of("attribution.SendEvent"));
        Assert.Equal("device_info", sent[0]);
        // The remembered property is merged with the event's own parameters. "Model X" becomes
        // "model x" although isLower is false, unlike on the analytics logger.
        Assert.Equal(new Dictionary<string, string> { ["days_playing"] = "1", ["device_model"] = "model x" }, sent[1]);
        // Takes the most recent SetAdditionalData call, which must still carry "1" after the later
        // attempt to set "2".
        Assert.Equal("1", ((Dictionary<string, string>)platform.Attribution.Journal.Of("attribution.SetAdditionalData")[^1][0]!)["days_playing"]);
    }

    [Fact]
    public void The_analytics_logger_keeps_the_case_of_a_custom_event_s_texts_unless_asked_and_sends_every_property_value()
    {
        using var host = new HeadlessHost();
        var platform = new ScriptedPlatform().Install();
        var analytics = new FirebaseService();

        analytics.SubscribeCustom(new CustomParam("Device_Info", [new ExtraParam("Device_Model", "Model X")]), false);
        analytics.SubscribeCustom(new CustomParam("e", [new ExtraParam("t", "Model X")]), true);
        analytics.SubscribeUserProperties(("Days_Playing", "1"));
        analytics.SubscribeUserProperties(("Days_Playing", "2"));

        // Event and parameter names are put in lower case in both calls, while the text value
        // changes only in the one with isLower true. Both property values are sent in turn, where
        // the attribution logger keeps the first.
        Assert.Equal(["device_info(device_model=Model X)", "e(t=model x)"], platform.Analytics.Events.Select(e => $"{e.Name}({string.Join(", ", e.Parameters)})"));
        Assert.Equal([("days_playing", "1"), ("days_playing", "2")], platform.Analytics.UserProperties);
    }

    [Fact]
    public void Rewarded_and_interstitial_impressions_report_revenue_milestones_and_banners_do_not_count()
    {
        using var host = new HeadlessHost();
        var platform = new ScriptedPlatform().Install();
        var analytics = new FirebaseService();
        var rewarded = new AdsParam(AdsActionType.AdImpression, AdsType.Rewarded, "Max", "Android", 0.01, "revive", 0, AdsStatus.Unknown);

        // The banner goes first on purpose: if it counted, the milestones would come one
        // impression early and the stored count would end at 16.
        analytics.SubscribeAds(rewarded with { AdsType = AdsType.Banner }, null);
        for (var i = 0; i < 15; i++) analytics.SubscribeAds(rewarded, null);

        var names = platform.Analytics.Events.Select(e => e.Name).ToArray();
        Assert.Equal(["ad_impression", "ad_impression_retarget", "ad_impression_Android"], names.Take(3));
        var thresholds = platform.Analytics.Events.Where(e => e.Name.StartsWith("ad_impression_threshold_", StringComparison.Ordinal)).ToArray();
        // Milestones fall on multiples of 3, 5 and 10, smaller ones first when several meet.
        // Fifteen impressions give 3 at the 3rd, 5 at the 5th, 3 at the 6th and 9th, 5 and 10 at
        // the 10th, 3 at the 12th, then 3 and 5 at the 15th.
        Assert.Equal(
            [3, 5, 3, 3, 5, 10, 3, 3, 5],
            thresholds.Select(e => int.Parse(e.Name["ad_impression_threshold_".Length..])));
        Assert.All(thresholds, e => Assert.Single(e.Parameters, p => p.Name == "value"));
        // The value is the revenue since that milestone last fired, not the running total: 3 x
        // 0.01 at first, and 5 x 0.01 at the 15th impression, where the total is 0.15. Five
        // decimals of precision absorb the rounding of the sums.
        Assert.Equal(0.03, thresholds[0].Parameters.Single(p => p.Name == "value").Double, 5);
        Assert.Equal(0.05, thresholds[^1].Parameters.Single(p => p.Name == "value").Double, 5);
        Assert.Equal(15, host.Engine.Store.GetInt("FirebaseAdsThresholdCount"));
    }

    /// <summary>
    /// Theory rows are typed as IParam, so the runtime type selects the overload. There is no
    /// default case: a new record type without a line here sends nothing, and the caller's Single
    /// then fails.
    /// </summary>
    private static void Send(Kestrel.Game.Analytics.Lib.IServiceLogger logger, IParam record, List<ExtraParam> extra)
    {
        switch (record)
        {
            case ProgressParam progress: logger.SubscribeProgress(progress, extra); break;
            case ResourceParam resource: logger.SubscribeResource(resource, extra); break;
            case ItemParam item: logger.SubscribeItem(item, extra); break;
            case AdsParam ads: logger.SubscribeAds(ads, extra); break;
            case TutorialParam tutorial: logger.SubscribeTutorial(tutorial, extra); break;
            case ShopParam shop: logger.SubscribeShop(shop, extra); break;
        }
    }
}
