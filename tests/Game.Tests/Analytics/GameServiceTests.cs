/*
 * Tests GameService, the component that starts the loggers and fetches remote configuration,
 * together with the static Analytics calls that depend on its readiness. Most tests build a
 * ServiceFixture, set replies or stored values, start it, and then read the scripted platform's
 * journal, events and user properties. What is scripted has to be set before Start, because the
 * services are called during it. The later tests cover how property values are shortened, how a
 * campaign from conversion data is kept and sent again, and how the events service starts.
 */
namespace Kestrel.Game.Tests.Analytics;

using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Storage;
using Kestrel.Game.Analytics;
using Kestrel.Platform.Replies;
using GameAnalytics = Kestrel.Game.Analytics.Analytics;

public sealed class GameServiceTests
{
    [Fact]
    public void The_services_start_in_logger_order_and_the_flags_follow_the_user_properties_and_the_first_fetch()
    {
        using var world = new ServiceFixture();
        world.Start();

        var names = world.Platform.Journal.Names;
        Assert.True(world.Service.FirebaseInitialized);
        Assert.True(world.Service.IsGetConfigDone);
        // The attribution calls are all made before analytics begins its check, so the order of
        // the loggers is visible in the first five journal entries.
        Assert.Equal(
            ["attribution.SetIsDebug", "attribution.InitSdk", "attribution.SetCustomerUserId", "attribution.StartSdk", "analytics.CheckAndFixDependenciesAsync"],
            names.Take(5));
        // The user properties belong before the fetch: FetchAsync must not be asked for until the
        // user id has been sent.
        Assert.True(names.ToList().IndexOf("analytics.SetUserId") < names.ToList().IndexOf("remoteConfig.FetchAsync"));
        var properties = world.Platform.Analytics.UserProperties.Select(p => p.Name).ToArray();
        Assert.Equal("days_playing", properties[0]);
        Assert.Equal(13, properties.Length);
        Assert.Equal(["tundra_session_start", "device_info", "appsflyer_info"], world.Platform.Analytics.Events.Select(e => e.Name));
    }

    [Fact]
    public void The_start_up_runs_once_per_run_whether_the_service_was_placed_or_copied_and_survives_the_scene_change()
    {
        using var world = new ServiceFixture();
        // With the template registered, a service can come from a scene or from a copy, and both
        // ways must lead to the same single start-up.
        world.Host.Engine.Templates.Register("GameService", static () =>
        {
            var template = new GameObject("GameServiceTemplate");
            template.AddComponent<GameService>();
            return template;
        });
        world.Start();
        var first = world.Service;

        world.Host.Boot(1);
        // A second service is added by hand after the scene change. It must neither replace the
        // first as Instance nor run the start-up again, so the journal still holds one dependency
        // check.
        new GameObject("Another").AddComponent<GameService>();
        world.Host.Frames(30);

        Assert.Same(first, GameService.Instance);
        Assert.True(first.IsGetConfigDone);
        Assert.Single(world.Platform.Journal.Of("analytics.CheckAndFixDependenciesAsync"));
    }

    [Fact]
    public void A_service_made_from_the_template_also_survives_the_scene_change_and_starts_once()
    {
        using var host = new HeadlessHost();
        var platform = new Kestrel.Platform.ScriptedPlatform().Install();
        host.Engine.Templates.Register("GameService", static () => new GameObject("GameServiceTemplate").AddComponent<GameService>().GameObject);
        // Neither scene places a service, so the one found through Instance can only have been
        // made from the template.
        host.Engine.Scenes.Registry.Set(0, "First", static _ => { });
        host.Engine.Scenes.Registry.Set(1, "Second", static _ => { });
        host.Boot(0);

        var made = GameService.Instance!;
        host.Frames(10);
        host.Boot(1);
        host.Frames(10);

        // A reference to a destroyed object can still be held, so being the same instance is not
        // enough; Alive checks that the scene change did not destroy it.
        Assert.True(made.Alive());
        Assert.Same(made, GameService.Instance);
        Assert.Single(platform.Journal.Of("analytics.CheckAndFixDependenciesAsync"));
    }

