namespace Kestrel.Game.Modes.Tower;

using Kestrel.Engine.Animation;

/// <summary>
/// An item on a floor (an enemy, a buff, a trap, a goal item). The floor build sets its parent
/// floor, power, kind, operator and letter before the item starts; landing in front of it calls
/// <see cref="TriggerAnim"/>, which resolves the encounter against the hero's power.
/// </summary>
public interface IInteractable
{
    int Power { get; set; }

    Floor ParentFloor { get; set; }

    Animator Anim { get; set; }

    MathOperator ArithmeticOperator { get; set; }

    InteractableType InteractableType { get; set; }

    AlphabetType AlphabetType { get; set; }

    /// <summary>Applies the item's operator and power to the hero's power.</summary>
    void DoMath();

    /// <summary>The hero has landed in front of the item: resolve the encounter.</summary>
    void TriggerAnim();

    void TriggerPlayerAnim();

    void TriggerEnemyAnim();

    /// <summary>The item takes a hit.</summary>
    void TriggerAnimDamage();

    /// <summary>The item is finished (removed, thrown, collected).</summary>
    void TriggerRagdoll();

    /// <summary>Dims (true) or shows in full (false) the item's power label.</summary>
    void SetupTextPowerBlur(bool isBlur);
}
