/*
 * Checks HybridMediationController, which gets rewarded videos from two networks, a mediation
 * service and a direct one, and other ad formats from the mediation service. A test starts an
 * AdsWorld, scripts what the networks answer (Fill, FailLoad, Display, Dismiss and so on) and
 * mostly runs a frame so that the answers reach the controller. It then reads the journal of ad
 * calls, the controller's flags, the analytics events and the rewards paid. Requests go through
 * KestrelAdManager or AdManager, as they do in the game.
 */
namespace Kestrel.Game.Tests.Ads;

using Kestrel.Engine.Storage;
using Kestrel.Game.Ads;
using Kestrel.Game.Core.Profile;
using Kestrel.Platform.MediationSdk;

public sealed class HybridControllerTests
{
    private const string Rewarded = "kestrel-rewarded";

    [Fact]
    public void The_start_asks_both_networks_and_once_the_service_has_started_loads_every_format_and_shows_the_banner()
    {
        using var world = new AdsWorld().Start();

        // The order matters as well as the content: the user id is set before the service is
        // initialized, and loads are asked for after that. The first nine calls are compared in
        // full.
        Assert.Equal(
        [
            "direct.Init(kestrel-direct-app)",
            "mediation.SetUserId(1700000000000-1234567890123456789)",
            "mediation.Initialize(, [kestrel-interstitial, kestrel-banner, kestrel-rewarded, kestrel-app-open])",
            "mediation.LoadAd(AppOpen, kestrel-app-open)",
            "mediation.LoadAd(Interstitial, kestrel-interstitial)",
            "mediation.LoadAd(Rewarded, kestrel-rewarded)",
            "direct.CreateRewardedAd(kestrel-direct-rewarded)",
            "direct.Load(0)",
            "mediation.CreateBanner(Banner, kestrel-banner, BottomCenter)",
        ], world.AdCalls()[..9]);
        // The remaining calls are compared by name, cut at the opening bracket, so their arguments
        // do not count here.
        Assert.Equal(["mediation.SetBannerBackgroundColor", "mediation.ShowBanner"], world.AdCalls()[9..].Select(c => c[..c.IndexOf('(')]));
    }

    [Fact]
    public void With_no_ads_owned_no_interstitial_or_banner_is_watched_or_loaded_and_no_app_open_ad_shows_but_videos_load()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("NoAds", 1);
        using var world = new AdsWorld(store: store).Start();
        // An app-open ad is made ready on purpose. If it does not show, neither by ShowAOA nor on
        // the return from a pause, that is due to the "NoAds" setting and not to a missing ad.
        world.Sdk.Fill(AdFormat.AppOpen);
        world.Host.Frame();

        world.Ads.ShowAOA();
        world.Host.SimulatePause(true);
        world.Host.SimulatePause(false);

