using System.Numerics;
using System.Runtime.InteropServices;

namespace Kestrel.Engine.Physics3D;

/// <summary>
/// Advances the simulated bodies by one physics step, in substeps of semi-implicit Euler with
/// position-based constraints (after Müller et al., "Detailed rigid body simulation with
/// extended position based dynamics"): integrate; pull joint points together; push probes out
/// of obstacles, sticking while static friction holds; derive velocities from the moves; then
/// sequential impulses make the velocities agree with contacts (sliding friction, bounce) and
/// joints together, so a limb stopped by the floor does not fling the rest of its figure back up.
/// Rules: contacts are between bodies and obstacles only (bodies pass through each other); a
/// probe that would cross a thin obstacle within a substep is caught by a swept test; impacts
/// slower than <see cref="BounceThreshold"/> do not bounce; a touching body loses turning speed
/// at <see cref="RollingResistance"/> (point contacts alone would let a ball or a pinned limb
/// roll for ever); joints damp the turning of a limb against its neighbour at
/// <see cref="JointDamping"/>; bodies joined by joints come to rest together (<see cref="ComeToRest"/>).
/// </summary>
internal sealed class RigidbodySolver
{
    public const int Substeps = 8;
    public const int JointIterations = 2;
    public const int VelocityIterations = 4;
    public const float MaxAngularSpeed = 50f;
    public const float BounceThreshold = 1f;
    public const float RestSpeed = 0.1f;
    public const float RestAngularSpeed = 0.25f;
    public const int StepsToRest = 8;
    public const int StepsToSleep = 8;
    public const float RollingResistance = 5f;
    public const float JointDamping = 3f;

    private readonly List<Contact> contacts = [];
    private readonly List<JointArms> arms = [];
    private readonly Dictionary<Rigidbody, int> groupOf = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (bool AllCalm, bool Touching, int Fewest)> groupCalm = [];

    public void Step(List<SimulatedBody> bodies, List<Obstacle> obstacles, List<JointLink> joints, Vector3 gravity, float deltaTime, LayerCollisionMatrix layers)
    {
        var h = deltaTime / Substeps;
        foreach (var item in bodies) item.Body.Touching = false;
        for (var substep = 0; substep < Substeps; substep++)
        {
            foreach (var item in bodies) Integrate(item.Body, gravity, h);
            // Turning within a substep is small: the inertia is taken at its start.
            foreach (var item in bodies) item.Body.RefreshFrame();
            for (var i = 0; i < JointIterations; i++)
            {
                foreach (var joint in joints) SolveJoint(joint);
            }
            contacts.Clear();
            foreach (var item in bodies) SolveContacts(item, obstacles, layers, h);
            foreach (var item in bodies) DeriveVelocities(item.Body, h);
            SolveVelocities(joints);
            foreach (var joint in joints) DampJoint(joint, h);
            foreach (var item in bodies) ResistRolling(item.Body, h);
        }
        foreach (var item in bodies)
        {
            item.Body.PendingForce = Vector3.Zero;
            item.Body.PendingTorque = Vector3.Zero;
        }
        ComeToRest(bodies, joints);
    }

    private static void Integrate(Rigidbody body, Vector3 gravity, float h)
    {
        body.PreviousPosition = body.Position;
        body.PreviousRotation = body.Rotation;
        var acceleration = (body.UseGravity ? gravity : Vector3.Zero) + body.PendingForce * body.InverseMass;
        var velocity = (body.SimVelocity + acceleration * h) / (1f + h * body.Drag) * body.LinearMask;
        body.SimVelocity = velocity;
        body.Position += velocity * h;
        var spin = (body.SimAngularVelocity + body.ApplyInverseInertia(body.PendingTorque) * h) / (1f + h * body.AngularDrag) * body.AngularMask;
        var speed = spin.Length();
        if (speed > MaxAngularSpeed) spin *= MaxAngularSpeed / speed;
        body.SimAngularVelocity = spin;
        body.Rotation = Turned(body.Rotation, spin * h);
    }

