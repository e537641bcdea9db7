namespace Kestrel.Game.Modes.Screw;

using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Physics2D;
using Kestrel.Engine.Rendering;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;

/// <summary>
/// The board's rules around a move, on the level manager's object.
/// Rules:
/// - A hole is free when no screw stands in it and every link within 0.11 of it belongs to a chain
///   or bar whose own ring hangs at this very hole (centres within a squared distance of 0.001 in
///   the x-y plane).
/// - Leaving a hole releases up to 8 rings of chains and bars found at it: each becomes dynamic
///   with a push of (10, 10) over one step, and its chain collides with the screw again.
/// - Entering a hole pins up to 8 rings found at it: kinematic, still, snapped to the hole's x and
///   y; their chain no longer collides with the screw that pins it.
/// - A filled hole's collider is solid, an empty one's a trigger.
/// The ring tests share one 8-entry buffer, so a move allocates nothing for them.
/// </summary>
public sealed class Physic2DMechanics : Script, IPhysicMechanic
{
    public static float EPSILON = 0.001f;
    public const float FreeHoleLinkRadius = 0.11f;
    public const int RingBufferSize = 8;
    private static readonly Vector2 ReleasePush = new(10f, 10f);

    public Collider2D[] checkColliders = [];
    public int ringCount;

    private readonly Collider2D[] linkBuffer = new Collider2D[32];

    protected override void Start()
    {
        checkColliders = new Collider2D[RingBufferSize];
        var events = EventBroker.Instance;
        events.OnCompleteCommand += CompleteCommandHandler;
        events.OnUndoCommand += UndoCommandHandler;
    }

    public void CompleteCommandHandler(ICommand command)
    {
        if (command is not MoveCommand move) return;
        var screw = move.bolt.M_Collider;
        CheckReleaseRing(move.oldHole.Transform.Position);
        ForEachRingSibling(sibling => Physics2D.IgnoreCollision(sibling, screw, false));
        CheckFixedRing(move.newHole.Transform.Position);
        ForEachRingSibling(sibling => Physics2D.IgnoreCollision(sibling, screw));
        EnableHoleCollider(move.newHole);
        DisableHoleCollider(move.oldHole);
    }

    public void UndoCommandHandler(ICommand command)
    {
        if (command is not MoveCommand move) return;
        EnableHoleCollider(move.oldHole);
        DisableHoleCollider(move.newHole);
    }

    public void CheckReleaseRing(Vector3 position)
    {
        FindRings(position);
        for (var i = 0; i < ringCount; i++)
        {
            var ring = checkColliders[i];
            var root = PhysicHelper.RootOf(ring.GameObject);
            var sounds = SoundManager.Instance;
            if (root.CompareTag(ScrewTags.Bar))
            {
                if (sounds != null) sounds.PlayWoodFallSound();
            }
            else if (root.CompareTag(ScrewTags.Chain))
            {
                if (sounds != null) sounds.PlayChainFallSound();
            }
            else
            {
                continue;
            }
            var body = ring.AttachedRigidbody;
            if (body == null) continue;
            body.IsKinematic = false;
            body.AddForce(ReleasePush);
        }
    }

    public void CheckFixedRing(Vector3 position)
    {
        FindRings(position);
        for (var i = 0; i < ringCount; i++)
        {
            var ring = checkColliders[i];
            var root = PhysicHelper.RootOf(ring.GameObject);
            if (!root.CompareTag(ScrewTags.Bar) && !root.CompareTag(ScrewTags.Chain)) continue;
            var body = ring.AttachedRigidbody;
            if (body != null)
            {
                body.IsKinematic = true;
                body.LinearVelocity = Vector2.Zero;
                body.AngularVelocity = 0f;
            }
            var transform = ring.Transform;
            transform.Position = new Vector3(position.X, position.Y, transform.Position.Z);
        }
    }

    public void EnableHoleCollider(GameObject hole)
    {
        var collider = hole.GetComponent<CircleCollider2D>();
        if (collider != null) collider.IsTrigger = false;
    }

    public void DisableHoleCollider(GameObject hole)
    {
        var collider = hole.GetComponent<CircleCollider2D>();
        if (collider != null) collider.IsTrigger = true;
    }

    public bool Raycast(Ray ray, out GameObject? hitObject, float distance, int layerMask)
    {
        var hit = Physics2D.GetRayIntersection(ray, out var found, distance, layerMask);
        hitObject = hit ? found.GameObject : null;
        return hit;
    }

    public bool SphereCheck(Vector3 position, out GameObject? hitObject, float radius, int layerMask)
    {
        var found = Physics2D.OverlapCircle(WorldAPI.Flat(position), radius, layerMask);
        hitObject = found != null ? found.GameObject : null;
        return hitObject != null;
    }

    public bool CheckHole(Vector3 position)
    {
        var centre = WorldAPI.Flat(position);
        if (Physics2D.OverlapPoint(centre, Layers.GetMask(ScrewLayers.Bolt)) != null) return false;
        var count = Physics2D.OverlapCircleNonAlloc(centre, FreeHoleLinkRadius, linkBuffer, PhysicHelper.GetLinkMask());
        for (var i = 0; i < count; i++)
        {
            if (!HasRingAt(linkBuffer[i], centre)) return false;
        }
        return true;
    }

    /// <summary>A link lies over a hole harmlessly when a ring of its own chain or bar hangs at that hole.</summary>
    private static bool HasRingAt(Collider2D link, Vector2 hole)
    {
        var parent = link.Transform.Parent;
        if (parent is null) return false;
        var ringLayer = Layers.NameToLayer(ScrewLayers.Ring);
        foreach (var child in parent.Children)
        {
            if (child.GameObject.Layer != ringLayer) continue;
            if (Vector2.DistanceSquared(WorldAPI.Flat(child.Position), hole) < EPSILON) return true;
        }
        return false;
    }

    private void FindRings(Vector3 position) =>
        ringCount = Physics2D.OverlapPointNonAlloc(WorldAPI.Flat(position), checkColliders, PhysicHelper.GetRingMask());

    /// <summary>Every collider on a link or ring layer beside each ring of the last ring test.</summary>
    private void ForEachRingSibling(Action<Collider2D> action)
    {
        for (var i = 0; i < ringCount; i++)
        {
            var parent = checkColliders[i].Transform.Parent;
            if (parent is null) continue;
            foreach (var child in parent.Children)
            {
                if (!PhysicHelper.IsChainLayer(child.GameObject.Layer)) continue;
                var collider = child.GameObject.GetComponent<Collider2D>();
                if (collider != null) action(collider);
            }
        }
    }
}
