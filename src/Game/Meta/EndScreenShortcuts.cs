namespace Kestrel.Game.Meta;

using Kestrel.Engine.UI;
using Kestrel.Game.Ads;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Ui;

/// <summary>
/// What the win and lose screens share: the shop and castle shortcuts (offered from level 6,
/// never in challenge mode) and their immersive ad, which gives way while the pack screen is up.
/// </summary>
internal static class EndScreenShortcuts
{
    public const int FromLevel = 6;

    /// <summary>Shows or hides both shortcut buttons for the level the screen is about.</summary>
    public static void Offer(Button shop, Button castle, int level, GameMode mode)
    {
        var offered = level >= FromLevel && mode != GameMode.CHALLENGE;
        shop.GameObject.SetActive(offered);
        castle.GameObject.SetActive(offered);
    }

    /// <summary>The menu, which opens the skin shop when it comes up.</summary>
    public static void ToShop(string interstitialPlacement)
    {
        InterIngame.ShowNativeInterAds(interstitialPlacement, PlacementAdsNative.NATIVE_OTHER);
        var game = GameManager.Instance;
        game.isClickBtnShopEndgame = true;
        if (game.LevelTransition != null) game.LevelTransition.LoadScene(false);
    }

    public static void ToCastle(string interstitialPlacement)
    {
        InterIngame.ShowNativeInterAds(interstitialPlacement, PlacementAdsNative.NATIVE_OTHER);
        var curtain = GameManager.Instance.LevelTransition;
        if (curtain != null) curtain.OpenCastle();
    }

    /// <summary>Hides the screen's immersive ad while the pack screen covers it, and brings it back after.</summary>
    public static void YieldAdToPacks(UICanvas screen, ImmersiveAdPlacement placement)
    {
        var screens = GameManager.Instance.UiController;
        screens.UiIAP.ActOpen += () => Toggle(screen, placement, false);
        screens.UiIAP.ActClose += () => Toggle(screen, placement, true);
    }

    private static void Toggle(UICanvas screen, ImmersiveAdPlacement placement, bool isShown)
    {
        if (screen.GameObject.ActiveInHierarchy) GameManager.Instance.UiController.ActiveImmersiveAds(placement, isShown);
    }
}