    /// <summary>Velocities from the moves of a body that constraints corrected; a free body keeps its integrated ones, exactly.</summary>
    private static void DeriveVelocities(Rigidbody body, float h)
    {
        if (!body.Corrected) return;
        body.Corrected = false;
        body.SimVelocity = (body.Position - body.PreviousPosition) / h * body.LinearMask;
        var delta = body.Rotation * Quaternion.Conjugate(body.PreviousRotation);
        var spin = new Vector3(delta.X, delta.Y, delta.Z) * (2f / h);
        body.SimAngularVelocity = (delta.W < 0 ? -spin : spin) * body.AngularMask;
    }

    private static void SolveJoint(in JointLink joint)
    {
        var own = joint.Own;
        var other = joint.Other;
        var moveOwn = own.IsSimulated;
        var moveOther = other != null && other.IsSimulated;
        if (!moveOwn && !moveOther) return;
        var ownOffset = Vector3.Transform(joint.OwnOffset, own.Rotation);
        var ownPoint = own.Position + ownOffset;
        var otherOffset = other == null ? Vector3.Zero : Vector3.Transform(joint.OtherOffset, other.Rotation);
        var otherPoint = other == null ? joint.WorldPoint : other.Position + otherOffset;
        var gap = otherPoint - ownPoint;
        var length = gap.Length();
        if (length < 1e-7f) return;
        var direction = gap / length;
        var weight = (moveOwn ? own.InverseMassAlong(ownOffset, direction) : 0f) + (moveOther ? other!.InverseMassAlong(otherOffset, direction) : 0f);
        if (weight <= 0) return;
        var impulse = direction * (length / weight);
        if (moveOwn) Shift(own, impulse, ownOffset);
        if (moveOther) Shift(other!, -impulse, otherOffset);
    }

    private void SolveContacts(SimulatedBody item, List<Obstacle> obstacleList, LayerCollisionMatrix layers, float h)
    {
        var body = item.Body;
        var obstacles = CollectionsMarshal.AsSpan(obstacleList);
        foreach (var probe in item.Probes)
        {
            foreach (var index in item.Nearby)
            {
                ref readonly var obstacle = ref obstacles[index];
                if (!layers.Collides(probe.Layer, obstacle.Layer)) continue;
                var offset = Vector3.Transform(probe.Offset, body.Rotation);
                var point = body.Position + offset;
                if (!obstacle.Shape.Penetration(point, probe.Radius, out var normal, out var depth))
                {
                    var before = body.PreviousPosition + Vector3.Transform(probe.Offset, body.PreviousRotation);
                    if (!Swept(obstacle.Shape, before, point, probe.Radius, out normal, out depth)) continue;
                }
                var contactOffset = offset - normal * probe.Radius;
                var weight = body.InverseMassAlong(contactOffset, normal);
                if (weight <= 0) continue;
                var approach = Vector3.Dot(body.SimVelocity + Vector3.Cross(body.SimAngularVelocity, contactOffset), normal);
                var push = depth / weight;
                Shift(body, normal * push, contactOffset);
                var local = Vector3.Transform(contactOffset, Quaternion.Conjugate(body.Rotation));
                var friction = (probe.Friction + obstacle.Friction) / 2f;
                HoldByFriction(body, local, normal, push, friction);
                body.Touching = true;
                body.TouchedInSubstep = true;
                var bounce = -approach > BounceThreshold ? (probe.Bounciness + obstacle.Bounciness) / 2f : 0f;
                contacts.Add(new Contact(body, normal, local, MathF.Max(-bounce * approach, 0f), friction) { NormalImpulse = push / h });
            }
        }
    }

