namespace Kestrel.Game.Meta;

using System.Collections;
using System.Globalization;
using Kestrel.Engine;
using Kestrel.Engine.Core;
using Kestrel.Engine.UI;
using Kestrel.Game.Ads;
using Kestrel.Game.Analytics;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Core.Ui;
using Kestrel.Game.Core.Util;
using Kestrel.Game.Meta.Rewards;
using Kestrel.Game.Modes.Tower;

/// <summary>
/// The win screen of the tower fight: the level's gold (and gems), taken plainly or multiplied by
/// the turning wheel's value, and the way on.
/// - A win is paid once, by exactly one of: collect (plain gold, an interstitial, next), the
///   multiplier (gold x the value under the pointer when it pays, next without interstitial),
///   shop (plain gold, the menu and its skin shop) or castle (plain gold, the castle). The first
///   choice switches the others off until the next win; gems are never multiplied.
/// - Up to display level "config_show_inter_level" (3) the multiplier is free and the only way
///   on; above it the multiplier needs a rewarded video and collect is offered beside it.
/// - Every level rule reads the level that was won (<see cref="GameManager.EndedLevel"/>), not the
///   progress that has already moved on: the tutorial hand of level 1, the thresholds, the level
///   reported to attribution.
/// - The rating prompt is offered once per installation, at the first win at or above level
///   "config_show_rate_game" (4); it counts as offered once it has been shown, so a screen left
///   before the prompt came up offers it again next time.
/// - The wheel turns again at every win; the "+" texts show what the multiplier would pay now.
/// </summary>
public class UiWin : UICanvas
{
    public const string EndGameReason = "end_game";
    public const string GemReason = "gem_end_game";
    public const string VideoReason = "video_reward_end_game";
    public const string CollectFormat = "COLLECT {0}";
    public const string BonusFormat = "+{0}";
    public const string ShowRateKey = "showRate";
    public const string RateLevelConfig = "config_show_rate_game";
    public const string VideoLevelConfig = "config_show_inter_level";
    public const int RateLevelFallback = 4;
    public const int VideoLevelFallback = 3;

    public const float DelaySeconds = 0.5f;

    public Button btnCollectGold = null!;
    public Button btnX3Coin = null!;
    public Button btnShop = null!;
    public Button btnCastle = null!;

    /// <summary>The multiplier's two looks: with the video badge, and free.</summary>
    public GameObject x3VideoLook = null!;
    public GameObject x3FreeLook = null!;

    public Label txtCoin = null!;
    public Label txtCoinBonus = null!;
    public Label txtCoinBonusFree = null!;
    public LuckyWheelEndgame forceBar = null!;
    public GameObject objFx = null!;

    private int _gold;
    private int gemReward;
    private bool isShowAd;
    private bool isChosen;
    private int wonLevel;
    private int shownBonus = -1;

    /// <summary>The base gold of this win.</summary>
    public int Gold
    {
        get => _gold;
        protected set => _gold = value;
    }

    /// <summary>The gems of this win (never multiplied).</summary>
    public int _Gem => gemReward;

    /// <summary>This win's reward has been chosen (and paid); nothing more is paid until the next win.</summary>
    public bool IsChosen => isChosen;

    public bool IsShowAd => isShowAd;

    public virtual void Init(int gold, int gem)
    {
        var game = GameManager.Instance;
        wonLevel = game.EndedLevel;
        var challenge = game.GameMode == GameMode.CHALLENGE;
        if (!challenge)
        {
            AnalyticsRevenueAds.SendEventWinToAF(wonLevel);
            // The attribution level is the one before the level now reached: the level won.
            AnalyticsRevenueAds.SendLevelAchieved(wonLevel + 1);
        }
        forceBar.Init();
        var sounds = SoundManager.Instance;
        var level = game.CurrentLevelManager;
        if (sounds != null && level != null) sounds.PlayFxSound(level.Result);
        PlayerDataManager.IncreaseDnAProgress(QuestType.WinLevels);

        objFx.SetActive(false);
        gemReward = gem;
        CalculateGold(gold);
        isChosen = false;
        foreach (var button in Choices) button.Interactable = true;
        txtCoin.Text = string.Format(CultureInfo.InvariantCulture, CollectFormat, Gold);
        btnX3Coin.GameObject.SetActive(true);
        EndScreenShortcuts.Offer(btnShop, btnCastle, wonLevel, game.GameMode);

        if (Engine.Current.Store.GetInt(ShowRateKey, 0) == 0 && wonLevel >= RemoteInt(RateLevelConfig, RateLevelFallback))
            StartCoroutine(RateRoutine());
        StartCoroutine(EffectRoutine());

        isShowAd = wonLevel > RemoteInt(VideoLevelConfig, VideoLevelFallback);
        x3VideoLook.SetActive(isShowAd);
        x3FreeLook.SetActive(!isShowAd);
        btnCollectGold.GameObject.SetActive(isShowAd);
        if (wonLevel == 1) game.UiController.UiTutorial.TurnOnEndgame();
    }

    protected virtual void CalculateGold(int gold) => Gold = gold;

