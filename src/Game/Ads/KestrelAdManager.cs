// Placeholder: the advertising feature fills in the ad facade; until then it shows nothing and has no video.
namespace Kestrel.Game.Ads;

using Kestrel.Engine.Hosting;

public static class KestrelAdManager
{
    private static readonly List<bool> bannerRequests = [];

    static KestrelAdManager() => StaticResets.Register(static () =>
    {
        bannerRequests.Clear();
        InitCount = 0;
    });

    /// <summary>How often the start-up sequence started the ads.</summary>
    public static int InitCount { get; private set; }

    public static void Init() => InitCount++;

    /// <summary>The banner requests so far (true for the collapsible banner).</summary>
    public static IReadOnlyList<bool> BannerRequests => bannerRequests;

    public static void LoadBannerAds(bool isCollapBanner) => bannerRequests.Add(isCollapBanner);

    public static RewardAdStatus ShowAdsReward(Action<int> onRewarded, string placement, bool isAutoLog) =>
        RewardAdStatus.NoVideoNoInterstitialReward;
}
