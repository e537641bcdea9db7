namespace Kestrel.Game.Meta;

using Kestrel.Engine.Core;
using Kestrel.Engine.UI;
using Kestrel.Game.Analytics;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Core.Ui;
using Kestrel.Game.Meta.Rewards;
using Kestrel.Game.Meta.Shop;
using Kestrel.Game.Modes.Screw.Daily;
using Kestrel.Game.Modes.Tower;

/// <summary>
/// The main menu's lobby screen: the play button, the mode and shop buttons and their badges.
/// - Every show refreshes the screen (campaign mode, the castle's lock from display level 6, the
///   level bar and text, the no-ads button, the badges) and lets the menu's automatic popups
///   choose; every hide takes the play button away and empties the level bar.
/// - The castle, settings, skin shop and challenge buttons leave the lobby (those screens bring
///   it back when they close); the other buttons open their screen over it.
/// - Every button plays the button sound; most also report their click to analytics.
/// </summary>
public class UiMainLobby : UICanvas
{
    public const string LevelFormat = "Level {0}";

    /// <summary>The castle opens from this display level on.</summary>
    public const int CastleLevel = 6;

    public LvlProgressAnimator lvlProgressAnimator = null!;
    public Button btnPlay = null!;
    public Button btnLimitedOffer = null!;
    public Button btnLuckySpin_2 = null!;
    public Button btnSkin = null!;
    public Button btnNoAds = null!;
    public Button btnSetting = null!;
    public Button btnCastle = null!;
    public Button btnSpecial = null!;
    public Button btnDailyReward = null!;
    public Button btnQuest = null!;
    public Button btnDailyChallenge = null!;
    public Button btnScrew = null!;
    public ButtonPiggyBank btnPiggyBank = null!;
    public GameObject dailyRewardNoti = null!;
    public GameObject questRewardNoti = null!;
    public GameObject notiDailyChallenge = null!;
    public GameObject notiPiggyBank = null!;
    public GameObject btnCastleFalse = null!;
    public Label txtCurentLevel = null!;
    public Label txtLockCastle = null!;

    /// <summary>The scene's controls for the gacha offer and the challenge picker, which have no button of the screen's own.</summary>
    public Button? btnGacha;

    public Button? btnChallenge;

    public Button BtnPlay => btnPlay;

    public Button BtnNoAds => btnNoAds;

    private static UiController Screens => GameManager.Instance.UiController;

    public override void Show(bool isShown, bool isHideMain = true)
    {
        base.Show(isShown, false);
        // A lobby built without its parts (a bare test world) only opens and closes.
        if (btnPlay == null) return;
        if (isShown)
        {
            btnPiggyBank.Init();
            Init();
            InitQuestNoti();
            GameManager.Instance.LobbyPopupController.InitLobby();
            btnPlay.GameObject.SetActive(true);
        }
        else
        {
            btnPlay.GameObject.SetActive(false);
            lvlProgressAnimator.Init();
        }
    }

    public void ActiveMainLobby() => Show(true, true);

    public void ShowAniHide() => Show(false, true);

    public void ToggleBtnLimitedOffer(bool isShown)
    {
        if (btnLimitedOffer != null) btnLimitedOffer.GameObject.SetActive(isShown);
    }

    /// <summary>
    /// The special-offer button: gone for a player who owns its rewards (weapon 29, pet 4 and
    /// no-ads) or the starter pack; otherwise there once the special offer has been shown.
    /// </summary>
    public void InitBtnSpecialOffer()
    {
        if (btnSpecial == null) return;
        var ownsAll = PlayerDataManager.GetUnlockSkin(TypeEquipment.Weapon, 29) && PlayerDataManager.GetUnlockSkin(TypeEquipment.Pet, 4)
            && PlayerDataManager.IsNoAds();
        var shown = !ownsAll && !PlayerDataManager.GetBundlePurchased(IdPack.STARTER_PACK) && PlayerDataManager.GetIsSpecialOfferShowed();
        btnSpecial.GameObject.SetActive(shown);
    }

    public void InitDailyRewardNoti()
    {
        if (dailyRewardNoti != null) dailyRewardNoti.SetActive(Helper.CheckNewDay(PlayerDataManager.GetTimeLoginDailyReward(), false));
    }

    public void InitQuestNoti()
    {
        var quests = Screens.UiQuest;
        quests.Init();
        if (questRewardNoti != null) questRewardNoti.SetActive(quests.CheckIsComplete());
    }

    /// <summary>The gacha offer; a scene control calls it.</summary>
    public void OnClickGacha()
    {
        SoundManager.PlayButtonClick();
        Screens.UiPopupGacha.Show(true, true);
        Analytics.LogEventByName("click_to_view_gacha");
    }

