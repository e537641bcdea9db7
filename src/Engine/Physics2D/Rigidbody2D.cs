using System.Numerics;
using Kestrel.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Kestrel.Engine.Physics2D;

/// <summary>
/// Makes an object a simulated body; the colliders on the same object are its shape.
/// Rules:
/// - The body lives in world space: before each step (and each query) a transform that code or
///   a tween moved teleports the body; after each step a moving body writes its x, y and its
///   angle about z back into the transform, keeping the transform's z and its tilt.
/// - <see cref="Mass"/> is kept through every change of body type and shape (the rotational
///   inertia follows the shape).
/// - Switching type keeps the velocity of a kinematic or dynamic body (a static one stops).
/// - Bodies never fall asleep.
/// - While its object is inactive the body is out of the world, keeping its velocity and type;
///   changes made meanwhile apply when it returns.
/// Units: positions in scene units, velocities in units per second, angles in degrees.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private const float DegreesPerRadian = 180f / MathF.PI;

    [Serialize] private RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    [Serialize] private float mass = 1f;
    [Serialize] private float linearDamping;
    [Serialize] private float angularDamping;
    [Serialize] private Vector2 velocity;
    [Serialize] private float angularVelocity;
    private BodyLink? link;

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            if (link is null) return;
            link.Body.BodyType = ToAether(value);
            ApplyMass();
        }
    }

    /// <summary>Kinematic (true) or dynamic (false).</summary>
    public bool IsKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(1e-4f, value);
            ApplyMass();
        }
    }

    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            linearDamping = MathF.Max(0f, value);
            if (link is not null) link.Body.LinearDamping = linearDamping;
        }
    }

    public float AngularDamping
    {
        get => angularDamping;
        set
        {
            angularDamping = MathF.Max(0f, value);
            if (link is not null) link.Body.AngularDamping = angularDamping;
        }
    }

    public Vector2 LinearVelocity
    {
        get => link is null ? velocity : World.FromSim(link.Body.LinearVelocity);
        set
        {
            velocity = value;
            if (link is not null) link.Body.LinearVelocity = World.ToSim(value);
        }
    }

    /// <summary>Degrees per second, counter-clockwise seen from the front.</summary>
    public float AngularVelocity
    {
        get => link is null ? angularVelocity : link.Body.AngularVelocity * DegreesPerRadian;
        set
        {
            angularVelocity = value;
            if (link is not null) link.Body.AngularVelocity = value / DegreesPerRadian;
        }
    }

    /// <summary>The body's position in the xy plane (as of the last sync).</summary>
    public Vector2 Position => link is null ? new Vector2(Transform.Position.X, Transform.Position.Y) : World.FromSim(link.Body.Position);

    /// <summary>The body's angle about z, in degrees.</summary>
    public float Rotation => link is null ? 0f : link.Body.Rotation * DegreesPerRadian;

    public Vector2 WorldCenterOfMass => link is null ? Position : World.FromSim(link.Body.WorldCenter);

    /// <summary>Pushes at the centre of mass (no turning): a force acts over the next physics step only.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        var body = EnsureBody();
        var center = body.WorldCenter;
        if (mode == ForceMode2D.Force) body.ApplyForce(World.ToSim(force), center);
        else body.ApplyLinearImpulse(World.ToSim(force), center);
    }

    internal Body? Body => link?.Body;

    /// <summary>Leaving the world: its colliders must not make it a new body on their way to a static one.</summary>
    internal bool IsLeaving { get; private set; }

    internal Body EnsureBody()
    {
        if (link is not null) return link.Body;
        if (IsLeaving) throw new InvalidOperationException("A rigid body that is leaving the world cannot take colliders.");
        link = World.CreateLink(Transform, this);
        var body = link.Body;
        body.BodyType = ToAether(bodyType);
        body.LinearDamping = linearDamping;
        body.AngularDamping = angularDamping;
        body.Enabled = GameObject.ActiveInHierarchy;
        body.LinearVelocity = World.ToSim(velocity);
        body.AngularVelocity = angularVelocity / DegreesPerRadian;
        ApplyMass();
        return body;
    }

    /// <summary>Aether recomputes the mass from the shapes whenever they or the type change; this puts the set mass back.</summary>
    internal void OnFixturesChanged() => ApplyMass();

    internal protected override void OnAttachedToLiveObject()
    {
        EnsureBody();
        // Colliders that came alive first sit on static bodies of their own: bring them aboard.
        foreach (var collider in GetComponents<Collider2D>())
        {
            if (collider.AttachedRigidbody != this) collider.Rebuild();
        }
    }

    internal protected override void OnActivityChanged(bool active)
    {
        if (link is not null) link.Body.Enabled = active;
    }

    internal protected override void OnDetachedFromLiveObject()
    {
        IsLeaving = true;
        if (link is null) return;
        velocity = World.FromSim(link.Body.LinearVelocity);
        angularVelocity = link.Body.AngularVelocity * DegreesPerRadian;
        // Colliders staying on the object go on as static ones; with the object or its scene going, they go too.
        var owner = OwnerUnchecked!;
        if (!owner.IsDestroyedOrPending && owner.Scene is not { IsUnloading: true })
        {
            foreach (var collider in owner.GetComponents<Collider2D>()) collider.Rebuild();
        }
        World.RemoveLink(link);
        link = null;
    }

    private static PhysicsWorld2D World => Engine.Current.Physics2D;

    private void ApplyMass()
    {
        if (link is null || bodyType != RigidbodyType2D.Dynamic) return;
        var body = link.Body;
        var shapeMass = body.Mass;
        var shapeInertia = body.Inertia;
        body.Mass = mass;
        if (shapeMass > 0f && shapeInertia > 0f) body.Inertia = shapeInertia * (mass / shapeMass);
    }

    private static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