    [Fact]
    public void A_logger_that_never_gets_ready_keeps_the_game_events_off_and_remote_configuration_waits()
    {
        using var world = new ServiceFixture();
        // A reply that never comes leaves the start-up waiting: analytics does not get ready, and
        // the configuration fetch behind it is not finished either.
        world.Platform.Analytics.DependencyReply = ScriptedReply.Never;
        world.Start(60);

        GameAnalytics.LogEventByName("click_to_view_quest");
        GameAnalytics.LogEventLevelStart(3, "campaign_mode");

        Assert.False(world.Service.FirebaseInitialized);
        Assert.False(world.Service.IsGetConfigDone);
        Assert.Empty(world.Platform.Analytics.Events);
    }

    [Fact]
    public void A_logger_that_fails_keeps_the_game_events_off_but_remote_configuration_still_comes()
    {
        using var world = new ServiceFixture();
        // The failure is logged with its stack trace, so the pattern also accepts lines that begin
        // with "at" and blank lines.
        world.Host.ExpectLog(LogLevel.Error, @"dependencies|^\s*at |^\s*$");
        world.Platform.Analytics.DependencyReply = ScriptedReply.Failure("missing");
        world.Start();

        GameAnalytics.LogEventByName("click_to_view_quest");

        Assert.False(world.Service.FirebaseInitialized);
        // A failure, unlike a missing reply, ends the wait: configuration still arrives, while
        // game events stay off because analytics did not initialize.
        Assert.True(world.Service.IsGetConfigDone);
        Assert.Empty(world.Platform.Analytics.Events);
    }

    [Fact]
    public void Game_events_before_readiness_are_dropped_for_good_and_afterwards_go_out_with_their_types()
    {
        using var world = new ServiceFixture();
        world.Host.Boot(0);
        // Sent after the scene has booted but before the service is ready. The event is dropped
        // and not queued, so it must be missing from the list even after a full start.
        GameAnalytics.LogEventByName("too_early");
        world.Start();

        GameAnalytics.LogEventLevelWin(4, 12.5, "campaign_mode");
        GameAnalytics.LogEventFirstWin(1f / 3f, 4, "campaign_mode");
        GameAnalytics.LogEventWatchVideo("video_reward_skip");
        world.Host.Frames(5);

        // Leaves out the events of the start-up itself. The pattern "is not A and not B" rejects
        // both names, so what remains are the three calls above.
        var events = world.Platform.Analytics.Events.Where(e => !e.Name.StartsWith("tundra", StringComparison.Ordinal) && e.Name is not "device_info" and not "appsflyer_info").ToArray();
        Assert.Equal(["level_win", "first_winrate", "watch_video"], events.Select(e => e.Name));
        Assert.Equal(["level=4", "time=12.5", "mode_play=campaign_mode"], events[0].Parameters.Select(p => p.ToString()));
        Assert.Equal([Kestrel.Platform.ParameterKind.Long, Kestrel.Platform.ParameterKind.Double, Kestrel.Platform.ParameterKind.Text], events[0].Parameters.Select(p => p.Kind));
        // A third as a float is about 0.33333334, so the double it becomes is compared to six
        // decimal places and not exactly.
        Assert.Equal(1f / 3f, events[1].Parameters[0].Double, 6);
        Assert.Equal(["location=video_reward_skip"], events[2].Parameters.Select(p => p.ToString()));
    }

    [Fact]
    public void An_analytics_call_with_no_service_anywhere_reads_as_not_ready()
    {
        using var host = new HeadlessHost();

        // These calls must neither throw nor create a service; the null Instance below shows that
        // none was made on the way.
        GameAnalytics.LogEventByName("click_to_spin");
        GameAnalytics.LogEarnCurrency(5, "shop", "coin");
        GameAnalytics.SetLevelReach("3");

        Assert.Null(GameService.Instance);
    }

