using System.Numerics;
using System.Runtime.InteropServices;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.Physics3D;

/// <summary>
/// The live 3D colliders, rigid bodies and joints (each in creation order), the queries over
/// them and the physics step.
/// Rules:
/// - Rays see enabled colliders on objects active in hierarchy whose layer is in the mask,
///   triggers included; all hits come sorted by distance, nearest first (ties in creation
///   order); a ray starting inside a collider does not hit it.
/// - A step reads the poses of kinematic bodies and of bodies whose transform code moved, moves
///   the simulated bodies (see <see cref="RigidbodySolver"/>), writes their poses back (parents
///   before children), then finds trigger entries; these are dispatched after the step.
/// - Bodies that came to rest sleep and are not simulated; a push, a velocity, a move of the
///   transform, a change of what they rest on (see <see cref="RestingSupport"/>) or a woken or
///   moving body jointed to them wakes them.
/// </summary>
public sealed class PhysicsWorld3D
{
    private readonly List<Collider> colliders = [];
    private readonly List<Rigidbody> bodies = [];
    private readonly List<CharacterJoint> joints = [];
    private readonly List<RaycastHit> hits = [];
    private readonly RigidbodySolver solver = new();
    private readonly TriggerTracker triggers = new();
    private readonly Dictionary<Rigidbody, List<(Collider Collider, WorldShape Shape)>> shapesByBody = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<List<(Collider, WorldShape)>> spareShapeLists = [];
    private readonly List<WorldShape> massShapes = [];
    private readonly List<Obstacle> obstacles = [];
    private readonly List<SimulatedBody> dynamicBodies = [];
    private readonly List<SimulatedBody> spareBodies = [];
    private readonly List<SimulatedBody> simulated = [];
    private readonly List<JointAnchors> links = [];
    private readonly List<JointLink> activeLinks = [];

    internal PhysicsWorld3D() { }

    public IReadOnlyList<Collider> Colliders => colliders;

    public IReadOnlyList<Rigidbody> Bodies => bodies;

    public LayerCollisionMatrix LayerCollisions { get; } = new();

