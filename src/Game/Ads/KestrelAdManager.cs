namespace Kestrel.Game.Ads;

using Kestrel.Engine.Diagnostics;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Core.Ui;

/// <summary>
/// The game's door to its ads, with no state of its own. Rewarded requests show the message box
/// when nothing could be shown ("No Video!", "No Internet!"); rewarded videos stay available to
/// a player who owns no-ads. Every call goes on without the ad objects (a start that skipped the
/// first scene): requests then find no video, banner calls do nothing.
/// </summary>
public static class KestrelAdManager
{
    public const string NoVideoMessage = "No Video!";
    public const string NoInternetMessage = "No Internet!";

    /// <summary>Once, from the start-up sequence, before the master scene loads.</summary>
    public static void Init()
    {
        var ads = AdManager.Instance;
        if (ads) ads.Init();
        else Log.Warning("There is no ad manager; this run shows no ads.");
    }

    /// <summary>
    /// The bottom banner for the state being entered: the playing states pass false, which shows
    /// the mediation banner and drops the collapsible one; true changes nothing. With no-ads owned
    /// the border strip goes away instead.
    /// </summary>
    public static void LoadBannerAds(bool isCollapBanner)
    {
        if (PlayerDataManager.IsNoAds())
        {
            var strip = BlackBorderBanner.Instance;
            if (strip) strip.ToggleBorder(false);
            return;
        }
        if (isCollapBanner) return;
        var border = BlackBorderBanner.Instance;
        if (border) border.IsCollap = false;
        var ads = AdManager.Instance;
        if (ads) ads.ShowBanner(1);
        var collapsible = AdmobMediationController.Instance;
        if (collapsible) collapsible.DestroyBannerView();
    }

    public static RewardAdStatus ShowAdsReward(Action<int> onRewarded, string placement, bool isAutoLog)
    {
        var ads = AdManager.Instance;
        var status = ads ? ads.ShowAdsReward(onRewarded, placement, isAutoLog) : RewardAdStatus.NoVideoNoInterstitialReward;
        var message = status switch
        {
            RewardAdStatus.NoVideoNoInterstitialReward => NoVideoMessage,
            RewardAdStatus.NoInternet => NoInternetMessage,
            _ => null,
        };
        if (message is null) return status;
        var box = PopupDialogCanvas.Instance;
        if (box != null) box.Show(message);
        return status;
    }
}
