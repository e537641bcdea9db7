/*
 * Runs MaxMediationController as the one controller of an AdsWorld and checks both ends of its
 * work: the calls that reach the mediation SDK, and what the game sees. The first test reads the
 * calls made by Start; the second plays the SDK's part by hand, from a filled video through
 * display, revenue, click and grant to dismissal, then reads the payment, the analytics and the
 * journal.
 */
namespace Kestrel.Game.Tests.Ads;

using Kestrel.Game.Ads;
using Kestrel.Platform.MediationSdk;

public sealed class MaxControllerTests
{
    [Fact]
    public void The_single_network_controller_asks_for_an_interstitial_and_a_video_at_start_but_makes_no_banner()
    {
        using var world = new AdsWorld(static child => child.AddComponent<MaxMediationController>()).Start();

        Assert.Equal(
        [
            "mediation.SetUserId(1700000000000-1234567890123456789)",
            "mediation.Initialize(, [])",
            "mediation.LoadAd(AppOpen, kestrel-app-open)",
            "mediation.LoadAd(Interstitial, kestrel-interstitial)",
            "mediation.LoadAd(Rewarded, kestrel-rewarded)",
        ], world.AdCalls());
        // No banner load is in the list above, yet a handler is attached to the banner's revenue
        // event.
        Assert.True(world.Sdk.Banner.RevenuePaid.HasListeners);
    }

    [Fact]
    public void Its_video_pays_once_reports_as_video_reward_and_a_click_goes_to_the_attribution_service()
    {
        using var world = new AdsWorld(static child => child.AddComponent<MaxMediationController>()).Start();
        world.Sdk.Fill(AdFormat.Rewarded);
        world.Host.Frame();
        var paid = 0;

        Assert.Equal(RewardAdStatus.ShowVideoReward, KestrelAdManager.ShowAdsReward(amount => paid += amount, "video_reward_lucky_wheel", false));
        world.Sdk.Display(AdFormat.Rewarded);
        world.Sdk.PayRevenue(AdFormat.Rewarded, 0.01);
        world.Sdk.Click(AdFormat.Rewarded);
        world.Sdk.GrantReward();
        world.Sdk.Dismiss(AdFormat.Rewarded);
        // A second grant, after the dismissal, must add nothing: paid stays at 1.
        world.Sdk.GrantReward();
        world.Host.Frame();

        Assert.Equal(1, paid);
        Assert.Contains("ad_format=video_reward", world.Platform.Analytics.Events.First(e => e.Name == "ad_impression").Parameters.Select(p => p.ToString()));
        var click = world.Platform.Journal.Of("attribution.SendEvent").Single(c => (string)c[0]! == "event_video_reward_clicked");
        Assert.Equal(new Dictionary<string, string> { ["clicked_video"] = "clicked_video" }, click[1]);
        // One load comes from the start, the other from this show.
        Assert.Equal(2, world.CountOf("mediation.LoadAd(Rewarded, kestrel-rewarded)"));
        Assert.False(world.Controller<MaxMediationController>().isAdsShowing);
    }
}