    /// <summary>Acceleration of every body that uses gravity, in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Bumped when bodies come or go, so colliders look up their body again.</summary>
    internal int BodyVersion { get; private set; }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        var found = false;
        foreach (var collider in colliders)
        {
            if (!Eligible(collider, layerMask) || !collider.Raycast(ray, out var candidate, maxDistance)) continue;
            if (found && candidate.Distance >= hit.Distance) continue;
            hit = candidate;
            found = true;
        }
        return found;
    }

    public RaycastHit[] RaycastAll(Ray ray, float maxDistance, int layerMask)
    {
        hits.Clear();
        foreach (var collider in colliders)
        {
            if (Eligible(collider, layerMask) && collider.Raycast(ray, out var hit, maxDistance)) hits.Add(hit);
        }
        // List.Sort is not stable; insertion keeps creation order among equal distances.
        var result = hits.ToArray();
        for (var i = 1; i < result.Length; i++)
        {
            var current = result[i];
            var j = i - 1;
            while (j >= 0 && result[j].Distance > current.Distance)
            {
                result[j + 1] = result[j];
                j--;
            }
            result[j + 1] = current;
        }
        hits.Clear();
        return result;
    }

    internal void Add(Collider collider) => colliders.Add(collider);

    internal void Remove(Collider collider) => colliders.Remove(collider);

    internal void Add(Rigidbody body)
    {
        bodies.Add(body);
        BodyVersion++;
    }

    internal void Remove(Rigidbody body)
    {
        bodies.Remove(body);
        body.InWorld = false;
        BodyVersion++;
    }

    internal void Add(CharacterJoint joint) => joints.Add(joint);

    internal void Remove(CharacterJoint joint) => joints.Remove(joint);

    /// <summary>A collider that takes part in contacts and triggers now.</summary>
    internal static bool Takes(Collider collider) => collider.IsActiveAndEnabled && !collider.IsDestroyedOrPending;

    /// <summary>Brings one body up to date with its transform and colliders (before a push between steps).</summary>
    internal void Refresh(Rigidbody body)
    {
        if (!body.InWorld) return;
        massShapes.Clear();
        foreach (var collider in colliders)
        {
            if (Takes(collider) && ReferenceEquals(collider.AttachedRigidbody, body)) massShapes.Add(collider.Shape());
        }
        Sync(body, massShapes);
    }

    /// <summary>One physics step of <paramref name="deltaTime"/> seconds; trigger entries wait for <see cref="DispatchTriggers"/>.</summary>
    internal void Simulate(float deltaTime)
    {
        GatherShapes();
        PrepareBodies(deltaTime);
        PrepareJoints();
        WakeDisturbed();
        solver.Step(simulated, obstacles, activeLinks, Gravity, deltaTime, LayerCollisions);
        foreach (var item in simulated)
        {
            if (item.Body.Asleep) item.Body.SupportSignature = RestingSupport.Signature(item, obstacles, LayerCollisions, out _);
        }
        WriteBack();
        ReleaseShapes();
        triggers.Detect(colliders, LayerCollisions);
    }

    internal void DispatchTriggers(Engine engine) => triggers.Dispatch(engine);

    private void GatherShapes()
    {
        obstacles.Clear();
        foreach (var collider in colliders)
        {
            if (!Takes(collider)) continue;
            var body = collider.AttachedRigidbody;
            var shape = collider.Shape();
            if (body != null && body.InWorld)
            {
                if (!shapesByBody.TryGetValue(body, out var list))
                {
                    list = spareShapeLists.Count > 0 ? spareShapeLists.Pop() : [];
                    shapesByBody[body] = list;
                }
                list.Add((collider, shape));
            }
            else if (!collider.IsTrigger)
            {
                obstacles.Add(ObstacleOf(collider, shape));
            }
        }
    }

    private void PrepareBodies(float deltaTime)
    {
        spareBodies.AddRange(dynamicBodies);
        dynamicBodies.Clear();
        foreach (var body in bodies)
        {
            if (!body.InWorld || body.IsDestroyedOrPending) continue;
            shapesByBody.TryGetValue(body, out var owned);
            if (body.IsKinematic)
            {
                FollowTransform(body, owned);
                if (owned is null) continue;
                foreach (var (collider, shape) in owned)
                {
                    if (!collider.IsTrigger) obstacles.Add(ObstacleOf(collider, shape));
                }
                continue;
            }
            massShapes.Clear();
            if (owned is not null)
            {
                foreach (var (_, shape) in owned) massShapes.Add(shape);
            }
            Sync(body, massShapes);
            var item = spareBodies.Count > 0 ? spareBodies[^1] : new SimulatedBody();
            if (spareBodies.Count > 0) spareBodies.RemoveAt(spareBodies.Count - 1);
            item.For(body);
            if (owned is not null) AddProbes(item, owned);
            dynamicBodies.Add(item);
        }
        foreach (var item in dynamicBodies) FindNearby(item, deltaTime);
    }

    /// <summary>Wakes sleepers whose support changed and, through the joints, everything joined to an awake or moving body; then lists what the solver moves.</summary>
    private void WakeDisturbed()
    {
        foreach (var item in dynamicBodies)
        {
            if (item.Body.Asleep && RestingSupport.Disturbed(item, obstacles, LayerCollisions)) item.Body.Wake();
        }
        for (var changed = true; changed;)
        {
            changed = false;
            foreach (var link in links)
            {
                var own = link.Own;
                var other = link.Other;
                if (other == null) continue;
                if (own.Asleep && (other.IsSimulated || other.MovedByTransform)) changed |= WakeUp(own);
                if (other.Asleep && (own.IsSimulated || own.MovedByTransform)) changed |= WakeUp(other);
            }
        }
        simulated.Clear();
        foreach (var item in dynamicBodies)
        {
            if (!item.Body.Asleep) simulated.Add(item);
        }
        activeLinks.Clear();
        foreach (var link in links)
        {
            if (link.Own.IsSimulated || (link.Other != null && link.Other.IsSimulated)) activeLinks.Add(LinkOf(link));
        }
    }

    private static bool WakeUp(Rigidbody body)
    {
        body.Wake();
        return true;
    }

    /// <summary>Takes the pose from the transform when it is the truth (kinematic, moved by code, new) and the mass terms from the colliders.</summary>
    private static void Sync(Rigidbody body, List<WorldShape> shapes)
    {
        var transform = body.Transform;
        var pivot = transform.Position;
        var rotation = transform.Rotation;
        var moved = transform.Version != body.WrittenVersion;
        body.MovedByTransform = body.IsKinematic && moved;
        var fromTransform = body.IsKinematic || body.NeedsSync || moved;
        if (fromTransform && !body.IsKinematic) body.Wake();
        if (!fromTransform)
        {
            rotation = body.Rotation;
            pivot = body.Position - Vector3.Transform(body.CentreOffset, rotation);
        }
        ApplyMassTerms(body, pivot, rotation, shapes);
        if (!fromTransform) return;
        body.NeedsSync = false;
        body.WrittenVersion = transform.Version;
    }

    /// <summary>
    /// A kinematic body follows its transform. Its centre of mass and mass terms matter only to
    /// the joints it shares with a moving body, so they are worked out when such a joint asks
    /// (<see cref="EnsureMassTerms"/>), from the pose and colliders of this step: most kinematic
    /// bodies are the limbs of animated figures, jointed only to each other.
    /// </summary>
    private static void FollowTransform(Rigidbody body, List<(Collider Collider, WorldShape Shape)>? owned)
    {
        var transform = body.Transform;
        body.MovedByTransform = transform.Version != body.WrittenVersion;
        body.PendingPivot = transform.Position;
        body.PendingRotation = transform.Rotation;
        body.PendingShapes.Clear();
        if (owned is not null)
        {
            foreach (var (_, shape) in owned) body.PendingShapes.Add(shape);
        }
        body.MassTermsPending = true;
        body.NeedsSync = false;
        body.WrittenVersion = transform.Version;
    }

    /// <summary>Works out the mass terms of a kinematic body left pending by <see cref="FollowTransform"/>.</summary>
    private static void EnsureMassTerms(Rigidbody body)
    {
        if (!body.MassTermsPending) return;
        ApplyMassTerms(body, body.PendingPivot, body.PendingRotation, body.PendingShapes);
    }

    private static void ApplyMassTerms(Rigidbody body, Vector3 pivot, Quaternion rotation, List<WorldShape> shapes)
    {
        MassProperties.Apply(body, pivot, rotation, shapes);
        body.Rotation = rotation;
        body.Position = pivot + Vector3.Transform(body.CentreOffset, rotation);
        body.RefreshFrame();
        body.MassTermsPending = false;
    }

    private static void AddProbes(SimulatedBody item, List<(Collider Collider, WorldShape Shape)> owned)
    {
        var body = item.Body;
        var toBody = Quaternion.Conjugate(body.Rotation);
        foreach (var (collider, shape) in owned)
        {
            if (collider.IsTrigger) continue;
            var layer = collider.OwnerUnchecked!.Layer;
            void Probe(Vector3 point, float radius) =>
                item.Probes.Add(new ContactProbe(Vector3.Transform(point - body.Position, toBody), radius, layer, collider.Friction, collider.Bounciness));
            switch (shape.Kind)
            {
                case ShapeKind.Sphere:
                    Probe(shape.Centre, shape.Radius);
                    break;
                case ShapeKind.Capsule:
                    Probe(shape.A, shape.Radius);
                    Probe(shape.B, shape.Radius);
                    Probe(shape.Centre, shape.Radius);
                    break;
                default:
                    for (var corner = 0; corner < 8; corner++)
                    {
                        var sign = new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1) * shape.HalfSize;
                        Probe(shape.Centre + shape.AxisX * sign.X + shape.AxisY * sign.Y + shape.AxisZ * sign.Z, 0f);
                    }
                    break;
            }
        }
    }

    /// <summary>The obstacles within reach of the body during this step.</summary>
    private void FindNearby(SimulatedBody item, float deltaTime)
    {
        item.Nearby.Clear();
        if (item.Probes.Count == 0) return;
        var body = item.Body;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var extent = 0f;
        foreach (var probe in item.Probes)
        {
            var point = body.Position + Vector3.Transform(probe.Offset, body.Rotation);
            min = Vector3.Min(min, point - new Vector3(probe.Radius));
            max = Vector3.Max(max, point + new Vector3(probe.Radius));
            extent = MathF.Max(extent, probe.Offset.Length() + probe.Radius);
        }
        var speed = body.SimVelocity.Length() + Gravity.Length() * deltaTime + MathF.Min(body.SimAngularVelocity.Length(), RigidbodySolver.MaxAngularSpeed) * extent;
        var reach = new Vector3(speed * deltaTime + 0.05f);
        var area = WorldShape.Box((min + max) / 2f, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, (max - min) / 2f + reach);
        var span = CollectionsMarshal.AsSpan(obstacles);
        for (var i = 0; i < span.Length; i++)
        {
            if (area.BoundsOverlap(in span[i].Shape)) item.Nearby.Add(i);
        }
    }

    /// <summary>The step's joints with their anchors in the world (which also sets up a joint that has just come to life).</summary>
    private void PrepareJoints()
    {
        links.Clear();
        foreach (var joint in joints)
        {
            if (joint.IsDestroyedOrPending || !joint.OwnerUnchecked!.ActiveInHierarchy) continue;
            var own = joint.Body;
            if (own == null || !own.InWorld) continue;
            var other = joint.ConnectedBody;
            if (other != null && !other.InWorld) continue;
            var (ownPoint, otherPoint) = joint.WorldAnchors();
            links.Add(new JointAnchors(own, ownPoint, other, otherPoint));
        }
    }

    /// <summary>A joint the solver works on: its points as offsets from each body's centre of mass, in the body's frame.</summary>
    private static JointLink LinkOf(in JointAnchors joint)
    {
        var own = joint.Own;
        var other = joint.Other;
        EnsureMassTerms(own);
        if (other != null) EnsureMassTerms(other);
        var ownOffset = Vector3.Transform(joint.OwnPoint - own.Position, Quaternion.Conjugate(own.Rotation));
        var otherOffset = other != null ? Vector3.Transform(joint.OtherPoint - other.Position, Quaternion.Conjugate(other.Rotation)) : Vector3.Zero;
        return new JointLink(own, ownOffset, other, otherOffset, joint.OtherPoint);
    }

    /// <summary>Writes the simulated poses into the transforms, parents before children, so that a child's write is the last word on it.</summary>
    private void WriteBack()
    {
        simulated.Sort(static (a, b) => Depth(a.Body.Transform).CompareTo(Depth(b.Body.Transform)));
        foreach (var item in simulated)
        {
            var body = item.Body;
            body.Transform.SetPositionAndRotation(body.Position - Vector3.Transform(body.CentreOffset, body.Rotation), body.Rotation);
        }
        foreach (var item in simulated) item.Body.WrittenVersion = item.Body.Transform.Version;
    }

    private void ReleaseShapes()
    {
        foreach (var list in shapesByBody.Values)
        {
            list.Clear();
            spareShapeLists.Push(list);
        }
        shapesByBody.Clear();
    }

    private static int Depth(Core.Transform transform)
    {
        var depth = 0;
        for (var t = transform.Parent; t is not null; t = t.Parent) depth++;
        return depth;
    }

    private static Obstacle ObstacleOf(Collider collider, WorldShape shape) =>
        new(shape, collider, collider.OwnerUnchecked!.Layer, collider.Friction, collider.Bounciness);

    private static bool Eligible(Collider collider, int layerMask)
    {
        if (!collider.IsActiveAndEnabled || collider.IsDestroyedOrPending) return false;
        var layer = collider.OwnerUnchecked!.Layer;
        return (layerMask & (1 << layer)) != 0;
    }

    /// <summary>A joint of this step: its bodies and its two points in the world.</summary>
    private readonly record struct JointAnchors(Rigidbody Own, Vector3 OwnPoint, Rigidbody? Other, Vector3 OtherPoint);
}
