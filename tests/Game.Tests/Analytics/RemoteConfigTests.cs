/*
 * Checks how remote configuration values reach the game: through the typed getters, the stored ad
 * switch and the filter for attribution events. Each test sets server values and the fetch reply
 * on a scripted platform, starts the service through ServiceFixture, and then reads the answers.
 * Those settings must be in place before Start, because the fetch happens during it. Getters fall
 * back to the caller's value until a fetch delivers a usable one, and IsGetConfigDone tells
 * whether the wait for the fetch has ended.
 */
namespace Kestrel.Game.Tests.Analytics;

using Kestrel.Engine.Diagnostics;
using Kestrel.Game.Analytics;
using Kestrel.Game.Analytics.Lib.RemoteConfig;
using Kestrel.Game.Core.Profile;
using Kestrel.Platform.Replies;

public sealed class RemoteConfigTests
{
    /// <summary>
    /// Unusable text differs by type: an int or float that cannot be parsed gives the fallback,
    /// while a bool such as "abc" gives false even when the fallback is true. In "1,5" the comma is
    /// skipped as a group separator, so the answer is 15. A key the server does not define gives
    /// the fallback for each type.
    /// </summary>
    public static TheoryData<string, string, string?, object, object> Getters => new()
    {
        // getter, key, server text (null: not defined), fallback, answer after a successful fetch
        { "int", "config_show_rate_game", "7", 4, 7 },
        { "int", "config_show_rate_game", "abc", 4, 4 },
        { "int", "config_show_rate_game", null, 4, 4 },
        { "int", "config_capping_time_odee_ads", "90", 120, 90 },
        { "int", "config_capping_time_odee_ads", "1,5", 120, 15 },
        { "bool", "config_check_internet", "false", true, false },
        { "bool", "config_check_internet", "1", false, true },
        { "bool", "config_check_internet", "abc", true, false },
        { "bool", "config_check_internet", null, true, true },
        { "float", "config_inter_capping_time", "12.5", 20f, 12.5f },
        { "float", "config_inter_capping_time", "soon", 20f, 20f },
        { "double", "config_fire_event_TJ", "55.25", 100d, 55.25d },
        { "double", "config_fire_event_TJ", null, 100d, 100d },
        { "string", "tundra_native_config", null, "", "" },
        { "string", "tundra_native_config", "{\"a\":1}", "", "{\"a\":1}" },
    };

    [Theory]
    [MemberData(nameof(Getters))]
    public void Every_getter_answers_the_fallback_until_remote_configuration_exists_and_whenever_it_holds_no_usable_value(
        string getter, string key, string? server, object fallback, object expected)
    {
        using var world = new ServiceFixture();
        if (server is not null) world.Platform.RemoteConfig.ServerValues[key] = server;
        // Brings the service up without fetching, so the first Read meets the state where no
        // remote value is available, even though the server already defines one.
        world.Host.Boot(0);

        Assert.Equal(fallback, Read(world.Service, getter, key, fallback));
        world.Start();
        Assert.True(world.Service.IsGetConfigDone);
        Assert.Equal(expected, Read(world.Service, getter, key, fallback));
    }

    /// <summary>
    /// Failure is an ordinary negative answer and logs no error, whereas Fault ends the task with
    /// an exception and must be expected in the log. Both count as a false fetch result.
    /// </summary>
    public static TheoryData<ScriptedReply, string?> FailedFetches => new()
    {
        { ScriptedReply.Failure("offline"), null },
        { ScriptedReply.Fault("offline"), "FetchAsync incomplete: Status 'Faulted'" },
    };

    [Theory]
    [MemberData(nameof(FailedFetches))]
    public void A_failed_fetch_still_ends_the_configuration_wait_and_stores_the_ad_switch_from_what_the_service_holds(ScriptedReply reply, string? error)
    {
        using var world = new ServiceFixture();
        if (error is not null) world.Host.ExpectLog(LogLevel.Error, error);
        world.Platform.RemoteConfig.ServerValues["config_is_show_max"] = "true";
        world.Platform.RemoteConfig.FetchReply = reply;
        // Starts from the opposite of the expected result. The server's "true" never arrives, so
        // the switch must be overwritten with 0, and the -1 fallback below tells a stored 0 from a
        // missing key.
        world.Host.Engine.Store.SetInt("checkShowMAX", 1);

        world.Start();

        Assert.True(world.Service.IsGetConfigDone);
        Assert.Equal(0, world.Host.Engine.Store.GetInt("checkShowMAX", -1));
        Assert.Contains("Fetch result: False", world.Host.LogTexts());
        Assert.Equal(4, world.Service.GetRemoteInt("config_show_rate_game", 4));
    }

