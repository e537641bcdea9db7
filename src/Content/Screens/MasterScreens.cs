/*
 * Builds the master scene's screen tree and hands back the one controller through which other code
 * reaches it. Build creates the canvas, adds the controller, then fills its fields one after
 * another, taking finished screens from their own builders and the rest from Placeholder, which
 * looks its title up in Titles. A type passed to Placeholder therefore needs a row in that table
 * before Build runs. Objects the controller switches on later pass through Hidden or are
 * deactivated in place. Creation order matters, because later siblings draw over earlier ones.
 */
using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Content.ScrewPuzzle;
using Kestrel.Engine.Core;
using Kestrel.Engine.UI;
using Kestrel.Game.Ads;
using Kestrel.Game.Ads.Promo;
using Kestrel.Game.Analytics.Services;
using Kestrel.Game.Core.Ui;
using Kestrel.Game.Meta;
using Kestrel.Game.Meta.Rewards;
using Kestrel.Game.Meta.Shop;
using Kestrel.Game.Modes.Castle;
using Kestrel.Game.Modes.Screw;
using Kestrel.Game.Modes.Screw.Daily;
using Kestrel.Game.Modes.Tower;

namespace Kestrel.Content.Screens;

/// <summary>
/// The master scene's screens under the screen controller's canvas, each closed at start (the
/// lobby and the top bar have canvases of their own, under and over the rest). Until a feature
/// builds its own screen, its screen is a titled placeholder popup; the titles below are what
/// the placeholders show.
/// </summary>
public static class MasterScreens
{
    /// <summary>The placeholder screens the screen controller holds, with their titles.</summary>
    public static readonly (Type Screen, string Title)[] Titles =
    [
        (typeof(UiDailyReward), "Daily Reward"),
        (typeof(UiQuest), "Missions"),
        (typeof(LuckyWheel), "Lucky Wheel"),
        (typeof(UiGachaSpin), "Gacha Spin"),
        (typeof(UiPopupGacha), "Gacha"),
        (typeof(UiPopupRewardGacha), "Gacha Reward"),
        (typeof(UiPiggyBank), "Piggy Bank"),
        (typeof(UIPiggyEarn), "Piggy Earn"),
        (typeof(UiBreakPiggyBank), "Break the Pig"),
        (typeof(ShopCharacter), "Skin Shop"),
        (typeof(UiPopupTrySkin), "Try a Skin"),
        (typeof(UiIAP), "Packs"),
        (typeof(UiGem), "Gems"),
        (typeof(UiSpecialOffer), "Special Offer"),
        (typeof(UiPopupSpecialOffer), "Offer"),
        (typeof(UiPopupNoAdsInfo), "No Ads"),
        (typeof(UiNotEnough), "Not Enough"),
        (typeof(PopupRewardEndGame), "Item Reward"),
        (typeof(PopupChestKey), "Key Chests"),
        (typeof(PopupShowRewards), "Rewards"),
        (typeof(UiTutorial), "Tutorial"),
        (typeof(UiInventory), "Inventory"),
        (typeof(UiChallengeSwipe), "Challenges"),
        (typeof(UiIngame), "In Level"),
        (typeof(UiBonusLevel), "Bonus Level"),
        (typeof(UiPickingWeapon), "Pick a Weapon"),
        (typeof(UiScrewIngame), "Screw Level"),
        (typeof(UIPauseGame), "Pause"),
        (typeof(PopupBooster), "Boosters"),
        (typeof(UiScrewWin), "Screw Win"),
        (typeof(UiScrewLose), "Screw Lose"),
        (typeof(UiDailyWin), "Daily Win"),
        (typeof(UIDailyChallenge), "Daily Challenge"),
        (typeof(UiCastle), "Castle"),
        (typeof(UiIdleReward), "Idle Reward"),
        (typeof(MoreGamePanel), "More Games"),
        (typeof(PopupGDPR), "Privacy"),
    ];

