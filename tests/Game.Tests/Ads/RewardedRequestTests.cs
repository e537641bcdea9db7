/*
 * Checks how KestrelAdManager.ShowAdsReward picks between a video, a backup interstitial and a
 * refusal, and how it pays the player. RecordingMediation takes the controller's place: tests set
 * which ads are ready and read back the calls it received. No ad really plays, so a test reports a
 * watched ad itself by invoking onGetReward, and does so twice to show that one request pays once.
 * Events are counted from a mark taken before the request, which leaves out those logged while the
 * world starts.
 */
namespace Kestrel.Game.Tests.Ads;

using Kestrel.Game.Ads;
using Kestrel.Game.Tests.Fixtures;
using Kestrel.Platform.Network;

public sealed class RewardedRequestTests
{
    /// <summary>
    /// The placement is more than a label for the controller: after a watched video it is also the
    /// name of an analytics event.
    /// </summary>
    private const string Placement = "video_reward_gacha";

    /// <summary>
    /// One rewarded request for each state of the network and the two ads: what it answers, the
    /// analytics events it logs (in order), the message the player sees, and every call that
    /// reached the mediation controller (no row starts a load).
    /// </summary>
    [Theory]
    [InlineData(false, true, true, true, RewardAdStatus.NoInternet, "Monetize_reward_no_internet Monetize_interstitial_no_internet", "No Internet!", "")]
    [InlineData(false, false, false, false, RewardAdStatus.NoInternet, "", "No Internet!", "")]
    [InlineData(true, true, false, true, RewardAdStatus.ShowVideoReward, "", null, "IsLoadRewardedAd IsLoadRewardedAd ShowRewardedAd(video_reward_gacha)")]
    [InlineData(true, true, true, false, RewardAdStatus.ShowVideoReward, "", null, "IsLoadRewardedAd IsLoadRewardedAd ShowRewardedAd(video_reward_gacha)")]
    [InlineData(true, false, true, true, RewardAdStatus.ShowInterstitialReward, "Monetize_no_reward", null,
        "IsLoadRewardedAd IsLoadInterstitial SetInterBackup IsLoadInterstitial ShowInterstitial(video_reward_gacha)")]
    [InlineData(true, false, true, false, RewardAdStatus.ShowInterstitialReward, "", null,
        "IsLoadRewardedAd IsLoadInterstitial SetInterBackup IsLoadInterstitial ShowInterstitial(video_reward_gacha)")]
    [InlineData(true, false, false, true, RewardAdStatus.NoVideoNoInterstitialReward, "Monetize_no_reward Monetize_no_interstitial Monetize_no_reward_no_interstitial", "No Video!",
        "IsLoadRewardedAd IsLoadInterstitial")]
    [InlineData(true, false, false, false, RewardAdStatus.NoVideoNoInterstitialReward, "", "No Video!", "IsLoadRewardedAd IsLoadInterstitial")]
    public void A_rewarded_request_answers_logs_tells_and_asks_the_controller_as_the_state_of_the_ads_says(
        bool reachable, bool videoReady, bool interstitialReady, bool autoLog, RewardAdStatus expected, string events, string? message, string calls)
    {
        // The rows follow the order of the decision. Without a network the controller is not asked
        // at all, even if both ads are ready. A ready video wins over a ready interstitial, and
        // the interstitial is tried only when the video is missing. Turning autoLog off silences
        // the events but changes neither the answer, the message nor the calls.
        using var world = new AdsWorld(static child => child.AddComponent<RecordingMediation>()).Start();
        var mediation = world.Controller<RecordingMediation>();
        mediation.RewardedReady = videoReady;
        mediation.InterstitialReady = interstitialReady;
        // Calls made while the world started are dropped, so that the list compared below holds
        // this request alone.
        mediation.Calls.Clear();
        if (!reachable) Reachability.Override(NetworkReachability.NotReachable);
        var before = world.EventNames().Length;

        var status = KestrelAdManager.ShowAdsReward(_ => { }, Placement, autoLog);

        Assert.Equal(expected, status);
        Assert.Equal(Words(events), world.EventNames()[before..]);
        Assert.Equal(message, world.Message);
        // The order counts as well: SetInterBackup has to come before ShowInterstitial, and
        // readiness is asked once more before either ad is shown.
        Assert.Equal(Words(calls), mediation.Calls);
    }

