/*
 * Checks what three recording back ends receive from the analytics library around its start, and
 * in which order. Each test builds its own LibraryFixture, makes calls on the service before or
 * after Start, then compares the strings the recorders wrote into one shared list. Calls made too
 * early wait in a queue that is replayed once the library is ready, so what is set before Start
 * decides the scenario. Scripted replies and the Throwing set make a single back end fail, which
 * shows how far that failure reaches.
 */
namespace Kestrel.Game.Tests.Analytics;

using Kestrel.Engine.Diagnostics;
using Kestrel.Game.Analytics.Lib.Params;
using Kestrel.Platform.Replies;

public sealed class LibraryQueueTests
{
    /// <summary>
    /// The order matters: the first test expands this list in place, so the properties must reach
    /// each back end in this sequence. A name added here also needs its start value in Value,
    /// unless that value is "0".
    /// </summary>
    private static readonly string[] StartUpProperties =
    [
        "days_playing", "install_version", "level_reach", "user_type", "days_since_installs", "sum_watched_rewarded_ads",
        "avg_watched_rewarded_ads", "win_rate", "avg_seconds_per_level", "item_usage_ratio", "avg_session_length",
        "sessions_per_day", "total_iap_value",
    ];

    [Fact]
    public void Calls_made_before_the_ready_step_arrive_after_the_start_up_properties_session_and_device_events_and_before_the_service_ids()
    {
        using var world = new LibraryFixture();
        // The property and the custom event are queued and come back late in the expected list.
        // The user id is not: "dropped" appears nowhere below, and QueuedCount ends at 0.
        world.Service.SetUserProperty("early_property", "yes");
        world.Service.LogCustomEvent("early_event", null, false);
        world.Service.SetUserId("dropped");

        world.Start();

        // Read after the start, because the id sent to the back ends must be the one kept in the
        // store, not the one passed in above.
        var userId = world.Host.Engine.Store.GetString("user_guid");
        string[] expected =
        [
            "Initialize()",
            $"SetUserId({userId})",
            .. StartUpProperties.Select(p => $"SubscribeUserProperties({p}, {Value(world, p)})"),
            "SubscribeCustom(tundra_session_start, isLower=True, )",
            "SubscribeCustom(device_info, isLower=False, operating_system,device_model,device_name,device_type,system_memory_size,screen_width,screen_height,screen_dpi,cpu_model,cpu_cores,graphics_device_name,graphics_device_type,graphics_device_vendor,graphics_device_version,graphics_memory_size,graphics_multi_threaded,graphics_shader_level)",
            "GetInstallId()",
            "SubscribeUserProperties(early_property, yes)",
            "SubscribeCustom(early_event, isLower=False, )",
            "SubscribeCustom(appsflyer_info, isLower=False, tundra_id,attribution_id,console_id,analytics_id)",
        ];
        Assert.Equal(expected, world.CallsOf("attribution"));
        Assert.Equal(expected, world.CallsOf("console"));
        Assert.Equal(expected, world.CallsOf("analytics"));
        Assert.Equal(0, world.Service.QueuedCount);
    }

    [Fact]
    public void Every_fan_out_walks_the_loggers_in_list_order()
    {
        using var world = new LibraryFixture();
        world.Start();
        // Drops the start-up calls, so the comparison below covers just the two calls that follow.
        world.Calls.Clear();

        world.Service.SetUserProperty("key", "value");
        world.Service.LogCustomEvent("event", [new ExtraParam("a", 1)], true);

        // Compares the shared list rather than CallsOf, since only that shows the interleaving:
        // one call goes to the three back ends before the next call begins.
        Assert.Equal(
            [
                "attribution.SubscribeUserProperties(key, value)", "console.SubscribeUserProperties(key, value)", "analytics.SubscribeUserProperties(key, value)",
                "attribution.SubscribeCustom(event, isLower=True, a)", "console.SubscribeCustom(event, isLower=True, a)", "analytics.SubscribeCustom(event, isLower=True, a)",
            ],
            world.Calls);
    }

