/*
 * Stands between the game's flow and its screens: callers use the Open methods, which hand amounts
 * or rewards to a screen's Init and call its Show. Init has to run before the screw mode raises
 * its events, because the handlers it subscribes there switch the in-level screen, the pause
 * button and the controller canvas. Several screens are filled by their Init before they are
 * shown, while UiWin and the reward and chest-key popups are shown first and filled afterwards.
 * The immersive-ad objects are handled apart from the screens and depend on whether no-ads is
 * owned.
 */
namespace Kestrel.Game.Core.Ui;

using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.UI;
using Kestrel.Game.Ads;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Meta;
using Kestrel.Game.Meta.Rewards;
using Kestrel.Game.Meta.Shop;
using Kestrel.Game.Modes.Castle;
using Kestrel.Game.Modes.Screw;
using Kestrel.Game.Modes.Screw.Daily;
using Kestrel.Game.Modes.Tower;

/// <summary>
/// Holds every screen of the game (all in the master scene, closed ones inactive) and opens
/// them by name; "show" below means Show(true, true). It also wires the screw mode's pause
/// button and follows the event hub to show and hide the screw mode's in-level screens.
/// Immersive ads never appear with no-ads owned, but a request to hide one is always honoured.
/// </summary>
public sealed class UiController : Script
{
    public UiNutNBolts UiNutNBolts = null!;
    public UIDailyChallenge UIDailyChallenge = null!;
    public UiScrewWin UiScrewWin = null!;
    public UiScrewLose UiScrewLose = null!;
    public UiScrewIngame UiScrewIngame = null!;
    public UiDailyWin UiDailyWin = null!;
    public PopupBooster PopupBooster = null!;
    public UIPauseGame UiScrewPauseGame = null!;
    public UiPiggyBank UiPiggyBank = null!;
    public UIPiggyEarn UiPiggyEarn = null!;
    public UiPopupSpecialOffer UiPopupSpecialOffer = null!;
    public UiNotEnough UiNotEnough = null!;
    public Adlib Adlib = null!;
    public Button BtnScrewPause = null!;
    public GameObject CanvasButton = null!;
    /// <summary>
    /// Switched from two sides: the handlers in Init turn it on at OnLoadNewLevel and off at
    /// OnScrewEndgame, and ToggleScrewIngameController sets it directly. The last call wins.
    /// </summary>
    public GameObject CanvasScrewController = null!;
    public UiIngame UiIngame = null!;
    public UISetting UiSetting = null!;
    public UiBonusLevel UiBonusLevel = null!;
    public UiTop uiTop = null!;
    public UiPickingWeapon UiPickingWeapon = null!;
    public LuckyWheel LuckyWheel = null!;
    public UiTutorial UiTutorial = null!;
    public UiCastle UiCastle = null!;
    public UiChallengeSwipe UiChallenge = null!;
    public UiGem UiGem = null!;
    public UiIAP UiIAP = null!;
    public UiSpecialOffer UiSpecialOffer = null!;
    public UiIdleReward UiIdleReward = null!;
    public UiDailyReward UiDailyReward = null!;
    public UiPopupRewardGacha UiPopupRewardGacha = null!;
    public UiPopupGacha UiPopupGacha = null!;
    public UiGachaSpin UiGachaSpin = null!;
    public UiPopupTrySkin UiPopupTrySkin = null!;
    public UiInventory UiInventory = null!;
    public UiQuest UiQuest = null!;
    public UiPopupNoAdsInfo UiPopupNoAdsInfo = null!;
    public UiMainLobby UiMainLobby = null!;
    public UiLose UiLose = null!;
    public UiWin UiWin = null!;
    public ShopCharacter ShopCharacter = null!;
    public PopupRewardEndGame PopupRewardEndGame = null!;
    public PopupChestKey PopupChestKey = null!;
    /// <summary>
    /// A plain object rather than a UICanvas, so OpenLoading only switches it on or off, with no
    /// open or close actions and no events.
    /// </summary>
    public GameObject Loading = null!;

    /// <summary>Where the audio icon ad sits; handed to the audio-ad controller at start.</summary>
    public RectTransform? audioIconAnchor;

    /// <summary>One object per immersive-ad placement, indexed by <see cref="ImmersiveAdPlacement"/>.</summary>
    public GameObject[] immersiveAdObjects = [];

    /// <summary>Once, from the game manager's start.</summary>
    public void Init()
    {
        // The player data must exist by now, since its skin textures are read at once to configure
        // the character shop.
        var playerData = PlayerDataManager.Instance;
        ShopCharacter.Configure(playerData, playerData.DataTextureSkin);
        UiQuest.Init();
        // Listeners and event handlers are added here and not removed in this class, so a second
        // Init would make one pause click or one event run its handler twice.
        BtnScrewPause.OnClick.AddListener(OnScrewPauseClicked);
        var events = EventBroker.Instance;
        events.OnEnterIngameState += () =>
        {
            OpenScrewIngame();
            BtnScrewPause.GameObject.SetActive(true);
        };
        events.OnLoadNewLevel += () => CanvasScrewController.SetActive(true);
        events.OnExitIngameState += () =>
        {
            BtnScrewPause.GameObject.SetActive(false);
            CloseScrewIngame();
        };
        // The end of a level leaves the pause button alone; that one goes at OnExitIngameState.
        // The controller canvas stays off until the next OnLoadNewLevel.
        events.OnScrewEndgame += () =>
        {
            CloseScrewIngame();
            CanvasScrewController.SetActive(false);
        };
        UiScrewIngame.StartupInit();
        // The audio-ad controller is optional: without one the anchor is not handed over and the
        // start goes on.
        var audioAds = OddeAdsController.Instance;
        if (audioAds != null) audioAds.iconAnchor = audioIconAnchor;
        CheckNoAds();
    }

