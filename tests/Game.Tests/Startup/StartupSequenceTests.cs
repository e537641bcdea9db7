/*
 * Checks the order and timing of startup: consent, then the waiting loop and bar, then the master
 * scene, and last the fade with its app open ad. Each test scripts the platform's replies in a
 * StartupWorld before Boot, since the flow starts asking at once. It then advances simulated time
 * and reads counters, the call journal and the objects in the scene. A Held reply comes when the
 * test releases it, and a Never reply does not come at all, which is how slow and silent services
 * are played.
 */
namespace Kestrel.Game.Tests.Startup;

using Kestrel.Engine.Hosting;
using Kestrel.Game.Ads;
using Kestrel.Game.Analytics.Services;
using Kestrel.Game.Tests.Fixtures;
using Kestrel.Platform.Replies;

public sealed class StartupSequenceTests
{
    [Fact]
    public void Consent_comes_first_and_the_bar_and_the_waiting_loop_start_only_when_it_calls_back()
    {
        using var world = new StartupWorld();
        world.Platform.Consent.FormReply = ScriptedReply.Held;
        world.Boot();

        world.Host.Seconds(3);
        // The journal records other platform calls too, so it is filtered down to consent. The
        // comparison is exact, so an extra, missing or swapped consent call fails.
        Assert.Equal(["consent.RequestConsentInfoUpdate", "consent.LoadAndShowConsentFormIfRequired"], world.Platform.Journal.Names.Where(n => n.StartsWith("consent.", StringComparison.Ordinal)));
        Assert.Equal(0, world.Loading.ChecksMade);
        Assert.Equal(0f, world.Loading.imgLoading.FillAmount);
        Assert.True(world.Service.IsGetConfigDone, "the services start beside the consent flow");

        world.Platform.Consent.Later.ReleaseHeld();
        world.Host.Seconds(1);
        Assert.True(world.Loading.ChecksMade > 0);
        Assert.True(world.Loading.imgLoading.FillAmount > 0f);
    }

    [Fact]
    public void Services_ready_after_a_second_load_the_master_scene_after_about_1_2_seconds_and_the_fade_waits_for_the_full_bar()
    {
        using var world = new StartupWorld();
        world.Platform.Analytics.DependencyReply = ScriptedReply.Held;
        world.Boot();
        // Later times are measured from the loop's first check, which leaves the consent steps
        // before it out of the ranges.
        var loopStart = world.RunUntil(() => world.Loading.ChecksMade > 0, 1, "the waiting loop");
        world.Host.Seconds(1);
        world.Platform.Analytics.Later.ReleaseHeld();

        var requested = world.RunUntil(() => world.MasterRequested, 10, "the master scene's load") - loopStart;
        Assert.InRange(requested, 1.15f, 1.3f);
        // The counts fit a check about every 0.2 seconds: 6 of them make the 1.2 seconds here, and
        // 26 make the 5.2 seconds of the silent services test.
        Assert.Equal(6, world.Loading.ChecksMade);
        Assert.Equal(1, world.Mediation.Count("Init"));

        world.RunUntil(() => world.MasterLoaded, 1, "the master scene");
        world.Host.Seconds(3);
        // The master scene has been ready for three seconds, yet the screen is still opaque and no
        // ad was asked for, so the fade depends on the bar and not on the scene.
        Assert.NotNull(world.Host.Find("LoadingScreen"));
        Assert.Equal(1f, world.Loading.group.Alpha);
        Assert.Equal(0, world.Mediation.Count("ShowAdIfReady"));

        var gone = world.RunUntil(() => world.Host.Find("LoadingScreen") == null, 5, "the fade") - loopStart;
        Assert.InRange(gone, 5.65f, 5.85f);
        Assert.Equal(1, world.Mediation.Count("ShowAdIfReady"));
        Assert.Equal(["native_aoa_start_game/AOA"], NativeAdsMananger.Instance.Requests);
    }

