using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Rendering;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Kestrel.Engine.Physics2D;

/// <summary>
/// The 2D world over Aether.Physics2D: bodies, colliders and joints of the loaded scenes.
/// Rules:
/// - It steps once per fixed step (0.02 s of scaled time), after FixedUpdate, so nothing moves at
///   time scale 0. A step: transforms moved by code are pushed into their bodies, filter changes
///   are applied, Aether steps, moving bodies write their pose back, then the step's enters are
///   delivered. Game code never runs inside Aether's step, so every change it makes is safe.
/// - Queries first push moved transforms, so they see the scene as it stands.
/// - Layers collide as <see cref="LayerCollisions"/> says; pairs of colliders can be told to ignore
///   each other and to collide again (<see cref="IgnoreCollision"/>); both apply to pairs that
///   already touch from the next step.
/// - The simulation runs at <see cref="Scale"/> times the scene's units; every position, size,
///   velocity, force and gravity is converted at this boundary, masses are not.
/// - Bodies never sleep.
/// </summary>
public sealed class PhysicsWorld2D : IEngineModule
{
    /// <summary>
    /// Simulation units per scene unit. Aether's fixed margins (broad-phase extension 0.1, linear
    /// slop 0.005) suit bodies of 0.1 to 10 units; the board's links are 0.1 to 0.3 long. Tried on
    /// 8 chains of 16 links of 0.24 x 0.08 hanging over pegs: the same sag and joint gaps under
    /// 0.001 at 1x and 10x, and at 10x a third of the broad-phase pairs and steps 2 to 3 times faster.
    /// </summary>
    public const float DefaultScale = 10f;

    /// <summary>Scene units (and radians) a moving body must have moved before its transform is written again.</summary>
    private const float PullTolerance = 1e-5f;

    private readonly Engine engine;
    private readonly World world;
    private readonly List<BodyLink> links = [];
    private readonly List<Collider2D> colliders = [];
    private readonly Dictionary<Joint, HingeJoint2D> hinges = new(ReferenceEqualityComparer.Instance);
    private readonly CollisionFilter2D filter;
    private readonly ContactEvents2D events;
    private readonly ColliderQueries2D queries;
    private Body? ground;
    private float scale = DefaultScale;
    private Vector2 gravity = new(0f, -9.81f);
    private int filteredMatrixVersion;
    private long nextOrder;
    private Transform? cachedParent;
    private int cachedParentVersion;
    private Matrix4x4 cachedParentInverse;
    private Quaternion cachedParentInverseRotation;

    internal PhysicsWorld2D(Engine engine)
    {
        this.engine = engine;
        world = new World(ToSim(gravity));
        filter = new CollisionFilter2D(LayerCollisions);
        events = new ContactEvents2D(engine, this);
        queries = new ColliderQueries2D(this);
        world.ContactManager.ContactFilter = filter.ShouldCollide;
        world.ContactManager.BeginContact = events.OnBeginContact;
        world.ContactManager.EndContact = events.OnEndContact;
    }

    public LayerCollisionMatrix2D LayerCollisions { get; } = new();

