/*
 * Checks the ad calls the game makes through KestrelAdManager and AdManager when parts behind them
 * are missing, not started, failing or switched off by the "NoAds" setting. Apart from the first
 * test, which has no ad objects, the tests use an AdsWorld with a RecordingMediation as
 * controller, whose Calls list shows what got through. Whether Start was called matters: Boot
 * alone creates the ad objects, while Start also runs KestrelAdManager.Init.
 */
namespace Kestrel.Game.Tests.Ads;

using Kestrel.Content.Templates;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Storage;
using Kestrel.Game.Ads;
using Kestrel.Game.Tests.Fixtures;

public sealed class AdFacadeTests
{
    /// <summary>A start that skipped the first scene has no ad objects at all: every call of the game still works.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_ad_objects_banner_calls_do_nothing_and_a_video_request_finds_no_video(bool noAds)
    {
        using var host = new HeadlessHost();
        GameTemplates.Register(host.Engine.Templates);
        if (noAds) host.Engine.Store.SetInt("NoAds", 1);

        KestrelAdManager.Init();
        KestrelAdManager.LoadBannerAds(false);
        KestrelAdManager.LoadBannerAds(true);
        // The callback throws, so a reward paid by mistake would not pass unnoticed. The last
        // argument is true here and the "No Video" message box is expected to come up.
        var status = KestrelAdManager.ShowAdsReward(_ => throw new InvalidOperationException("nothing can pay"), RewardedPlacements.Revive, true);

        Assert.Equal(RewardAdStatus.NoVideoNoInterstitialReward, status);
        Assert.Equal(KestrelAdManager.NoVideoMessage, EngineObject.FindObjectOfType<Game.Core.Ui.PopupDialogCanvas>()!.text.Text);
    }

    [Fact]
    public void An_ad_manager_before_its_controller_is_taken_reports_nothing_loaded_and_starts_no_load()
    {
        // Start is left out on purpose: the scene is booted but Init has not run. The manager must
        // answer "nothing loaded" by itself, without passing a single call on to the controller
        // that sits on its child.
        using var world = new AdsWorld(static child => child.AddComponent<RecordingMediation>());
        world.Host.Boot(0);

        Assert.False(world.Ads.IsReady());
        Assert.False(world.Ads.IsInterstitialLoaded(1));
        Assert.False(world.Ads.ShowBanner(1));
        Assert.Equal(RewardAdStatus.NoVideoNoInterstitialReward, world.Ads.ShowAdsReward(_ => { }, RewardedPlacements.Gacha, false));
        Assert.Empty(world.Host.Find("AdManager/Mediation")!.GetComponent<RecordingMediation>()!.Calls);
    }

    [Fact]
    public void The_playing_states_banner_shows_the_mediation_banner_and_a_controller_that_throws_only_costs_the_banner()
    {
        using var world = new AdsWorld(static child => child.AddComponent<RecordingMediation>()).Start();
        var mediation = world.Controller<RecordingMediation>();
        var border = new GameObject("BlackBorderBanner").AddComponent<BlackBorderBanner>();
        border.IsCollap = true;

        // The argument true must not bring up the mediation banner. With false the banner is shown
        // and the border's IsCollap is cleared.
        KestrelAdManager.LoadBannerAds(true);
        Assert.DoesNotContain("ShowBanner", mediation.Calls);
        KestrelAdManager.LoadBannerAds(false);
        Assert.Equal(1, mediation.Count("ShowBanner"));
        Assert.False(border.IsCollap);

        mediation.BannerThrows = true;
        Assert.False(world.Ads.ShowBanner(1));
        KestrelAdManager.LoadBannerAds(false);
        // The three calls are the earlier successful one, the direct ShowBanner and the one
        // through LoadBannerAds. The last two throw inside the controller, yet the first of them
        // comes back as false and the second returns normally.
        Assert.Equal(3, mediation.Count("ShowBanner"));
    }

    [Fact]
    public void With_no_ads_owned_a_banner_call_hides_the_border_and_shows_no_banner_but_videos_still_play()
    {
        var store = new MemoryKeyValueStore();
        // The setting is stored before the world is built, so the start-up already finds it. It
        // takes away the banner and its border, but a rewarded video can still be shown.
        store.SetInt("NoAds", 1);
        using var world = new AdsWorld(static child => child.AddComponent<RecordingMediation>(), store).Start();
        var mediation = world.Controller<RecordingMediation>();
        mediation.RewardedReady = true;
        var border = new GameObject("BlackBorderBanner").AddComponent<BlackBorderBanner>();

        KestrelAdManager.LoadBannerAds(false);

        Assert.False(border.GameObject.ActiveSelf);
        Assert.DoesNotContain("ShowBanner", mediation.Calls);
        Assert.Equal(RewardAdStatus.ShowVideoReward, KestrelAdManager.ShowAdsReward(_ => { }, RewardedPlacements.Skip, true));
    }

    [Fact]
    public void The_interstitial_operations_follow_the_ad_kind_numbers()
    {
        using var world = new AdsWorld(static child => child.AddComponent<RecordingMediation>()).Start();
        var mediation = world.Controller<RecordingMediation>();
        // Start has already made calls and sent events. Clearing the list and remembering the
        // event count leaves just what the operations below add.
        mediation.Calls.Clear();
        var closed = 0;
        var before = world.EventNames().Length;

        // Kind 0 shows nothing, runs the close callback at once and returns true. Kind 1 asks for
        // an interstitial and, finding none, loads one and returns false. Kind 2 does the same for
        // a rewarded ad, and the unknown kind 7 returns false without a call. Once an interstitial
        // is ready, kind 1 shows it.
        Assert.True(world.Ads.ShowInterstitial("ingame_home", 0, null, () => closed++, null, null));
        Assert.False(world.Ads.ShowInterstitial("ingame_home", 1));
        Assert.False(world.Ads.ShowInterstitial("ingame_home", 2));
        Assert.False(world.Ads.ShowInterstitial("ingame_home", 7));
        mediation.InterstitialReady = true;
        Assert.True(world.Ads.ShowInterstitial("ingame_home", 1));

        Assert.Equal(1, closed);
        Assert.Equal(["IsLoadInterstitial", "LoadInterstitial", "IsLoadRewardedAd", "LoadRewardedAd", "IsLoadInterstitial", "ShowInterstitial(ingame_home)"], mediation.Calls);
        Assert.Equal(["Monetize_no_interstitial"], world.EventNames()[before..]);
    }

    [Fact]
    public void A_second_ad_manager_destroys_its_own_object_and_the_registry_keeps_the_first()
    {
        using var world = new AdsWorld(static child => child.AddComponent<RecordingMediation>()).Start();
        var first = world.Ads;

        var second = new GameObject("AnotherAdManager").AddComponent<AdManager>();
        // The frame lets the destruction of the second object take effect before the checks look
        // for it.
        world.Host.Frame();

        Assert.Same(first, AdManager.Instance);
        Assert.Same(first, SdkManager.Instance.AdsManager);
        Assert.False(second.Alive());
        Assert.Null(world.Host.Find("AnotherAdManager"));
    }
}