    [Fact]
    public void Services_that_never_answer_give_the_master_load_after_26_waits_and_no_app_open_ad()
    {
        using var world = new StartupWorld();
        world.Platform.Analytics.DependencyReply = ScriptedReply.Never;
        world.Boot();

        var requested = world.RunUntil(() => world.MasterRequested, 10, "the master scene's load");

        // The loop gives up after 26 checks and loads the master scene anyway, so a silent service
        // delays the player by about 5.2 seconds and does not block the game.
        Assert.Equal(26, world.Loading.ChecksMade);
        Assert.InRange(requested, 5.2f, 5.35f);
        Assert.False(world.Service.IsGetConfigDone);
        world.RunUntil(() => world.Host.Find("LoadingScreen") == null, 3, "the fade");
        // With the configuration never fetched, neither the mediation ad nor the native slot is
        // requested.
        Assert.Equal(0, world.Mediation.Count("ShowAdIfReady"));
        Assert.Empty(NativeAdsMananger.Instance.Requests);
    }

    [Fact]
    public void Consent_that_never_completes_keeps_the_loading_screen_with_an_empty_bar()
    {
        using var world = new StartupWorld();
        world.Platform.Consent.UpdateReply = ScriptedReply.Never;
        world.Boot();

        // Twelve seconds is more than twice the 5.35 seconds the loop may take at most, so a loop
        // started by mistake would have requested the master scene by now.
        world.Host.Seconds(12);

        Assert.False(world.MasterRequested);
        Assert.Equal(0f, world.Loading.imgLoading.FillAmount);
        Assert.Equal(1f, world.Loading.group.Alpha);
        Assert.NotNull(world.Host.Find("LoadingScreen"));
    }

    [Fact]
    public void The_preferred_mediation_app_open_ad_skips_the_native_slot()
    {
        using var world = new StartupWorld();
        // Set before Boot so that the fetch during startup finds it. With this value the mediation
        // ad is still shown once, but the native slot gets no request.
        world.Platform.RemoteConfig.ServerValues["config_is_show_max"] = "1";
        world.Boot();

        world.RunUntil(() => world.Host.Find("LoadingScreen") == null, 8, "the fade");

        Assert.Empty(NativeAdsMananger.Instance.Requests);
        Assert.Equal(1, world.Mediation.Count("ShowAdIfReady"));
    }

    [Fact]
    public void The_consent_flow_and_the_consent_popup_both_starting_the_loading_screen_start_it_once()
    {
        using var world = new StartupWorld();
        // Silent services make the loop run its full length, so a second loop would show up as
        // more than 26 checks or as an earlier load.
        world.Platform.Analytics.DependencyReply = ScriptedReply.Never;
        world.Boot();
        world.Host.Frames(3);

        // The consent flow has had three frames to start the loading screen, so these calls stand
        // for late, repeated starts that must change nothing.
        world.Loading.Init();
        world.Loading.Init();
        var requested = world.RunUntil(() => world.MasterRequested, 10, "the master scene's load");

        Assert.Equal(26, world.Loading.ChecksMade);
        world.Host.Seconds(1);
        Assert.Equal(1, world.Mediation.Count("Init"));
        Assert.True(world.MasterLoaded);
        Assert.InRange(requested, 5.2f, 5.35f);
    }

    [Fact]
    public void The_loading_screen_and_the_service_survive_the_master_scene_replacing_the_first()
    {
        using var world = new StartupWorld();
        world.Boot();

        world.RunUntil(() => world.MasterLoaded, 3, "the master scene");

        // The objects are looked up by name once the master scene has replaced the first one, so
        // finding them shows they were carried across the change.
        Assert.NotNull(world.Host.Find("LoadingScreen"));
        Assert.NotNull(world.Host.Find("GameService"));
        Assert.NotNull(world.Host.Find("AdManager"));
        Assert.True(world.Service.FirebaseInitialized);
    }
}