    [Fact]
    public void The_ad_switch_is_stored_before_the_master_scene_and_its_profile_store_exist()
    {
        using var world = new ServiceFixture();
        world.Platform.RemoteConfig.ServerValues["config_is_show_max"] = "true";

        world.Start();

        Assert.Null(PlayerDataManager.Instance);
        Assert.True(world.Service.IsGetConfigDone);
        // The switch is read through a static method, so it works while Instance is null. Code
        // that runs before the master scene can rely on it.
        Assert.True(PlayerDataManager.IsShowAdsMAX());
    }

    [Fact]
    public void A_fetch_that_never_ends_keeps_the_configuration_wait_and_the_getters_answer_what_the_service_holds()
    {
        using var world = new ServiceFixture();
        world.Platform.RemoteConfig.ServerValues["config_show_rate_game"] = "7";
        world.Platform.RemoteConfig.FetchReply = ScriptedReply.Never;

        world.Start(120);

        // The wait has no time limit within this run: the service object exists, but the flag
        // stays false. The getter gives the fallback 4, not the server's 7, because nothing was
        // fetched.
        Assert.False(world.Service.IsGetConfigDone);
        Assert.NotNull(world.Service.RemoteConfigService);
        Assert.Equal(4, world.Service.GetRemoteInt("config_show_rate_game", 4));
    }

    /// <summary>
    /// Enable alone lets both events through, and UseInclude narrows that to the listed names. List
    /// entries are compared with case, so "Tundra_Session_Start" does not admit the lower-case
    /// event. The JSON text "null" is a valid value that leaves the filter closed, while malformed
    /// JSON also turns the fetch result to false.
    /// </summary>
    public static TheoryData<string?, bool, bool, bool> Filters => new()
    {
        // remote "appsflyer_config", fetch answer, lets "tundra_session_start" through, lets "device_info" through
        { null, true, false, false },
        { "{\"Enable\":false}", true, false, false },
        { "{\"Enable\":true}", true, true, true },
        { "{\"Enable\":true,\"UseInclude\":true,\"IncludeEvents\":[\"tundra_session_start\"]}", true, true, false },
        { "{\"Enable\":true,\"UseInclude\":true,\"IncludeEvents\":[\"Tundra_Session_Start\"]}", true, false, false },
        { "null", true, false, false },
        { "{not json", false, false, false },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void The_attribution_filter_follows_the_fetched_value_and_a_malformed_one_fails_the_fetch_but_not_the_other_keys(
        string? filter, bool fetched, bool sessionStart, bool deviceInfo)
    {
        using var world = new ServiceFixture();
        if (!fetched) world.Host.ExpectLog(LogLevel.Error, @"invalid|^\s*at |^\s*$");
        if (filter is not null) world.Platform.RemoteConfig.ServerValues[RemoteConfigService.AppsFlyerConfigKey] = filter;
        world.Platform.RemoteConfig.ServerValues["config_show_rate_game"] = "9";

        world.Start();

        Assert.Contains($"Fetch result: {fetched}", world.Host.LogTexts());
        // Holds for the malformed row too: there a false fetch result comes from parsing the
        // filter, after the values had arrived, so other keys keep their server value.
        Assert.Equal(9, world.Service.GetRemoteInt("config_show_rate_game", 4));
        Assert.Equal(sessionStart, DefaultConfig.AppsFlyerConfig.Allows("tundra_session_start"));
        Assert.Equal(deviceInfo, DefaultConfig.AppsFlyerConfig.Allows("device_info"));
    }

    [Fact]
    public void An_object_read_from_a_remote_value_is_the_same_object_for_the_whole_run()
    {
        using var world = new ServiceFixture();
        world.Platform.RemoteConfig.ServerValues[RemoteConfigService.AppsFlyerConfigKey] = "{\"Enable\":true}";
        world.Start();

        var remote = world.Service.RemoteConfigService!;
        // Same compares references: the value is parsed once and then reused, so a change to the
        // returned object is seen by later readers, the static filter included.
        Assert.Same(remote.GetObjectValue<AppsFlyerConfig>(RemoteConfigService.AppsFlyerConfigKey), remote.GetObjectValue<AppsFlyerConfig>(RemoteConfigService.AppsFlyerConfigKey));
        Assert.Same(DefaultConfig.AppsFlyerConfig, remote.GetObjectValue<AppsFlyerConfig>(RemoteConfigService.AppsFlyerConfigKey));
    }

    /// <summary>
    /// The casts unbox, so a row's fallback must have exactly the getter's type: 20f and 100d are
    /// needed, and a plain 20 would throw for "float".
    /// </summary>
    private static object Read(GameService service, string getter, string key, object fallback) => getter switch
    {
        "int" => service.GetRemoteInt(key, (int)fallback),
        "bool" => service.GetRemoteBool(key, (bool)fallback),
        "float" => service.GetRemoteFloat(key, (float)fallback),
        "double" => service.GetRemoteDouble(key, (double)fallback),
        _ => service.GetRemoteString(key, (string)fallback),
    };
}