    /// <summary>With no-ads owned, every immersive-ad object goes away.</summary>
    public void CheckNoAds()
    {
        // Works in one direction: without no-ads it returns and leaves each object as it is, so it
        // does not bring a placement back.
        if (!PlayerDataManager.IsNoAds()) return;
        foreach (var adObject in immersiveAdObjects) adObject.SetActive(false);
    }

    public void ActiveImmersiveAds(ImmersiveAdPlacement placement, bool isActive)
    {
        // With no-ads owned, a call with isActive true ends here, while one with false goes on and
        // deactivates the object. The placement's enum value is the array index, so
        // immersiveAdObjects needs an entry for each placement passed in.
        if (isActive && PlayerDataManager.IsNoAds()) return;
        immersiveAdObjects[(int)placement].SetActive(isActive);
    }

    /// <summary>
    /// Calls Init alone; no Show follows here, unlike in the other openers.
    /// </summary>
    public void PopupNotEnough(string text) => UiNotEnough.Init(text);

    public void OpenUIWinDailyChallenge()
    {
        // Init comes before Show, so the content is set by the time the screen's opening actions
        // and ActOpen handlers run.
        UiDailyWin.Init();
        UiDailyWin.Show(true, true);
    }

    public void OpenUIDailyChallenge()
    {
        UIDailyChallenge.Init();
        UIDailyChallenge.Show(true, true);
    }

    public void OpenPiggyBank()
    {
        UiPiggyBank.Init();
        UiPiggyBank.Show(true, true);
    }

    public void OpenUIPiggyEarn(float amount)
    {
        UiPiggyEarn.Init(amount);
        UiPiggyEarn.Show(true, true);
    }

    public void OpenUiLose() => UiLose.Show(true, true);

    /// <summary>The win screen opens first, so its set-up runs on a live screen.</summary>
    public void OpenUiWin(int gold, int gem)
    {
        UiWin.Show(true, true);
        UiWin.Init(gold, gem);
    }

    public void OpenShopCharacter() => ShopCharacter.Show(true, true);

    /// <summary>Ignored while the popup is already open, so its reward is not set up twice.</summary>
    public void OpenPopupReward(RewardEndGame reward, TypeDialogReward type)
    {
        if (PopupRewardEndGame.IsShow) return;
        PopupRewardEndGame.Show(true, true);
        PopupRewardEndGame.Init(reward, type);
    }

    public void OpenLuckyWheel() => LuckyWheel.Show(true, true);

    public void OpenUiScrewWin(int gold)
    {
        UiScrewWin.Init(gold);
        UiScrewWin.Show(true, true);
    }

    public void OpenUiScrewLose()
    {
        Log.Error("_OPEN UI LOSE SCREW!!");
        UiScrewLose.Show(true, true);
    }

    public void OpenPopupBooster() => PopupBooster.Show(true, true);

    public void OpenPopupSpecialOffer() => UiPopupSpecialOffer.Show(true, true);

    public void OpenPopupChestKey(RewardEndGame reward)
    {
        // Show comes before Init, as in OpenUiWin. There is no IsShow check as in OpenPopupReward,
        // so a call while the popup is open runs Init again with the new reward.
        PopupChestKey.Show(true, true);
        PopupChestKey.Init(reward);
    }

    /// <summary>
    /// Passing false closes the popup through the same Show call.
    /// </summary>
    public void OpenNoAdsInfo(bool isShow) => UiPopupNoAdsInfo.Show(isShow, true);

    public void OpenLoading(bool isLoading) => Loading.SetActive(isLoading);

    public void ToggleScrewIngameButtons(bool on) => CanvasButton.SetActive(on);

    public void ToggleScrewIngameController(bool on) => CanvasScrewController.SetActive(on);

    public void OpenScrewIngame() => UiScrewIngame.Show(true, true);

    /// <summary>
    /// Goes through the virtual OnBackPressed, as a press on the screen's own close button would,
    /// so an override in the screen takes part in the closing.
    /// </summary>
    public void CloseScrewIngame() => UiScrewIngame.OnBackPressed();

    private void OnScrewPauseClicked()
    {
        // The pause screen is opened before the scene manager is told to pause. The click sound is
        // skipped when there is no sound manager, but the pause itself needs a live GameManager.
        UiScrewPauseGame.Show(true, true);
        var sound = SoundManager.Instance;
        if (sound != null) sound.PlaySoundButton();
        GameManager.Instance.LoadSceneManager.ScrewPause();
    }
}