    protected override void Start()
    {
        btnCollectGold.OnClick.AddListener(OnClickCollect);
        btnX3Coin.OnClick.AddListener(OnClickMultiplier);
        btnShop.OnClick.AddListener(OnClickShop);
        btnCastle.OnClick.AddListener(OnClickCastle);
        EndScreenShortcuts.YieldAdToPacks(this, ImmersiveAdPlacement.Win);
    }

    /// <summary>Reads the wheel every frame (its highlight follows the pointer); the texts change only with the total.</summary>
    protected override void Update()
    {
        var bonus = forceBar.GetValueWheel() * Gold;
        if (bonus == shownBonus) return;
        shownBonus = bonus;
        var text = string.Format(CultureInfo.InvariantCulture, BonusFormat, bonus);
        txtCoinBonus.Text = text;
        txtCoinBonusFree.Text = text;
    }

    private IEnumerable<Button> Choices => [btnCollectGold, btnX3Coin, btnShop, btnCastle];

    private void OnClickCollect()
    {
        if (!Choose()) return;
        var sounds = SoundManager.Instance;
        if (sounds != null) sounds.PlayFxSound(SoundManager.GameSound.Coin);
        btnCollectGold.GameObject.SetActive(false);
        PayPlain();
        StartCoroutine(Leave(showInter: true));
    }

    private void OnClickMultiplier()
    {
        if (isChosen) return;
        SoundManager.PlayButtonClick();
        if (isShowAd)
        {
            KestrelAdManager.ShowAdsReward(OnRewardMultiplied, RewardedPlacements.WinGoldMultiplied, true);
            return;
        }
        if (Helper.IsUserTJ) InterIngame.ShowNativeInterAds(Helper.inter_end_game_win, PlacementAdsNative.NATIVE_WIN_LOSE);
        GameManager.Instance.UiController.UiTutorial.TurnOffTutEndgame();
        OnRewardMultiplied(1);
    }

    /// <summary>Pays the gold times the wheel's value; a late or second reward pays nothing.</summary>
    private void OnRewardMultiplied(int reward)
    {
        if (reward <= 0 && !IsShow) return;
        if (!Choose()) return;
        PlayerDataManager.IncreaseDnAProgress(QuestType.WatchAds);
        btnX3Coin.GameObject.SetActive(false);
        btnCollectGold.GameObject.SetActive(false);
        forceBar.StopRunningWheel();
        var profile = GameManager.Instance.Profile;
        profile.AddGold(Gold * forceBar.GetValueWheel(), VideoReason);
        if (gemReward != 0) profile.AddGem(gemReward, GemReason);
        var sounds = SoundManager.Instance;
        if (sounds != null) sounds.PlaySoundReward();
        StartCoroutine(Leave(showInter: false));
    }

    private void OnClickShop()
    {
        if (!Choose()) return;
        SoundManager.PlayButtonClick();
        OnBackPressed();
        PayPlain();
        EndScreenShortcuts.ToShop("inter_endgame_win_shop");
    }

    private void OnClickCastle()
    {
        if (!Choose()) return;
        SoundManager.PlayButtonClick();
        OnBackPressed();
        PayPlain();
        EndScreenShortcuts.ToCastle("inter_endgame_win_castle");
    }

    /// <summary>Takes this win's one choice: false when one was taken already; the other buttons go dim.</summary>
    private bool Choose()
    {
        if (isChosen) return false;
        isChosen = true;
        foreach (var button in Choices) button.Interactable = false;
        return true;
    }

    private void PayPlain()
    {
        var profile = GameManager.Instance.Profile;
        profile.AddGold(Gold, EndGameReason);
        if (gemReward != 0) profile.AddGem(gemReward, GemReason);
    }

    private IEnumerator Leave(bool showInter)
    {
        yield return Yielders.Get(DelaySeconds);
        OnBackPressed();
        if (showInter) InterIngame.ShowNativeInterAds(Helper.inter_end_game_win, PlacementAdsNative.NATIVE_WIN_LOSE);
        var game = GameManager.Instance;
        var curtain = game.LevelTransition;
        if (curtain == null) yield break;
        var lobby = LobbyManager.instance;
        if (game.GameMode == GameMode.CHALLENGE) curtain.LoadScene(false);
        else if (lobby != null && lobby.GameplayType == GameplayType.PRINCESS) curtain.OpenCastle();
        else curtain.LoadScene(true);
    }

    /// <summary>Offers the rating prompt half a second in; it counts as offered only once it shows.</summary>
    private IEnumerator RateRoutine()
    {
        yield return Yielders.Get(DelaySeconds);
        var prompt = PopupRateGame.Instance;
        if (prompt == null) yield break;
        prompt.Show();
        Engine.Current.Store.SetInt(ShowRateKey, 1);
    }

    private IEnumerator EffectRoutine()
    {
        yield return Yielders.Get(DelaySeconds);
        objFx.SetActive(true);
    }

    private static int RemoteInt(string key, int fallback)
    {
        var service = GameService.Instance;
        return service != null ? service.GetRemoteInt(key, fallback) : fallback;
    }
}
