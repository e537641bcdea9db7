namespace Kestrel.Game.Meta;

using System.Globalization;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Tweening;
using Kestrel.Engine.UI;
using Kestrel.Game.Ads;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Core.Ui;
using Kestrel.Game.Meta.Rewards;

/// <summary>
/// The lose screen of the tower fight: retry, skip the level, home, and from display level 6
/// (not in challenge mode) the shop and the castle.
/// - Every show starts over: the retry button is locked for 3.5 s while its label appears at 3 s,
///   and the skip button counts 10 s down on its bar and goes away when the bar is full (both
///   timers of an earlier show are stopped first). Challenge levels offer no skip.
/// - Skipping is free on display level 1 and needs a rewarded video above it; it stores the next
///   level and loads it.
/// - No revive is offered: nothing yet brings a fallen hero back into play, and a revive that
///   only reset the result would leave the player on the lose scene with no screen.
/// </summary>
public class UiLose : UICanvas
{
    public const string LevelFormat = "Level {0}";
    public const string NoThanksText = "No Thanks!";
    public const string RetryText = "Retry!";
    public const float RetryLabelDelay = 3f;
    public const float RetryLabelSeconds = 0.5f;
    public const float SkipSeconds = 10f;

    /// <summary>The retry label's alpha runs towards this end (kept from the byte scale); colours stop at full.</summary>
    public const float RetryLabelEndAlpha = 255f;

    public Label txtRetry = null!;
    public Label txtLevel = null!;
    public Button btnRetry = null!;
    public Button btnSkipLevel = null!;
    public Button btnHome = null!;
    public Button btnShop = null!;
    public Button btnCastle = null!;
    public Label txtSkipLevel = null!;
    public Image imgSkipLevelBg = null!;

    /// <summary>The skip button's video badge, shown when skipping needs a video.</summary>
    public GameObject? skipVideoBadge;

    private Tween tween;
    private Tween retryTween;
    private bool isShowAd;

    public bool IsShowAd => isShowAd;

    public override void Show(bool isShown, bool isHideMain = true)
    {
        base.Show(isShown, false);
        var game = GameManager.Instance;
        isShowAd = game.DataLevel.DisplayLevel > 1;
        if (!isShown) return;
        tween.Kill();
        retryTween.Kill();

        var challenge = game.GameMode == GameMode.CHALLENGE;
        EndScreenShortcuts.Offer(btnShop, btnCastle, game.DataLevel.DisplayLevel, game.GameMode);
        txtLevel.Text = string.Format(CultureInfo.InvariantCulture, LevelFormat, challenge ? game.CurrentChallengeLevelText : game.DataLevel.DisplayLevel);

        btnRetry.Interactable = false;
        txtRetry.Color = new Color(0f, 0f, 0f, 0f);
        retryTween = Tweens.To(txtRetry, static label => ((Label)label).Color.A, static (label, alpha) => SetAlpha((Label)label, alpha), RetryLabelEndAlpha, RetryLabelSeconds)
            .SetDelay(RetryLabelDelay)
            .OnComplete(() => btnRetry.Interactable = true);

        if (challenge)
        {
            txtRetry.Text = RetryText;
            btnSkipLevel.GameObject.SetActive(false);
            return;
        }
        txtRetry.Text = NoThanksText;
        btnSkipLevel.GameObject.SetActive(true);
        if (skipVideoBadge != null) skipVideoBadge.SetActive(isShowAd);
        imgSkipLevelBg.FillAmount = 0f;
        tween = Tweens.To(imgSkipLevelBg, static image => ((Image)image).FillAmount, static (image, fill) => ((Image)image).FillAmount = fill, 1f, SkipSeconds)
            .SetEase(Ease.Linear)
            .OnComplete(() => btnSkipLevel.GameObject.SetActive(false));
    }

    protected override void Start()
    {
        btnRetry.OnClick.AddListener(OnClickRetry);
        btnSkipLevel.OnClick.AddListener(OnClickSkip);
        btnHome.OnClick.AddListener(OnClickHome);
        btnShop.OnClick.AddListener(OnClickShop);
        btnCastle.OnClick.AddListener(OnClickCastle);
        EndScreenShortcuts.YieldAdToPacks(this, ImmersiveAdPlacement.Lose);
    }

    /// <summary>Colours end at full alpha, however far past it the tween runs.</summary>
    private static void SetAlpha(Label label, float alpha) => label.Color = label.Color.WithAlpha(Math.Clamp(alpha, 0f, 1f));

    private void OnClickRetry()
    {
        OnBackPressed();
        InterIngame.ShowNativeInterAds(Helper.inter_end_game_lose, PlacementAdsNative.NATIVE_WIN_LOSE);
        SoundManager.PlayButtonClick();
        var game = GameManager.Instance;
        var curtain = game.LevelTransition;
        if (curtain == null) return;
        if (game.GameMode == GameMode.CHALLENGE) curtain.LoadChallenge(game.CurrentChallengeLevel);
        else curtain.LoadScene(true);
    }

    private void OnClickSkip()
    {
        SoundManager.PlayButtonClick();
        if (!isShowAd) OnRewardSkip(1);
        else KestrelAdManager.ShowAdsReward(OnRewardSkip, RewardedPlacements.Skip, true);
    }

    private void OnRewardSkip(int reward)
    {
        if (reward <= 0 && !IsShow) return;
        PlayerDataManager.IncreaseDnAProgress(QuestType.WatchAds);
        OnBackPressed();
        var game = GameManager.Instance;
        game.SetIsVideoLevelWatched();
        game.IncreaseLevel();
        if (game.LevelTransition != null) game.LevelTransition.LoadScene(true);
    }

    private void OnClickHome()
    {
        SoundManager.PlayButtonClick();
        OnBackPressed();
        InterIngame.ShowNativeInterAds("inter_endgame_lose_home", PlacementAdsNative.NATIVE_OTHER);
        var curtain = GameManager.Instance.LevelTransition;
        if (curtain != null) curtain.LoadScene(false);
    }

    private void OnClickShop()
    {
        SoundManager.PlayButtonClick();
        OnBackPressed();
        EndScreenShortcuts.ToShop("inter_endgame_lose_shop");
    }

    private void OnClickCastle()
    {
        SoundManager.PlayButtonClick();
        OnBackPressed();
        EndScreenShortcuts.ToCastle("inter_endgame_lose_castle");
    }
}
