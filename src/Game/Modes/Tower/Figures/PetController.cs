namespace Kestrel.Game.Modes.Tower.Figures;

using System.Numerics;
using Kestrel.Engine.Animation;
using Kestrel.Engine.Core;
using Kestrel.Engine.Timing;

/// <summary>
/// A pet that follows its owner: each frame it closes a share (lerp factor x frame time) of the
/// way to the target, kept at the depth the target had when it was set. Farther than 0.1 from
/// that point it faces the way it goes; closer it turns to face right.
/// </summary>
public class PetController : Script
{
    public const float TurnDistance = 0.1f;

    public float lerpFactor = 5f;
    public Transform? petTransform;
    public Transform? holderTransform;
    public AnimatorOverrider? animatorOverrider;
    public Animator? animator;
    public AnimatorOverrideController? overrideController;
    public bool isFacingRight = true;

    private float baseZ;

    public Animator? Anim => animator;

    public Transform? TargetTransform { get; set; }

    protected override void Awake()
    {
        if (animatorOverrider != null) animatorOverrider.SetAnimators(overrideController);
    }

    protected override void Start() => isFacingRight = true;

    public void SetTarget(Transform target)
    {
        TargetTransform = target;
        baseZ = target.Position.Z;
    }

    public void SetIsIdle(bool isIdle)
    {
        if (animator != null) animator.SetBool("isIdle", isIdle);
    }

    public void UpdateMovement()
    {
        if (TargetTransform == null) return;
        var moving = petTransform != null ? petTransform : Transform;
        var target = TargetTransform.Position with { Z = baseZ };
        var t = Math.Clamp(lerpFactor * Time.DeltaTime, 0f, 1f);
        moving.Position = Vector3.Lerp(moving.Position, target, t);
        if (Vector3.Distance(moving.Position, target) > TurnDistance) CheckFlip();
        else if (!isFacingRight) Flip();
    }

    /// <summary>Turns to face the target when it lies the other way.</summary>
    public void CheckFlip()
    {
        if (TargetTransform == null) return;
        var moving = petTransform != null ? petTransform : Transform;
        var towards = TargetTransform.Position.X - moving.Position.X;
        if ((isFacingRight && towards < 0f) || (!isFacingRight && towards > 0f)) Flip();
    }

    public void Flip()
    {
        isFacingRight = !isFacingRight;
        if (holderTransform == null) return;
        var euler = holderTransform.LocalEulerAngles;
        holderTransform.LocalEulerAngles = euler with { Y = -euler.Y };
    }
}