    /// <summary>A probe that passed into or through the obstacle during the substep: where it entered.</summary>
    private static bool Swept(in WorldShape shape, Vector3 from, Vector3 to, float radius, out Vector3 normal, out float depth)
    {
        normal = default;
        depth = 0;
        var move = to - from;
        var distance = move.Length();
        if (distance <= MathF.Max(radius * 0.5f, 1e-6f)) return false;
        if (!shape.Raycast(from, move, distance, out var entry, out normal)) return false;
        depth = Vector3.Dot(from + move * (entry / distance) - to, normal) + radius;
        return depth > 0;
    }

    /// <summary>Static friction: the contact point does not slide while the sideways correction stays within friction times the normal one.</summary>
    private static void HoldByFriction(Rigidbody body, Vector3 local, Vector3 normal, float push, float friction)
    {
        var now = body.Position + Vector3.Transform(local, body.Rotation);
        var before = body.PreviousPosition + Vector3.Transform(local, body.PreviousRotation);
        var slide = now - before;
        slide -= normal * Vector3.Dot(slide, normal);
        var length = slide.Length();
        if (length < 1e-9f) return;
        var direction = slide / length;
        var offset = now - body.Position;
        var weight = body.InverseMassAlong(offset, direction);
        if (weight <= 0) return;
        var hold = length / weight;
        if (hold < friction * push) Shift(body, -direction * hold, offset);
    }

    /// <summary>
    /// Sequential impulses on the velocities: each contact may take back at most the push its
    /// position correction gave (so a body pushed out of the floor does not fly off) and may
    /// push further to reach its bounce; friction at most friction times that; joint points
    /// move together. Impulses change velocities only, so the lever arms and the contacts' normal
    /// weights are found once, before the iterations.
    /// </summary>
    private void SolveVelocities(List<JointLink> joints)
    {
        var span = CollectionsMarshal.AsSpan(contacts);
        for (var c = 0; c < span.Length; c++) PrepareContactVelocity(ref span[c]);
        arms.Clear();
        foreach (var joint in joints) arms.Add(ArmsOf(joint));
        var armSpan = CollectionsMarshal.AsSpan(arms);
        for (var i = 0; i < VelocityIterations; i++)
        {
            for (var c = 0; c < span.Length; c++) SolveContactVelocity(ref span[c]);
            for (var j = 0; j < armSpan.Length; j++) SolveJointVelocity(in armSpan[j]);
        }
    }

    private static void PrepareContactVelocity(ref Contact contact)
    {
        var body = contact.Body;
        contact.Offset = Vector3.Transform(contact.Local, body.Rotation);
        contact.NormalWeight = body.InverseMassAlong(contact.Offset, contact.Normal);
    }

    private static void SolveContactVelocity(ref Contact contact)
    {
        var body = contact.Body;
        var offset = contact.Offset;
        var normal = contact.Normal;
        var normalWeight = contact.NormalWeight;
        if (normalWeight <= 0) return;
        var normalSpeed = Vector3.Dot(body.SimVelocity + Vector3.Cross(body.SimAngularVelocity, offset), normal);
        var total = MathF.Max(contact.NormalImpulse + (contact.Target - normalSpeed) / normalWeight, 0f);
        Accelerate(body, normal * (total - contact.NormalImpulse), offset);
        contact.NormalImpulse = total;

        var velocity = body.SimVelocity + Vector3.Cross(body.SimAngularVelocity, offset);
        var sideways = velocity - normal * Vector3.Dot(velocity, normal);
        var slideSpeed = sideways.Length();
        if (slideSpeed < 1e-7f) return;
        var direction = sideways / slideSpeed;
        var weight = body.InverseMassAlong(offset, direction);
        if (weight <= 0) return;
        var grip = contact.Friction * contact.NormalImpulse;
        var held = contact.FrictionImpulse - direction * (slideSpeed / weight);
        var size = held.Length();
        if (size > grip) held *= grip / size;
        Accelerate(body, held - contact.FrictionImpulse, offset);
        contact.FrictionImpulse = held;
    }