    /// <summary>
    /// The flag is read back from the recorded text, where a bool prints as True or False, so a
    /// replay with a fixed casing would fail one of the two rows.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_queued_custom_event_is_replayed_with_the_lower_casing_it_was_logged_with(bool isLower)
    {
        using var world = new LibraryFixture();
        world.Service.LogCustomEvent("queued", [new ExtraParam("text", "MiXeD")], isLower);

        world.Start();

        Assert.Contains($"SubscribeCustom(queued, isLower={isLower}, text)", world.CallsOf("analytics"));
    }

    [Fact]
    public void A_logger_that_fails_to_start_keeps_the_library_not_ready_for_the_run_with_nothing_sent_and_its_queue_kept()
    {
        using var world = new LibraryFixture();
        world.Host.ExpectLog(LogLevel.Error, @"dependencies are missing|^\s*at |^\s*$");
        // The failing back end is the last one added, yet the two before it also receive nothing
        // beyond Initialize, because the ready step needs the whole start to succeed.
        world.Analytics.StartReply = ScriptedReply.Fault("dependencies are missing");
        var raised = false;
        world.Service.OnInitializedUserProperties += () => raised = true;
        world.Service.SetUserProperty("early_property", "yes");

        var start = world.Start();

        // The failure is logged and not passed on to the caller: the task completes normally, and
        // IsReady is what tells that the start failed.
        Assert.True(start.IsCompletedSuccessfully);
        Assert.False(world.Service.IsReady);
        Assert.False(raised);
        Assert.Equal(1, world.Service.QueuedCount);
        Assert.All(world.Calls, c => Assert.EndsWith(".Initialize()", c));
        Assert.False(world.Host.Engine.Store.HasKey("device_info"));
        Assert.Null(world.Host.Find("AnalyticObject"));
        Assert.Contains("dependencies are missing", world.Host.LogTexts(LogLevel.Error));
    }

    [Fact]
    public void A_logger_that_throws_in_the_ready_step_costs_no_other_logger_its_queued_calls_and_the_library_goes_on()
    {
        using var world = new LibraryFixture();
        world.Host.ExpectLog(LogLevel.Error, @"console failed in SubscribeUserProperties|^\s*at ");
        world.Console.Throwing.Add("SubscribeUserProperties");
        var raised = false;
        world.Service.OnInitializedUserProperties += () => raised = true;
        world.Service.SetUserProperty("early_property", "yes");
        world.Service.LogCustomEvent("early_event", null, true);

        world.Start();

        Assert.True(world.Service.IsReady);
        Assert.True(raised);
        foreach (var logger in new[] { "attribution", "analytics" })
        {
            Assert.Contains("SubscribeUserProperties(early_property, yes)", world.CallsOf(logger));
            Assert.Contains("SubscribeCustom(early_event, isLower=True, )", world.CallsOf(logger));
        }
        // Console throws in SubscribeUserProperties only, so its own queued custom event must
        // still arrive after the failed property call.
        Assert.Contains("SubscribeCustom(early_event, isLower=True, )", world.CallsOf("console"));
        Assert.NotNull(world.Host.Find("AnalyticObject"));
        Assert.Equal(0, world.Service.QueuedCount);
    }

    [Fact]
    public void A_failing_id_request_sends_no_service_id_event_and_nothing_else_breaks()
    {
        using var world = new LibraryFixture();
        world.Console.IdReply = ScriptedReply.Fault("no id");

        world.Start();

        Assert.True(world.Service.IsReady);
        // Searches the calls of the three back ends together: one missing id holds back the whole
        // event, rather than sending it with the ids that did arrive.
        Assert.DoesNotContain(world.Calls, c => c.Contains("appsflyer_info"));
    }

    /// <summary>
    /// Start values for a fresh store: the first day and first level count as 1, the version comes
    /// from the host options, and the nine remaining properties are "0".
    /// </summary>
    private static string Value(LibraryFixture world, string property) => property switch
    {
        "days_playing" => "1",
        "install_version" => world.Host.Engine.Options.Version,
        "level_reach" => "1",
        "user_type" => "default",
        _ => "0",
    };
}
