namespace Kestrel.Game.Modes.Tower.Items;

using System.Collections;
using Kestrel.Engine.Animation;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Tweening;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Util;

/// <summary>
/// A trap: the hero is hurt and its operator and power go onto the hero's power; at 0 or less the
/// hero collapses 0.3 s later, which loses the level. The kinds (<see cref="TrapBear"/>,
/// <see cref="TrapSaw"/>) then vanish and hand control back, or walk the hero on to the only
/// move left; a trap that killed the hero hands nothing back. A plain trap never leaves its
/// floor, so levels use only the kinds.
/// </summary>
public class Trap : Script, IInteractable
{
    public const float CollapseDelay = 0.3f;

    public TextRenderer? powerText;
    public LobbyManager lobbyManager = null!;
    public int power;
    public MathOperator arithmeticOperator;
    public InteractableType interactableType = InteractableType.TRAP;
    public Floor floor = null!;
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
        var sign = PowerMath.TrapSign(arithmeticOperator);
        if (powerText != null && sign != null) powerText.Text = sign + power;
    }

    public virtual void TriggerAnim()
    {
        TriggerPlayerAnim();
        TriggerEnemyAnim();
        DoMath();
    }

    public virtual void TriggerPlayerAnim() => Hero.TriggerAnimDamage();

    public virtual void TriggerEnemyAnim()
    {
        var vibration = GameManager.Instance.VibrationController;
        if (vibration != null) vibration.Vibrate(100);
    }

    public virtual void DoMath()
    {
        Hero.DoMath(arithmeticOperator, power);
        SetPowerText();
        if (Hero.CurrentPower <= 0) StartCoroutine(DelayRagdoll());
    }

    public virtual void TriggerAnimDamage() => throw new NotImplementedException();

    public virtual void TriggerRagdoll() => throw new NotImplementedException();

    public void SetupTextPowerBlur(bool isBlur)
    {
        if (powerText != null) powerText.Color = powerText.Color.WithAlpha(isBlur ? 0.5f : 1f);
    }

    public void SetPowerText() => tweenCoin = PowerLabelCount.Start(Hero.PowerText, Hero.CurrentPower, value => tmpCoin = value);

    /// <summary>After the trap has vanished: the hero walks on to the only move left, if there is one.</summary>
    public bool CheckAutoTarget()
    {
        if (lobbyManager.TowerType == TowerType.MAZE) return false;
        if (CheckFloor()) return true;
        var target = lobbyManager.GameplayType switch
        {
            GameplayType.TREASURE => InteractableType.TREASURE,
            GameplayType.PRINCESS => InteractableType.PRINCESS,
            _ => (InteractableType?)null,
        };
        if (target is not { } kind || lobbyManager.ListTower.Count != 1 || Hero.CurrentPower <= 0) return false;
        if (floor.Interactables.Count != 1 || floor.Interactables[0].type != kind) return false;
        Hero.RunTo(floor);
        return true;
    }

    /// <summary>The current tower is down to this one floor holding one weaker enemy: the hero walks up to it.</summary>
    public bool CheckFloor()
    {
        var tower = lobbyManager.CurrentTower;
        if (tower == null || tower.ListFloors.Count != 1 || !ReferenceEquals(tower.ListFloors[0], floor)) return false;
        if (tower.ListInteractables.Count != 1) return false;
        var last = tower.ListInteractables[0];
        if (last.InteractableType != InteractableType.ENEMY || last.Power >= Hero.CurrentPower) return false;
        Hero.WalkTo(floor);
        return true;
    }

    /// <summary>The end of a kind's vanishing: off its floor, then the hero walks on, or gets control back unless the trap killed it.</summary>
    protected void Vanished()
    {
        floor.RemoveFromList(this);
        if (CheckAutoTarget() || Hero.IsDead || Hero.CurrentPower <= 0) return;
        // The drop's fight is over, as when the hero's own animation hands control back.
        Hero.IsDragging = false;
        Hero.SetControllable(true);
    }

    private IEnumerator DelayRagdoll()
    {
        yield return Yielders.Get(CollapseDelay);
        Hero.TriggerRagdoll(false);
    }
}