    /// <summary>A joint's points as turned offsets from the centres of mass, and which of its bodies move.</summary>
    private static JointArms ArmsOf(in JointLink joint)
    {
        var own = joint.Own;
        var other = joint.Other;
        var moveOwn = own.IsSimulated;
        var moveOther = other != null && other.IsSimulated;
        var ownOffset = Vector3.Transform(joint.OwnOffset, own.Rotation);
        var otherOffset = other == null ? Vector3.Zero : Vector3.Transform(joint.OtherOffset, other.Rotation);
        return new JointArms(own, moveOwn, ownOffset, other, moveOther, otherOffset);
    }

    /// <summary>Joint points move together: their relative velocity is taken out.</summary>
    private static void SolveJointVelocity(in JointArms joint)
    {
        var own = joint.Own;
        var other = joint.Other;
        var moveOwn = joint.MovesOwn;
        var moveOther = joint.MovesOther;
        if (!moveOwn && !moveOther) return;
        var ownOffset = joint.OwnOffset;
        var otherOffset = joint.OtherOffset;
        var ownVelocity = moveOwn ? own.SimVelocity + Vector3.Cross(own.SimAngularVelocity, ownOffset) : Vector3.Zero;
        var otherVelocity = moveOther ? other!.SimVelocity + Vector3.Cross(other.SimAngularVelocity, otherOffset) : Vector3.Zero;
        var difference = otherVelocity - ownVelocity;
        var size = difference.Length();
        if (size < 1e-7f) return;
        var direction = difference / size;
        var weight = (moveOwn ? own.InverseMassAlong(ownOffset, direction) : 0f) + (moveOther ? other!.InverseMassAlong(otherOffset, direction) : 0f);
        if (weight <= 0) return;
        var impulse = difference / weight;
        if (moveOwn) Accelerate(own, impulse, ownOffset);
        if (moveOther) Accelerate(other!, -impulse, otherOffset);
    }

    /// <summary>Joints are a little stiff: the turning of one limb against the other dies down at <see cref="JointDamping"/>.</summary>
    private static void DampJoint(in JointLink joint, float h)
    {
        var own = joint.Own;
        var other = joint.Other;
        var moveOwn = own.IsSimulated;
        var moveOther = other != null && other.IsSimulated;
        if (!moveOwn && !moveOther) return;
        var relative = (moveOwn ? own.SimAngularVelocity : Vector3.Zero) - (moveOther ? other!.SimAngularVelocity : Vector3.Zero);
        var speed = relative.Length();
        if (speed < 1e-6f) return;
        var axis = relative / speed;
        var weight = (moveOwn ? Vector3.Dot(axis, own.ApplyInverseInertia(axis)) : 0f) + (moveOther ? Vector3.Dot(axis, other!.ApplyInverseInertia(axis)) : 0f);
        if (weight <= 0) return;
        var turn = axis * (speed * MathF.Min(1f, h * JointDamping) / weight);
        if (moveOwn) own.SimAngularVelocity -= own.ApplyInverseInertia(turn);
        if (moveOther) other!.SimAngularVelocity += other.ApplyInverseInertia(turn);
    }

    private static void Accelerate(Rigidbody body, Vector3 impulse, Vector3 offset)
    {
        body.SimVelocity += impulse * body.InverseMass * body.LinearMask;
        body.SimAngularVelocity += body.ApplyInverseInertia(Vector3.Cross(offset, impulse));
    }

    private static void ResistRolling(Rigidbody body, float h)
    {
        if (body.TouchedInSubstep) body.SimAngularVelocity /= 1f + h * RollingResistance;
        body.TouchedInSubstep = false;
    }