    [Fact]
    public void A_watched_video_logs_watch_video_and_the_placement_s_own_event_before_the_reward_and_pays_once()
    {
        using var world = new AdsWorld(static child => child.AddComponent<RecordingMediation>()).Start();
        world.Controller<RecordingMediation>().RewardedReady = true;
        var paid = new List<(int Amount, string[] EventsSoFar)>();
        var before = world.Platform.Analytics.Events.Count;

        // The callback copies the event names at the moment it is paid. That is how the test can
        // tell that both events were logged before the reward and not merely by the end.
        KestrelAdManager.ShowAdsReward(amount => paid.Add((amount, world.EventNames()[before..])), Placement, true);
        world.Ads.onGetReward!(1);
        // The delegate must still be set after the first payment, or this call would throw; it
        // just has to do nothing more.
        world.Ads.onGetReward!(1);

        var reward = Assert.Single(paid);
        Assert.Equal(1, reward.Amount);
        Assert.Equal(["watch_video", Placement], reward.EventsSoFar);
        Assert.Equal(["location=video_reward_gacha"], world.Platform.Analytics.Events[before].Parameters.Select(p => p.ToString()));
        // Still two events after two grants, so the repeated grant logs nothing either.
        Assert.Equal(2, world.EventNames().Length - before);
    }

    [Fact]
    public void A_backup_interstitial_pays_its_reward_once_without_the_video_events()
    {
        using var world = new AdsWorld(static child => child.AddComponent<RecordingMediation>()).Start();
        world.Controller<RecordingMediation>().InterstitialReady = true;
        var paid = 0;
        var before = world.Platform.Analytics.Events.Count;

        // Only the interstitial was made ready, so the request falls through to the backup.
        Assert.Equal(RewardAdStatus.ShowInterstitialReward, KestrelAdManager.ShowAdsReward(amount => paid += amount, Placement, true));
        world.Ads.onGetReward!(1);
        world.Ads.onGetReward!(1);

        Assert.Equal(1, paid);
        // The one event was logged by the request, because no video was ready. Paying through the
        // backup adds neither watch_video nor the placement's event.
        Assert.Equal(["Monetize_no_reward"], world.EventNames()[before..]);
    }

    /// <summary>Every rewarded placement of the game, the one with its trailing blank included, pays 1 once under its own text.</summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Every_rewarded_placement_pays_once_under_its_exact_text(string placement)
    {
        using var world = new AdsWorld(static child => child.AddComponent<RecordingMediation>()).Start();
        world.Controller<RecordingMediation>().RewardedReady = true;
        var paid = new List<int>();
        var before = world.Platform.Analytics.Events.Count;

        KestrelAdManager.ShowAdsReward(paid.Add, placement, true);
        world.Ads.onGetReward!(1);
        world.Ads.onGetReward!(1);

        Assert.Equal([1], paid);
        // The placement is compared as it stands, here and in the events below, so trimming the
        // one that ends in a blank would fail its row.
        Assert.Contains($"ShowRewardedAd({placement})", world.Controller<RecordingMediation>().Calls);
        Assert.Equal(["watch_video", placement], world.EventNames()[before..]);
        Assert.Equal("location=" + placement, world.Platform.Analytics.Events[before].Parameters.Single().ToString());
    }

    /// <summary>
    /// The rows come from the game's own list, so a placement added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Placements() => new(RewardedPlacements.All);

    /// <summary>
    /// Dropping empty entries turns an empty text into an empty array, which is how a row says that
    /// no event or call is expected. A plain split would give one empty string and never match.
    /// </summary>
    private static string[] Words(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
