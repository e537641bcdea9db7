namespace Kestrel.Game.Modes.Tower.Items;

using Kestrel.Engine.Animation;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Tweening;
using Kestrel.Game.Ads;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Meta.Rewards;

/// <summary>
/// A power buff: no fight, its operator and power go straight onto the hero's power, even down to
/// 0. On an enemy floor it acts at once; a reward on the hero's tower may wait behind a rewarded
/// video, and applies nothing until the video pays (only a watched video counts toward the
/// daily video mission). The hero's get-item animation hands control back; the kinds
/// (<see cref="Shield"/>, <see cref="Weapon"/>) take themselves off their floor.
/// </summary>
public class Buff : Script, IInteractable
{
    public const string VideoPlacement = "video_reward_PickUpBuff";

    public GameObject? videoIcon;
    public TextRenderer? PowerText;
    public LobbyManager lobbyManager = null!;
    public int power;
    public MathOperator arithmeticOperator;
    public InteractableType interactableType = InteractableType.BUFF;
    public Floor floor = null!;
    public bool isVideo;
    public PlayerFloor? parentPlayerFloor;
    public AlphabetType AlphabetType;
    public Tween tweenCoin;
    public int tmpCoin;

    public int Power { get => power; set => power = value; }

    public Floor ParentFloor { get => floor; set => floor = value; }

    public Animator Anim { get => throw new NotImplementedException(); set => throw new NotImplementedException(); }

    public MathOperator ArithmeticOperator { get => arithmeticOperator; set => arithmeticOperator = value; }

    public InteractableType InteractableType { get => interactableType; set => interactableType = value; }

    AlphabetType IInteractable.AlphabetType { get => AlphabetType; set => AlphabetType = value; }

    protected PlayerController Hero => lobbyManager.PlayerController;

    protected override void Start()
    {
        lobbyManager = LobbyManager.instance;
        var sign = PowerMath.BuffSign(arithmeticOperator);
        if (PowerText != null && sign != null) PowerText.Text = sign + power;
    }

    /// <summary>A reward on the hero's tower: which floor it waits on, and whether a video gates it.</summary>
    public void Init(bool isVideo, PlayerFloor playerFloor)
    {
        this.isVideo = isVideo;
        parentPlayerFloor = playerFloor;
        if (videoIcon != null) videoIcon.SetActive(isVideo);
    }

    public virtual void TriggerAnim()
    {
        if (!isVideo) OnRewardVideo(1);
        else KestrelAdManager.ShowAdsReward(OnRewardVideo, VideoPlacement, true);
    }

    /// <summary>The buff applies (its argument, the video's result, is not read).</summary>
    public void OnRewardVideo(int result)
    {
        DoMath();
        TriggerPlayerAnim();
        TriggerEnemyAnim();
        if (isVideo) PlayerDataManager.IncreaseDnAProgress(QuestType.WatchAds);
    }

    public virtual void DoMath()
    {
        Hero.DoMath(arithmeticOperator, power);
        SetPowerText();
    }

    public virtual void TriggerPlayerAnim()
    {
        Hero.TriggerAnimGetItem();
        Vibrate(50);
    }

    public virtual void TriggerEnemyAnim() { }

    public virtual void TriggerAnimDamage() { }

    public virtual void TriggerRagdoll() { }

    public void SetupTextPowerBlur(bool isBlur) { }

    /// <summary>The hero's label counts to its new power.</summary>
    public void SetPowerText() => tweenCoin = PowerLabelCount.Start(Hero.PowerText, Hero.CurrentPower, value => tmpCoin = value);

    /// <summary>The end of a kind's exit: off its floor (or its reward floor forgets it), then hidden.</summary>
    protected void Leave()
    {
        if (floor != null) floor.RemoveFromList(this);
        if (parentPlayerFloor != null && ReferenceEquals(parentPlayerFloor.Interactable, this)) parentPlayerFloor.Interactable = null;
        GameObject.SetActive(false);
    }

    /// <summary>The colour of the skin the player wears (none without skin data).</summary>
    protected static Kestrel.Engine.Rendering.Color? SkinColor(Kestrel.Game.Meta.Shop.DataTextureSkin? skins)
    {
        var id = PlayerDataManager.GetIdEquipSkin(Kestrel.Game.Core.Profile.TypeEquipment.Skin);
        return skins != null && id >= 0 && id < skins.skinColors.Count ? skins.skinColors[id] : null;
    }

    protected static void Vibrate(long milliseconds)
    {
        var vibration = GameManager.Instance.VibrationController;
        if (vibration != null) vibration.Vibrate(milliseconds);
    }
}