    /// <summary>
    /// Bodies joined by joints rest together: once every one of them is slow, and one of them
    /// touches an obstacle, for <see cref="StepsToRest"/> steps in a row, they all stop (stopping
    /// limbs one by one would brake a figure that is still toppling); after
    /// <see cref="StepsToSleep"/> more steps at rest they fall asleep together.
    /// </summary>
    private void ComeToRest(List<SimulatedBody> bodies, List<JointLink> joints)
    {
        groupOf.Clear();
        for (var i = 0; i < bodies.Count; i++)
        {
            groupOf[bodies[i].Body] = i;
            bodies[i].Group = i;
        }
        foreach (var joint in joints)
        {
            if (joint.Other == null || !groupOf.TryGetValue(joint.Own, out var a) || !groupOf.TryGetValue(joint.Other, out var b)) continue;
            Join(bodies, a, b);
        }
        groupCalm.Clear();
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i].Body;
            var root = Root(bodies, i);
            var calm = body.SimVelocity.Length() < RestSpeed && body.SimAngularVelocity.Length() < RestAngularSpeed;
            var (allCalm, touching, _) = groupCalm.TryGetValue(root, out var state) ? state : (true, false, 0);
            groupCalm[root] = (allCalm && calm, touching || body.Touching, int.MaxValue);
        }
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i].Body;
            var root = Root(bodies, i);
            var (allCalm, touching, fewest) = groupCalm[root];
            if (!allCalm || !touching)
            {
                body.RestSteps = 0;
            }
            else if (++body.RestSteps >= StepsToRest)
            {
                body.SimVelocity = Vector3.Zero;
                body.SimAngularVelocity = Vector3.Zero;
            }
            groupCalm[root] = (allCalm, touching, Math.Min(fewest, body.RestSteps));
        }
        for (var i = 0; i < bodies.Count; i++)
        {
            if (groupCalm[Root(bodies, i)].Fewest >= StepsToRest + StepsToSleep) bodies[i].Body.Asleep = true;
        }
    }

    private static int Root(List<SimulatedBody> bodies, int index)
    {
        while (bodies[index].Group != index) index = bodies[index].Group = bodies[bodies[index].Group].Group;
        return index;
    }

    private static void Join(List<SimulatedBody> bodies, int a, int b)
    {
        var rootA = Root(bodies, a);
        var rootB = Root(bodies, b);
        if (rootA != rootB) bodies[Math.Max(rootA, rootB)].Group = Math.Min(rootA, rootB);
    }

    /// <summary>Moves a body as a push of <paramref name="impulse"/> (mass times distance) at <paramref name="offset"/> from its centre of mass would.</summary>
    private static void Shift(Rigidbody body, Vector3 impulse, Vector3 offset)
    {
        body.Corrected = true;
        body.Position += impulse * body.InverseMass * body.LinearMask;
        body.Rotation = Turned(body.Rotation, body.ApplyInverseInertia(Vector3.Cross(offset, impulse)));
    }

    private static Quaternion Turned(Quaternion rotation, Vector3 angle)
    {
        if (angle.LengthSquared() < 1e-20f) return rotation;
        var delta = new Quaternion(angle.X, angle.Y, angle.Z, 0) * rotation;
        return Quaternion.Normalize(new Quaternion(rotation.X + 0.5f * delta.X, rotation.Y + 0.5f * delta.Y, rotation.Z + 0.5f * delta.Z, rotation.W + 0.5f * delta.W));
    }

    /// <summary>A contact of one substep: where (in the body's frame), the normal speed the body leaves with, and the impulses given so far.</summary>
    private record struct Contact(Rigidbody Body, Vector3 Normal, Vector3 Local, float Target, float Friction)
    {
        public float NormalImpulse;
        public Vector3 FrictionImpulse;

        /// <summary>The contact point from the centre of mass, turned, and how hard the body is to move along the normal there (fixed while velocities are solved).</summary>
        public Vector3 Offset;
        public float NormalWeight;
    }

    /// <summary>A joint while velocities are solved: its bodies, which of them move, and their turned offsets.</summary>
    private readonly record struct JointArms(Rigidbody Own, bool MovesOwn, Vector3 OwnOffset, Rigidbody? Other, bool MovesOther, Vector3 OtherOffset);
}