        var calls = world.AdCalls();
        Assert.DoesNotContain(calls, c => c.Contains("Interstitial") || c.Contains("Banner") || c.StartsWith("mediation.ShowAd", StringComparison.Ordinal));
        // Having no listeners proves more than having no loads: the controller did not even
        // subscribe to these formats.
        Assert.False(world.Sdk.Interstitial.Loaded.HasListeners);
        Assert.False(world.Sdk.Banner.RevenuePaid.HasListeners);
        Assert.Contains("mediation.LoadAd(Rewarded, kestrel-rewarded)", calls);
        Assert.Contains("direct.Load(0)", calls);
    }

    [Fact]
    public void With_the_remote_switch_off_only_mediation_videos_load_and_the_direct_network_stays_untouched()
    {
        using var world = new AdsWorld();
        // The switch is set before Start, because Start waits for the remote configuration and
        // then initializes the ads with it.
        world.Platform.RemoteConfig.ServerValues["enable_pangle_hybrid"] = "false";
        world.Start();
        var controller = world.Controller<HybridMediationController>();

        controller.LoadRewardedAd();
        controller.LoadRewardedAd();

        Assert.DoesNotContain(world.AdCalls(), c => c.StartsWith("direct.", StringComparison.Ordinal));
        // One load comes from the start and two from the calls above. The calls still work with
        // the direct network off, they just leave it out.
        Assert.Equal(3, world.CountOf($"mediation.LoadAd(Rewarded, {Rewarded})"));
        Assert.False(controller.isPangleRewardedLoaded);
        Assert.Contains("[HybridMediation] Pangle SDK disabled via Remote Config.", world.Host.LogTexts());
    }

    /// <summary>Seven interstitial failures in a row wait 2, 4, 8, 16, 32, 64 and 64 s of real time; a load resets the count; videos count apart.</summary>
    [Fact]
    public void Failed_loads_are_asked_again_with_a_back_off_on_real_time_that_a_load_resets()
    {
        using var world = new AdsWorld().Start();
        // Real time goes on while the game is frozen.
        Engine.Engine.Current.Time.TimeScale = 0f;
        const string interstitial = "mediation.LoadAd(Interstitial, kestrel-interstitial)";

        var waits = new List<float>();
        for (var i = 0; i < 7; i++) waits.Add(WaitAfterFailure(world, AdFormat.Interstitial, interstitial));
        // The wait doubles with each failure up to 2 to the power of 6. The seventh would be 128 s
        // and is held at 64. Rounding removes the part of a second that frame steps add.
        Assert.Equal([2f, 4f, 8f, 16f, 32f, 64f, 64f], waits.Select(w => MathF.Round(w)));

        // The interstitials have failed seven times by now, so a counter shared between the
        // formats would give 64 here instead of 2.
        Assert.Equal(2f, MathF.Round(WaitAfterFailure(world, AdFormat.Rewarded, $"mediation.LoadAd(Rewarded, {Rewarded})")));
        world.Sdk.Fill(AdFormat.Interstitial);
        // The load is reported to the controller within this frame. After it the count is 0, and
        // the next failure waits 2 s again.
        world.Host.Frame();
        Assert.Equal(0, world.Controller<HybridMediationController>().interstitialRetryAttempt);
        Assert.Equal(2f, MathF.Round(WaitAfterFailure(world, AdFormat.Interstitial, interstitial)));
    }

    /// <summary>When both networks hold a video the higher estimate is shown, the mediation one on a tie.</summary>
    [Theory]
    [InlineData(true, true, 1.0, "1.0", true, "[HybridMediation] Showing MAX (eCPM 1 >= 1)")]
    [InlineData(true, true, 0.8, "1.2", false, "[HybridMediation] Showing Pangle (eCPM 1.2 > 0.8)")]
    [InlineData(true, true, 0.5, "abc", true, "[HybridMediation] Showing MAX (eCPM 0.5 >= 0)")]
    [InlineData(true, false, 0.5, null, true, "[HybridMediation] Showing MAX (Pangle not loaded)")]
    [InlineData(false, true, 0.0, "", false, "[HybridMediation] Showing Pangle (MAX not loaded)")]
    public void The_rewarded_choice_follows_the_revenue_estimates(bool mediationLoaded, bool directLoaded, double mediationEcpm, string? directBid, bool mediationShown, string line)
    {
        // The direct bid arrives as text. "abc" is no number and counts as 0, so the mediation
        // video wins with 0.5 against 0. An estimate matters just when both videos are loaded: in
        // the last two rows the one that is there is shown, whatever its price.
        using var world = new AdsWorld().Start();
        if (mediationLoaded) world.Sdk.Fill(AdFormat.Rewarded, mediationEcpm);
        if (directLoaded) world.Platform.DirectRewarded.Current!.Fill(directBid);
        world.Host.Frame();

        Assert.Equal(RewardAdStatus.ShowVideoReward, KestrelAdManager.ShowAdsReward(_ => { }, "p", true));

        // Both counts are checked, so a request that started both videos, or neither, would fail.
        Assert.Equal(mediationShown ? 1 : 0, world.CountOf($"mediation.ShowAd(Rewarded, {Rewarded}, p)"));
        Assert.Equal(mediationShown ? 0 : 1, world.CountOf("direct.Show(0)"));
        Assert.Contains(line, world.Host.LogTexts());
        Assert.True(world.Ads.Mediation!.IsShowingAds());
    }

    [Fact]
    public void A_direct_video_reports_its_bid_when_shown_pays_once_and_its_dismissal_asks_for_the_next()
    {
        using var world = new AdsWorld().Start();
        // Both networks hold a video, at 0.8 and 1.2, so the request below goes to the direct one.
        world.Sdk.Fill(AdFormat.Rewarded, 0.8);
        var direct = world.Platform.DirectRewarded.Current!;
        direct.Fill("1.2");
        world.Host.Frame();
        var paid = 0;
        KestrelAdManager.ShowAdsReward(amount => paid += amount, "video_reward_revive", true);

        direct.Open();
        // The network reports the reward twice, but the callback is removed from play after the
        // first payment, so the amount stays 1.
        direct.EarnReward();
        direct.EarnReward();
        direct.Dismiss();
        world.Host.Frame();

        Assert.Equal(1, paid);
        var impression = world.Platform.Analytics.Events.First(e => e.Name == "ad_impression");
        // The value is the bid of 1.2 that was given as text when the ad was filled, and the
        // placement is the one passed to ShowAdsReward. The unit name is written as "null".
        Assert.Equal(
            "ad_platform=applovin ad_source=Pangle_Direct ad_unit_name=null currency=USD value=1.2 placement=video_reward_revive country_code=VN ad_format=video_reward",
            string.Join(' ', impression.Parameters));
        Assert.Equal(1, world.Host.Engine.Store.GetInt("NumberShowAdsThre3"));
        // The dismissal makes the controller create a new ad object instead of loading the old one
        // again, which is why the list of direct ads has grown to 2.
        Assert.Equal("direct.CreateRewardedAd(kestrel-direct-rewarded)", world.AdCalls().Where(c => c.StartsWith("direct.Create", StringComparison.Ordinal)).Last());
        Assert.Equal(2, world.Platform.DirectRewarded.Ads.Count);
        Assert.False(world.Controller<HybridMediationController>().isAdsShowing);
    }

    /// <summary>A dropped direct video leaves no "loaded" flag behind: until its successor loads, only the mediation service's state counts.</summary>
    [Fact]
    public void A_new_request_after_a_direct_video_keeps_no_loaded_flag_for_the_ad_that_was_dropped()
    {
        using var world = new AdsWorld().Start();
        var first = world.Platform.DirectRewarded.Current!;
        first.Fill("0.5");
        world.Host.Frame();
        KestrelAdManager.ShowAdsReward(_ => { }, "video_reward_skip", true);
        first.Open();
        first.Dismiss();
        world.Host.Frame();

        var controller = world.Controller<HybridMediationController>();
        // The successor has been asked for but not filled. Flag and estimate must describe that
        // new ad; kept from the old one, they would make IsReady promise a video that cannot be
        // shown.
        Assert.False(controller.isPangleRewardedLoaded);
        Assert.Equal(0d, controller.pangleRewardedEcpm);
        Assert.False(world.Ads.IsReady());
        Assert.Equal(RewardAdStatus.NoVideoNoInterstitialReward, KestrelAdManager.ShowAdsReward(_ => { }, "video_reward_skip", true));

        // Current is now the successor, not the dismissed ad in the variable above. Its load makes
        // the manager ready again.
        world.Platform.DirectRewarded.Current!.Fill("0.7");
        world.Host.Frame();
        Assert.True(world.Ads.IsReady());
    }

    /// <summary>A retry of a failed mediation load while a direct video plays must not throw the video away with its reward.</summary>
    [Fact]
    public void A_mediation_retry_while_a_direct_video_plays_keeps_that_video_and_its_reward()
    {
        using var world = new AdsWorld().Start();
        var direct = world.Platform.DirectRewarded.Current!;
        direct.Fill("0.5");
        world.Host.Frame();
        var paid = 0;
        KestrelAdManager.ShowAdsReward(amount => paid += amount, "video_reward_x2Ingame", true);
        direct.Open();
        world.Host.Frame();

        // The loads so far are counted first, so that the retry shows up as exactly one more.
        var loads = world.CountOf($"mediation.LoadAd(Rewarded, {Rewarded})");
        world.Sdk.FailLoad(AdFormat.Rewarded);
        // The first retry comes after 2 s, so 3 s are enough for it. Since the new load gets no
        // answer, no second retry follows.
        world.Host.Seconds(3);
        Assert.Equal(loads + 1, world.CountOf($"mediation.LoadAd(Rewarded, {Rewarded})"));
        // A rewarded request normally replaces the direct ad as well. While that ad is playing it
        // must be left alone, or its reward and dismissal would be lost.
        Assert.False(direct.IsDestroyed);
        direct.EarnReward();
        direct.Dismiss();
        world.Host.Frame();

        Assert.Equal(1, paid);
    }

    /// <summary>A video the service still holds is shown even after a request cleared its flag (a ready test never promises a video that is then refused).</summary>
    [Fact]
    public void A_mediation_video_still_held_by_the_service_is_shown_after_a_new_request()
    {
        using var world = new AdsWorld().Start();
        world.Sdk.Fill(AdFormat.Rewarded, 0.3);
        world.Host.Frame();
        var controller = world.Controller<HybridMediationController>();

        // This request clears the controller's flag although the service still holds the filled
        // ad. The choice must therefore ask the service as well and not rely on the flag.
        controller.LoadRewardedAd();
        Assert.False(controller.isMaxRewardedLoaded);
        Assert.Equal(RewardAdStatus.ShowVideoReward, KestrelAdManager.ShowAdsReward(_ => { }, "p", true));

        Assert.Equal(1, world.CountOf($"mediation.ShowAd(Rewarded, {Rewarded}, p)"));
    }

    [Fact]
    public void A_mediation_video_pays_once_reports_its_own_format_and_loads_the_next_when_dismissed()
    {
        using var world = new AdsWorld().Start();
        world.Sdk.Fill(AdFormat.Rewarded, 0.02);
        world.Host.Frame();
        var paid = 0;
        KestrelAdManager.ShowAdsReward(amount => paid += amount, "video_reward_gacha", true);
        // Counted after the video was requested, so the one further load comes from the dismissal.
        var loads = world.CountOf($"mediation.LoadAd(Rewarded, {Rewarded})");

        world.Sdk.Display(AdFormat.Rewarded);
        world.Sdk.PayRevenue(AdFormat.Rewarded, 0.02, "AppLovin", "REWARDED");
        world.Sdk.Dismiss(AdFormat.Rewarded);
        // The reward arrives after the dismissal, and twice. The controller has to keep the
        // callback beyond the dismissal, pay it once and ignore the repetition.
        world.Sdk.GrantReward();
        world.Sdk.GrantReward();
        world.Host.Frame();

        Assert.Equal(1, paid);
        Assert.Equal(loads + 1, world.CountOf($"mediation.LoadAd(Rewarded, {Rewarded})"));
        var events = world.EventNames();
        // A single revenue report sends three events, in this order. The format in the last one is
        // the "REWARDED" given by the service, whereas a direct video reports "video_reward".
        Assert.Equal(["ad_impression_tundra", "ad_impression_30D", "ad_impression"], events.Where(n => n.StartsWith("ad_impression", StringComparison.Ordinal)));
        Assert.Contains("ad_format=REWARDED", world.Platform.Analytics.Events.First(e => e.Name == "ad_impression").Parameters.Select(p => p.ToString()));
    }

    /// <summary>A backup interstitial that fails to show is forgotten: a later interstitial of the game flow pays no old reward.</summary>
    [Fact]
    public void A_backup_interstitial_that_fails_to_show_leaves_no_reward_for_a_later_interstitial()
    {
        using var world = new AdsWorld().Start();
        // With just an interstitial loaded and no video on either network, the request falls back
        // to the interstitial and treats it as the backup.
        world.Sdk.Fill(AdFormat.Interstitial);
        world.Host.Frame();
        var revived = 0;
        Assert.Equal(RewardAdStatus.ShowInterstitialReward, KestrelAdManager.ShowAdsReward(_ => revived++, "video_reward_revive", true));

        world.Sdk.FailDisplay(AdFormat.Interstitial);
        world.Host.Frame();
        var controller = world.Controller<HybridMediationController>();
        // Two things must go when the display fails: the mark that the interstitial is a backup,
        // and the waiting reward callback. If both stayed, the dismissal of the next ordinary
        // interstitial would pay the revive.
        Assert.False(controller.isBackupInter);
        Assert.Null(world.Ads.onGetReward);

        world.Sdk.Fill(AdFormat.Interstitial);
        world.Host.Frame();
        Assert.True(world.Ads.ShowInterstitial("inter_end_game_win", 1));
        world.Sdk.Dismiss(AdFormat.Interstitial);
        world.Host.Frame();

        Assert.Equal(0, revived);
        Assert.False(controller.isAdsShowing);
    }

    [Fact]
    public void A_backup_interstitial_pays_when_dismissed_and_only_then()
    {
        using var world = new AdsWorld().Start();
        world.Sdk.Fill(AdFormat.Interstitial);
        world.Host.Frame();
        var paid = 0;
        KestrelAdManager.ShowAdsReward(amount => paid += amount, "video_reward_skip", true);

        // Displaying the ad pays nothing yet. The reward is tied to the dismissal, which also
        // clears the backup mark.
        world.Sdk.Display(AdFormat.Interstitial);
        world.Host.Frame();
        Assert.Equal(0, paid);
        world.Sdk.Dismiss(AdFormat.Interstitial);
        world.Host.Frame();

        Assert.Equal(1, paid);
        Assert.False(world.Controller<HybridMediationController>().isBackupInter);
        Assert.Contains("attribution.SendEvent", world.Platform.Journal.Names);
    }

    [Fact]
    public void Returning_from_the_background_shows_the_app_open_ad_unless_a_full_screen_ad_was_up()
    {
        using var world = new AdsWorld().Start();
        world.Sdk.Fill(AdFormat.Rewarded);
        world.Sdk.Fill(AdFormat.AppOpen);
        world.Host.Frame();
        var controller = world.Controller<HybridMediationController>();
        // The rewarded video is requested and never dismissed, so the controller still regards an
        // ad as showing when the game goes into the background.
        KestrelAdManager.ShowAdsReward(_ => { }, "video_reward_gacha", true);
        Helper.IsPauseGame = true;

        world.Host.SimulatePause(true);
        world.Host.SimulatePause(false);
        // The first return shows no app-open ad but clears the showing state and the game's pause
        // flag. Without that reset the later returns would be blocked too.
        Assert.Equal(0, world.CountOf("mediation.ShowAd(AppOpen, kestrel-app-open, )"));
        Assert.False(controller.isAdsShowing);
        Assert.False(Helper.IsPauseGame);

        // Now no full-screen ad is up, so the same pause and return shows the app-open ad. The
        // native-ad manager has received one request in total, from this second return.
        world.Host.SimulatePause(true);
        world.Host.SimulatePause(false);
        Assert.Equal(1, world.CountOf("mediation.ShowAd(AppOpen, kestrel-app-open, )"));
        Assert.Equal(["native_aoa_resume_game/AOA"], NativeAdsMananger.Instance.Requests);
    }

    [Fact]
    public void Banner_and_app_open_impressions_are_reported_without_touching_the_milestones()
    {
        using var world = new AdsWorld().Start();

        world.Sdk.PayRevenue(AdFormat.Banner, 0.001);
        world.Sdk.PayRevenue(AdFormat.AppOpen, 0.003);
        world.Host.Frame();

        var formats = world.Platform.Analytics.Events.Where(e => e.Name == "ad_impression").Select(e => e.Parameters.Last().ToString());
        // The format is read as the last parameter of each event. App-open revenue is reported
        // with "null" as its format, banner revenue with "banner".
        Assert.Equal(["ad_format=banner", "ad_format=null"], formats);
        // The counter's key is never written here, whereas a shown direct video sets it to 1.
        Assert.False(world.Host.Engine.Store.HasKey("NumberShowAdsThre3"));
    }

    /// <summary>
    /// Lets a load fail and returns the real seconds until the given load call appears again. The
    /// calls are counted beforehand, so earlier loads do not end the wait. One frame delivers the
    /// failure before the clock is read. The result can include a fraction of a second from the
    /// frame steps, so callers round it.
    /// </summary>
    private static float WaitAfterFailure(AdsWorld world, AdFormat format, string load)
    {
        var loads = world.CountOf(load);
        world.Sdk.FailLoad(format);
        world.Host.Frame();
        var failedAt = world.Host.Engine.Time.RealtimeSinceStartup;
        world.Host.RunUntil(() => world.CountOf(load) > loads, 70 * 60, "the next load");
        return (float)(world.Host.Engine.Time.RealtimeSinceStartup - failedAt);
    }
}