    /// <summary>
    /// The application id and the blanks go first, then the rest is cut to 36 characters: 40 become
    /// 36, and exactly 36 stay as they are. The last row shows the order. It has 41 characters, so
    /// cutting first would split the second id and leave a piece of it behind, while removing first
    /// gives "xy".
    /// </summary>
    [Theory]
    [InlineData("com.qv7.brisk.vane summer", "summer")]
    [InlineData("big summer sale", "bigsummersale")]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123456789ABCD", "abcdefghijklmnopqrstuvwxyz0123456789")]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123456789", "abcdefghijklmnopqrstuvwxyz0123456789")]
    [InlineData("x com.qv7.brisk.vane y com.qv7.brisk.vane", "xy")]
    public void Property_values_lose_the_application_id_and_blanks_and_keep_36_characters(string value, string expected) =>
        Assert.Equal(expected, GameService.ShortenString(value));

    /// <summary>
    /// The campaign is stored as it came, "summer sale", and shortened to "summersale" just for the
    /// user property. Null in the last two columns means that nothing was stored or sent: an
    /// organic install, an empty campaign and a missing one all end that way.
    /// </summary>
    [Theory]
    [InlineData("{\"af_status\":\"Non-organic\",\"campaign\":\"summer sale\"}", "summer sale", "summersale")]
    [InlineData("{\"af_status\":\"Organic\",\"campaign\":\"summer sale\"}", null, null)]
    [InlineData("{\"af_status\":\"Non-organic\",\"campaign\":\"\"}", null, null)]
    [InlineData("{\"af_status\":\"Non-organic\"}", null, null)]
    public void Conversion_data_of_a_non_organic_install_with_a_campaign_keeps_and_reports_the_campaign(string data, string? stored, string? property)
    {
        using var world = new ServiceFixture();
        world.Start();

        world.Platform.Attribution.EmitConversionDataSuccess(data);
        world.Host.Frames(2);

        Assert.Equal(stored, world.Host.Engine.Store.HasKey("campaign_name") ? world.Host.Engine.Store.GetString("campaign_name") : null);
        // SingleOrDefault gives null when the property was not sent and throws when it was sent
        // twice, so a doubled report fails too.
        Assert.Equal(property, world.Platform.Analytics.UserProperties.Where(p => p.Name == "campaign_name").Select(p => p.Value).SingleOrDefault());
    }

    [Fact]
    public void Conversion_data_that_is_not_json_is_logged_and_changes_nothing()
    {
        using var world = new ServiceFixture();
        world.Host.ExpectLog(LogLevel.Error, "invalid");
        world.Start();

        // The bad text comes in through a callback of the attribution service, so the parse error
        // must be caught and logged there, with no campaign stored.
        world.Platform.Attribution.EmitConversionDataSuccess("not json");
        world.Host.Frames(2);

        Assert.False(world.Host.Engine.Store.HasKey("campaign_name"));
    }

    [Fact]
    public void The_kept_campaign_is_sent_again_at_the_next_start()
    {
        var store = new MemoryKeyValueStore();
        // Stored before the fixture is built, as if an earlier run had kept it. The start must
        // send it again, shortened to "winterdeal", without new conversion data.
        store.SetString("campaign_name", "winter deal");
        using var world = new ServiceFixture(store);

        world.Start();

        Assert.Contains(("campaign_name", "winterdeal"), world.Platform.Analytics.UserProperties);
    }

    [Fact]
    public void The_events_service_starts_with_the_token_from_the_settings_and_a_failure_is_only_logged()
    {
        using var host = new HeadlessHost();
        host.ExpectLog(LogLevel.Error, "events service failed to start: 7 bad token");
        var platform = new Kestrel.Platform.ScriptedPlatform { Settings = new() { EventsSdkAccessToken = "token-123", EventsSdkAppId = "42" } }.Install();
        // The reply is set before the component exists, because adding it and running frames is
        // what makes the call. The code 7 and the message appear together in the expected log
        // line.
        platform.Events.InitializeReply = ScriptedReply.Failure("bad token", 7);

        new GameObject("Events").AddComponent<TikTokSDKInitializer>();
        host.Frames(2);

        var config = (Kestrel.Platform.EventsSdk.EventsSdkConfig)platform.Journal.Of("events.Initialize").Single()[0]!;
        // Two ids are easy to mix up here: AppId takes the application's own id, while the "42"
        // from the settings goes to EventsAppId.
        Assert.Equal(("token-123", "com.qv7.brisk.vane", "42", ""), (config.AccessToken, config.AppId, config.EventsAppId, config.OtherPlatformAccessToken));
    }
}