    /// <summary>Scene units per second squared.</summary>
    public Vector2 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            world.Gravity = ToSim(value);
        }
    }

    /// <summary>Simulation units per scene unit; only changed while the world is empty.</summary>
    public float Scale
    {
        get => scale;
        set
        {
            if (links.Count > 0) throw new InvalidOperationException("The world scale can only change while no body exists.");
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "The world scale is a positive number.");
            scale = value;
            world.Gravity = ToSim(gravity);
        }
    }

    /// <summary>The colliders in the world, in the order they came.</summary>
    public IReadOnlyList<Collider2D> Colliders => colliders;

    public int BodyCount => links.Count;

    public int JointCount => hinges.Count;

    public bool Handles(FramePhase phase) => phase == FramePhase.PhysicsStep;

    public void Run(FramePhase phase) => Step(engine.Time.FixedDeltaTime);

    /// <summary>Pushes every transform that moved since the last sync into its body.</summary>
    public void SyncTransforms()
    {
        foreach (var link in links)
        {
            var transform = link.Transform;
            if (transform.Version == link.SyncedVersion || transform.IsDestroyed) continue;
            link.SyncedVersion = transform.Version;
            var position = transform.Position;
            link.Body.SetTransform(ToSim(new Vector2(position.X, position.Y)), AngleOf(transform.Rotation));
            RebuildScaledColliders(link);
        }
    }

    public void IgnoreCollision(Collider2D first, Collider2D second, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        if (ReferenceEquals(first, second) || !filter.SetIgnored(first, second, ignore)) return;
        CollisionFilter2D.Refilter(first);
        CollisionFilter2D.Refilter(second);
    }

    public bool GetIgnoreCollision(Collider2D first, Collider2D second) => filter.IsIgnored(first, second);

    // ---- queries --------------------------------------------------------------------------

    public Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        SyncTransforms();
        queries.OverlapPoint(point, layerMask, null, out var first);
        return first;
    }

    public int OverlapPointNonAlloc(Vector2 point, Collider2D[] results, int layerMask)
    {
        SyncTransforms();
        return queries.OverlapPoint(point, layerMask, results, out _);
    }

    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask)
    {
        SyncTransforms();
        queries.OverlapCircle(center, radius, layerMask, null, out var first);
        return first;
    }

    public Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask)
    {
        SyncTransforms();
        return queries.OverlapCircleAll(center, radius, layerMask);
    }

    public int OverlapCircleNonAlloc(Vector2 center, float radius, Collider2D[] results, int layerMask)
    {
        SyncTransforms();
        return queries.OverlapCircle(center, radius, layerMask, results, out _);
    }

    public bool GetRayIntersection(Ray ray, out RaycastHit2D hit, float maxDistance, int layerMask)
    {
        SyncTransforms();
        return queries.RayIntersection(ray, maxDistance, layerMask, out hit);
    }

    public bool Raycast(Vector2 origin, Vector2 direction, out RaycastHit2D hit, float distance, int layerMask)
    {
        SyncTransforms();
        return queries.Raycast(origin, direction, distance, layerMask, out hit);
    }

    // ---- stepping -------------------------------------------------------------------------

    internal void Step(float seconds)
    {
        SyncTransforms();
        ApplyFilterChanges();
        world.Step(seconds);
        PullTransforms();
        events.Dispatch();
    }

    internal World Aether => world;

    internal Body Ground => ground ??= world.CreateBody(AVector2.Zero, 0f, BodyType.Static);

    internal AVector2 ToSim(Vector2 v) => new(v.X * scale, v.Y * scale);

    internal Vector2 FromSim(AVector2 v) => new(v.X / scale, v.Y / scale);

    internal BodyLink CreateLink(Transform transform, Rigidbody2D? rigidbody)
    {
        var position = transform.Position;
        var body = world.CreateBody(ToSim(new Vector2(position.X, position.Y)), AngleOf(transform.Rotation), BodyType.Static);
        body.SleepingAllowed = false;
        var link = new BodyLink(body, transform, rigidbody) { SyncedVersion = transform.Version };
        body.Tag = link;
        links.Add(link);
        return link;
    }

    internal void RemoveLink(BodyLink link)
    {
        // Aether takes the body's joints with it; the hinge components must know theirs are gone.
        for (var edge = link.Body.JointList; edge is not null; edge = edge.Next)
        {
            if (hinges.Remove(edge.Joint, out var hinge)) hinge.Forget();
        }
        world.Remove(link.Body);
        links.Remove(link);
    }

    internal void AddJoint(HingeJoint2D hinge, Joint joint)
    {
        world.Add(joint);
        hinges[joint] = hinge;
    }

    internal void RemoveJoint(HingeJoint2D hinge, Joint joint)
    {
        if (!hinges.Remove(joint)) return;
        world.Remove(joint);
    }

    internal void Register(Collider2D collider)
    {
        collider.Order = nextOrder++;
        colliders.Add(collider);
    }

    internal void Unregister(Collider2D collider)
    {
        colliders.Remove(collider);
        filter.Forget(collider);
        events.Forget(collider);
    }

    private void ApplyFilterChanges()
    {
        var matrixChanged = filteredMatrixVersion != LayerCollisions.Version;
        filteredMatrixVersion = LayerCollisions.Version;
        foreach (var collider in colliders)
        {
            if (!collider.IsSimulated) continue;
            if (matrixChanged || collider.FilteredLayer != collider.OwnerUnchecked!.Layer) CollisionFilter2D.Refilter(collider);
        }
    }

    /// <summary>Moving bodies write their pose back: x and y, and the angle about z on top of the transform's tilt; z stays.</summary>
    private void PullTransforms()
    {
        foreach (var link in links)
        {
            var body = link.Body;
            if (body.BodyType == BodyType.Static || !body.Enabled) continue;
            var position = FromSim(body.Position);
            var angle = body.Rotation;
            // A body at rest still trembles by a few millionths; a transform is only rewritten for a visible change.
            if (link.Transform.Version == link.SyncedVersion && Vector2.DistanceSquared(position, link.PulledPosition) < PullTolerance * PullTolerance
                && MathF.Abs(angle - link.PulledAngle) < PullTolerance) continue;
            link.PulledPosition = position;
            link.PulledAngle = angle;
            var transform = link.Transform;
            if (transform.IsDestroyed) continue;
            var world = new Vector3(position, transform.Position.Z);
            var worldRotation = WithAngle(transform.Rotation, angle);
            WriteWorldPose(transform, world, worldRotation);
            link.SyncedVersion = transform.Version;
        }
        cachedParent = null;
    }

    /// <summary>Sets a world pose; the parent's inverse is kept between siblings, as the links of one chain share a parent.</summary>
    private void WriteWorldPose(Transform transform, Vector3 position, Quaternion rotation)
    {
        var parent = transform.Parent;
        if (parent is null)
        {
            transform.LocalPosition = position;
            transform.LocalRotation = rotation;
            return;
        }
        if (!ReferenceEquals(parent, cachedParent) || parent.Version != cachedParentVersion)
        {
            Matrix4x4.Invert(parent.WorldMatrix, out cachedParentInverse);
            cachedParentInverseRotation = Quaternion.Inverse(parent.Rotation);
            cachedParent = parent;
            cachedParentVersion = parent.Version;
        }
        transform.LocalPosition = Vector3.Transform(position, cachedParentInverse);
        transform.LocalRotation = cachedParentInverseRotation * rotation;
    }

    private static void RebuildScaledColliders(BodyLink link)
    {
        var transform = link.Transform;
        foreach (var collider in transform.GameObject.GetComponents<Collider2D>())
        {
            if (!collider.IsSimulated) continue;
            var scale = transform.LossyScale;
            if (new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) != collider.BakedScale) collider.Rebuild();
        }
    }

    /// <summary>
    /// The body's angle is the transform's own roll about z (the Euler z, applied first), in radians,
    /// so a tilt about x or y stays as it is when the body turns.
    /// </summary>
    internal static float AngleOf(Quaternion rotation)
    {
        if (rotation.X == 0f && rotation.Y == 0f) return 2f * MathF.Atan2(rotation.Z, rotation.W);
        return EulerAngles.FromQuaternion(rotation).Z * (MathF.PI / 180f);
    }

    private static Quaternion WithAngle(Quaternion rotation, float angle)
    {
        if (rotation.X == 0f && rotation.Y == 0f) return new Quaternion(0f, 0f, MathF.Sin(angle / 2f), MathF.Cos(angle / 2f));
        var euler = EulerAngles.FromQuaternion(rotation);
        return EulerAngles.ToQuaternion(euler with { Z = angle * (180f / MathF.PI) });
    }
}
