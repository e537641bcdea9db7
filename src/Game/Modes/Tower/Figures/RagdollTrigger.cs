namespace Kestrel.Game.Modes.Tower.Figures;

using System.Collections;
using System.Numerics;
using Kestrel.Engine.Animation;
using Kestrel.Engine.Core;
using Kestrel.Engine.Physics3D;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Routines;
using Kestrel.Game.Core.Util;

/// <summary>
/// Switches a figure between animated and physical.
/// - Animated (from start, and after <see cref="RagdollOff"/>): the animator poses the limbs,
///   which are kinematic triggers; the body collider, if any, is on.
/// - Physical (<see cref="RagdollOn"/>, <see cref="AddForce"/>): the animator is off, the limbs
///   are solid bodies held together by their joints, the body collider is off, and a weapon in
///   hand falls free; it is hidden once it lies still or has fallen off the world (looked at
///   every 2 s).
/// - The hero's joints keep the anchors of its build, so they can be put back after the giant
///   growth has scaled it.
/// </summary>
public class RagdollTrigger : Script
{
    public const float WeaponWatchPeriod = 2f;
    public const float RestingSpeed = 0.05f;
    public const float FallenOffHeight = -5f;
    private const float ShortestPush = 1e-5f;

    public List<Renderer> renderers = [];
    public Animator? anim;
    public Collider? naturalCollider;
    public List<Collider> limbColliders = [];
    public List<Rigidbody> limbRigidbodies = [];
    public List<Rigidbody> weaponRigidbodies = [];
    public Rigidbody? activeWeapon;
    public PlayerController? playerController;
    public CharacterJoint[] joints = [];

    private Vector3[] connectedAnchor = [];
    private Vector3[] anchor = [];
    private Coroutine? weaponWatch;

    public List<Renderer> Renderers => renderers;

    public Animator? Anim
    {
        get => anim;
        set => anim = value;
    }

    /// <summary>Physical now (until <see cref="RagdollOff"/>).</summary>
    public bool IsRagdoll { get; private set; }

    protected override void Awake()
    {
        if (playerController == null) return;
        connectedAnchor = new Vector3[joints.Length];
        anchor = new Vector3[joints.Length];
        for (var i = 0; i < joints.Length; i++)
        {
            connectedAnchor[i] = joints[i].ConnectedAnchor;
            anchor[i] = joints[i].Anchor;
            joints[i].AutoConfigureConnectedAnchor = false;
        }
    }

    protected override void Start()
    {
        foreach (var weapon in weaponRigidbodies)
        {
            if (weapon == null) continue;
            weapon.IsKinematic = true;
            if (!weapon.GameObject.ActiveSelf) continue;
            activeWeapon = weapon;
            break;
        }
        RagdollOff();
    }

    public void RagdollOn()
    {
        IsRagdoll = true;
        if (anim != null) anim.Enabled = false;
        foreach (var collider in limbColliders)
        {
            if (collider != null) collider.IsTrigger = false;
        }
        foreach (var body in limbRigidbodies)
        {
            if (body != null) body.IsKinematic = false;
        }
        if (activeWeapon != null)
        {
            activeWeapon.IsKinematic = false;
            if (weaponWatch == null && GameObject.ActiveInHierarchy) weaponWatch = StartCoroutine(WatchFallenWeapon());
        }
        if (naturalCollider != null) naturalCollider.Enabled = false;
    }

    public void RagdollOff()
    {
        IsRagdoll = false;
        if (naturalCollider != null) naturalCollider.Enabled = true;
        if (anim != null) anim.Enabled = true;
        foreach (var collider in limbColliders)
        {
            if (collider != null) collider.IsTrigger = true;
        }
        foreach (var body in limbRigidbodies)
        {
            if (body != null) body.IsKinematic = true;
        }
        if (activeWeapon != null) activeWeapon.IsKinematic = true;
    }

    /// <summary>Goes physical and throws limb <paramref name="limb"/> with an impulse of <paramref name="force"/> along <paramref name="direction"/>.</summary>
    public void AddForce(float force, Vector3 direction, int limb)
    {
        RagdollOn();
        if (direction.Length() < ShortestPush || limb < 0 || limb >= limbRigidbodies.Count || limbRigidbodies[limb] == null) return;
        limbRigidbodies[limb].AddForce(Vector3.Normalize(direction) * force, ForceMode.Impulse);
    }

    /// <summary>Puts the saved joint anchors back (the hero's, after it has been scaled).</summary>
    public void RecoverJoints()
    {
        for (var i = 0; i < joints.Length && i < anchor.Length; i++)
        {
            if (joints[i] == null) continue;
            joints[i].Anchor = anchor[i];
            joints[i].ConnectedAnchor = connectedAnchor[i];
        }
    }

    public void SetActiveWeapon(Rigidbody? weapon) => activeWeapon = weapon;

    public List<Rigidbody> GetLimbRigidbodies() => limbRigidbodies;

    private IEnumerator WatchFallenWeapon()
    {
        var wait = Yielders.Get(WeaponWatchPeriod);
        while (true)
        {
            yield return wait;
            var weapon = activeWeapon;
            if (weapon == null || !weapon.GameObject.ActiveSelf) continue;
            if (weapon.Velocity.Length() <= RestingSpeed || weapon.Transform.Position.Y < FallenOffHeight) weapon.GameObject.SetActive(false);
        }
    }
}