    /// <summary>The screen controller's canvas with every screen and the objects the controller is wired to.</summary>
    public static UiController Build(PiggyDataController piggy)
    {
        var root = ScreenCanvas.Create("UiController", ScreenCanvas.ScreensOrder);
        var parent = root.Transform;
        var controller = root.GameObject.AddComponent<UiController>();
        // The lobby gets no parent because it makes its own canvas; it alone receives the piggy
        // data here.
        controller.UiMainLobby = LobbyScreen.Build(piggy);
        controller.UiSetting = SettingsScreen.Build(parent);
        controller.UiWin = WinScreen.Build(parent);
        controller.UiLose = LoseScreen.Build(parent);
        // Each placeholder comes back inactive, already parented to this canvas and carrying the
        // real screen component, so callers can use the field as if the feature existed. Replacing
        // one with a finished screen means changing the call and keeping the field.
        controller.UiDailyReward = Placeholder<UiDailyReward>(parent);
        controller.UiQuest = Placeholder<UiQuest>(parent);
        controller.LuckyWheel = Placeholder<LuckyWheel>(parent);
        controller.UiGachaSpin = Placeholder<UiGachaSpin>(parent);
        controller.UiPopupGacha = Placeholder<UiPopupGacha>(parent);
        controller.UiPopupRewardGacha = Placeholder<UiPopupRewardGacha>(parent);
        controller.UiPiggyBank = Placeholder<UiPiggyBank>(parent);
        controller.UiPiggyEarn = Placeholder<UIPiggyEarn>(parent);
        // The result is dropped because no controller field is set for it. The screen still exists
        // under the canvas, where a search by type that includes inactive objects finds it, as
        // PlainMenu does for its buttons.
        Placeholder<UiBreakPiggyBank>(parent);
        controller.ShopCharacter = Placeholder<ShopCharacter>(parent);
        controller.UiPopupTrySkin = Placeholder<UiPopupTrySkin>(parent);
        controller.UiIAP = Placeholder<UiIAP>(parent);
        controller.UiGem = Placeholder<UiGem>(parent);
        controller.UiSpecialOffer = Placeholder<UiSpecialOffer>(parent);
        controller.UiPopupSpecialOffer = Placeholder<UiPopupSpecialOffer>(parent);
        controller.UiPopupNoAdsInfo = Placeholder<UiPopupNoAdsInfo>(parent);
        controller.UiNotEnough = Placeholder<UiNotEnough>(parent);
        controller.PopupRewardEndGame = Placeholder<PopupRewardEndGame>(parent);
        controller.PopupChestKey = Placeholder<PopupChestKey>(parent);
        Placeholder<PopupShowRewards>(parent);
        controller.UiTutorial = Placeholder<UiTutorial>(parent);
        controller.UiInventory = Placeholder<UiInventory>(parent);
        controller.UiChallenge = Placeholder<UiChallengeSwipe>(parent);
        controller.UiIngame = Placeholder<UiIngame>(parent);
        controller.UiBonusLevel = Placeholder<UiBonusLevel>(parent);
        controller.UiPickingWeapon = Placeholder<UiPickingWeapon>(parent);
        // The screw mode's screens come from their own builder, so no title lookup happens in
        // these calls.
        controller.UiNutNBolts = ScrewScreens.Entry(parent);
        controller.UiScrewIngame = ScrewScreens.Ingame(parent);
        controller.UiScrewPauseGame = ScrewScreens.Pause(parent);
        controller.PopupBooster = Placeholder<PopupBooster>(parent);
        controller.UiScrewWin = ScrewScreens.Win(parent);
        controller.UiScrewLose = ScrewScreens.Lose(parent);
        controller.UiDailyWin = Placeholder<UiDailyWin>(parent);
        controller.UIDailyChallenge = Placeholder<UIDailyChallenge>(parent);
        controller.UiCastle = Placeholder<UiCastle>(parent);
        controller.UiIdleReward = Placeholder<UiIdleReward>(parent);
        Placeholder<MoreGamePanel>(parent);
        Placeholder<PopupGDPR>(parent);

        // CoinFlight reads this field for both the parent and the target of its coins, so it must
        // be set before gold is earned on a screen that uses it.
        controller.uiTop = TopBar.Build();
        controller.Adlib = UiParts.Element("Adlib", parent, new Vector2(800f, 300f), new Vector2(0f, 300f)).GameObject.AddComponent<Adlib>();
        controller.CanvasButton = Hidden(UiParts.Stretched("CanvasButton", parent));
        controller.CanvasScrewController = ScrewScreens.Controller(parent);
        // Measured from the centre, x -440 less half the width of 130 puts the left edge at -505,
        // which is 35 inside the border of a 1080 wide screen (-540).
        var pause = GameButton.Create(parent, "BtnScrewPause", new Vector2(130f, 130f), new Vector2(-440f, 780f), ButtonColors.Blue, "II");
        controller.BtnScrewPause = pause.Button;
        pause.GameObject.SetActive(false);
        // Built after the screens above so that the dim covers them when it is switched on.
        controller.Loading = Hidden(LoadingCover(parent));
        controller.audioIconAnchor = UiParts.Element("AudioIconAnchor", parent, new Vector2(160f, 160f), new Vector2(420f, 560f));
        // One hidden holder per enum name, all at the same spot. GetNames orders names by value,
        // so an array index equals the enum value only while the values run 0, 1, 2 without gaps.
        // ToArray runs the lazy Select at once, creating the objects a single time.
        controller.immersiveAdObjects = Enum.GetNames<ImmersiveAdPlacement>()
            .Select(name => Hidden(UiParts.Element($"ImmersiveAd_{name}", parent, new Vector2(600f, 320f), new Vector2(0f, -520f))))
            .ToArray();
        return controller;
    }

    /// <summary>
    /// Matches the exact type, not a base type, and the first row wins if a type is listed twice. A
    /// type without a row makes First throw InvalidOperationException.
    /// </summary>
    public static string TitleOf(Type screen) => Titles.First(t => t.Screen == screen).Title;

    /// <summary>
    /// T decides both the component added and the title shown: UIPiggyEarn gives "Piggy Earn". A
    /// missing row stops Build at this call instead of leaving an untitled popup.
    /// </summary>
    private static T Placeholder<T>(Transform parent) where T : UICanvas => PlaceholderScreen.Build<T>(parent, TitleOf(typeof(T)));

    /// <summary>A dim with a "Loading..." note, for screens that wait on the network.</summary>
    private static RectTransform LoadingCover(Transform parent)
    {
        var cover = UiParts.Stretched("Loading", parent);
        // The blocker does two jobs: it paints the dim and takes presses meant for the screens
        // beneath.
        var dim = cover.GameObject.AddComponent<ModalBlocker>();
        dim.Color = Palette.Dim;
        UiParts.OutlinedLabel("Text", cover.Transform, new Vector2(900f, 140f), Vector2.Zero, "Loading...", 72f, Palette.Ink);
        return cover;
    }

    /// <summary>
    /// Returns the GameObject rather than the RectTransform, so an element can be built, switched
    /// off and stored in one expression.
    /// </summary>
    private static GameObject Hidden(RectTransform element)
    {
        element.GameObject.SetActive(false);
        return element.GameObject;
    }
}