    /// <summary>The challenge level picker, in place of the lobby; a scene control calls it.</summary>
    public void OnClickChallenge()
    {
        SoundManager.PlayButtonClick();
        ShowAniHide();
        Screens.UiChallenge.Show(true, true);
        Analytics.LogEventByName("click_to_play_challenge");
    }

    protected override void Start()
    {
        if (btnPlay == null) return;
        btnPlay.OnClick.AddListener(OnClickPlay);
        btnLimitedOffer.OnClick.AddListener(() => Open(Screens.UiPopupSpecialOffer));
        btnLuckySpin_2.OnClick.AddListener(() => Open(Screens.LuckyWheel, "click_to_spin"));
        btnSkin.OnClick.AddListener(OnClickSkin);
        btnNoAds.OnClick.AddListener(() => Open(Screens.UiPopupNoAdsInfo));
        btnSetting.OnClick.AddListener(OnClickSetting);
        btnCastle.OnClick.AddListener(OnClickCastle);
        btnSpecial.OnClick.AddListener(() => Open(Screens.UiIAP, "click_to_view_shop_iap"));
        btnDailyReward.OnClick.AddListener(() => Open(Screens.UiDailyReward, "click_to_view_daily_reward"));
        btnQuest.OnClick.AddListener(() => Open(Screens.UiQuest, "click_to_view_quest"));
        btnScrew.OnClick.AddListener(() => Open(Screens.UiNutNBolts));
        btnDailyChallenge.OnClick.AddListener(OnClickDailyChallenge);
        if (btnGacha != null) btnGacha.OnClick.AddListener(OnClickGacha);
        if (btnChallenge != null) btnChallenge.OnClick.AddListener(OnClickChallenge);
        // The button keeps to the stored flags from the first show on, not only after an offer closes.
        InitBtnSpecialOffer();
    }

    private void Init()
    {
        var game = GameManager.Instance;
        game.GameMode = GameMode.NORMAL;
        var level = game.DataLevel.DisplayLevel;
        var castleOpen = level >= CastleLevel;
        btnCastle.GameObject.SetActive(castleOpen);
        btnCastleFalse.SetActive(!castleOpen);
        txtLockCastle.GameObject.SetActive(!castleOpen);
        var menu = MainMenuManager.Instance;
        if (menu != null) menu.CameraIndex = MainMenuManager.LobbyView;
        lvlProgressAnimator.Init();
        txtCurentLevel.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, LevelFormat, level);
        btnPlay.GameObject.SetActive(true);
        if (PlayerDataManager.IsNoAds()) btnNoAds.GameObject.SetActive(false);
        notiDailyChallenge.SetActive(!EveryDayCompletedSoFar());
        notiPiggyBank.SetActive(btnPiggyBank.piggyBankController.IsPigFull());
        InitDailyRewardNoti();
    }

    /// <summary>Every day of this month up to today has its daily challenge completed (walking back from today).</summary>
    private static bool EveryDayCompletedSoFar()
    {
        for (var day = StoredDate.LocalNow.Day; day >= 1; day--)
            if (!DailyChallengeHelper.CheckCompleteDay(day)) return false;
        return true;
    }

    private void OnClickPlay()
    {
        SoundManager.PlayButtonClick();
        var curtain = GameManager.Instance.LevelTransition;
        if (curtain != null) curtain.LoadScene(true);
        ShowAniHide();
        var sounds = SoundManager.Instance;
        if (sounds != null) sounds.StopSound(SoundManager.GameSound.BGM);
    }

    private void OnClickSkin()
    {
        SoundManager.PlayButtonClick();
        OnBackPressed();
        Screens.ShopCharacter.Show(true, true);
        var menu = MainMenuManager.Instance;
        if (menu != null) menu.CameraIndex = MainMenuManager.ShopView;
        Analytics.LogEventByName("click_to_view_shop_skin");
    }

    private void OnClickSetting()
    {
        SoundManager.PlayButtonClick();
        ShowAniHide();
        Screens.UiSetting.Show(true, true);
    }

    private void OnClickCastle()
    {
        SoundManager.PlayButtonClick();
        OnBackPressed();
        var curtain = GameManager.Instance.LevelTransition;
        if (curtain != null) curtain.OpenCastle();
        Analytics.LogEventByName("click_to_view_castle");
    }

    private void OnClickDailyChallenge()
    {
        SoundManager.PlayButtonClick();
        Screens.OpenUIDailyChallenge();
    }

    /// <summary>Opens a screen over the lobby, reporting the click when the button has an event.</summary>
    private static void Open(UICanvas screen, string? clickEvent = null)
    {
        SoundManager.PlayButtonClick();
        screen.Show(true, true);
        if (clickEvent != null) Analytics.LogEventByName(clickEvent);
    }
}
