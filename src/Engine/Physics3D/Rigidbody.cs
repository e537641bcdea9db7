using System.Numerics;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Physics3D;

/// <summary>
/// Makes its object move under gravity, pushes and contacts, simulated at each physics step
/// (0.02 s of scaled time, so nothing moves at time scale 0).
/// Rules:
/// - The body moves with its colliders (those on its object and below without a body of their
///   own); mass is spread over them by volume, which also gives the centre of mass and inertia.
/// - A kinematic body follows its transform and is not simulated; turning kinematic off keeps
///   the pose with zero velocity unless a push follows.
/// - Code that moves the transform of a simulated body teleports it (the velocity stays).
/// - Impulse and VelocityChange act at once; Force and Acceleration over the next step.
/// - Frozen axes are world axes: no movement along a frozen position axis, no turning about a
///   frozen rotation axis.
/// - A body on an inactive object leaves the world; when it comes back it starts at rest.
/// - A body at rest sleeps until pushed, moved, or its support changes.
/// </summary>
public sealed class Rigidbody : Component
{
    [Serialize] private float mass = 1f;
    [Serialize] private float drag;
    [Serialize] private float angularDrag = 0.05f;
    [Serialize] private bool useGravity = true;
    [Serialize] private bool isKinematic;
    [Serialize] private RigidbodyConstraints constraints;

    public float Mass
    {
        get => mass;
        set => mass = MathF.Max(1e-7f, float.IsFinite(value) ? value : 1f);
    }

    /// <summary>Air resistance: the share of velocity lost per second (0 keeps it all).</summary>
    public float Drag
    {
        get => drag;
        set => drag = MathF.Max(0f, value);
    }

    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = MathF.Max(0f, value);
    }

    public bool UseGravity
    {
        get => useGravity;
        set => useGravity = value;
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            SimVelocity = Vector3.Zero;
            SimAngularVelocity = Vector3.Zero;
            NeedsSync = true;
            Wake();
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set => constraints = value;
    }

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => SimVelocity;
        set
        {
            SimVelocity = value;
            if (value != Vector3.Zero) Wake();
        }
    }

    /// <summary>World angular velocity in radians per second, about the centre of mass.</summary>
    public Vector3 AngularVelocity
    {
        get => SimAngularVelocity;
        set
        {
            SimAngularVelocity = value;
            if (value != Vector3.Zero) Wake();
        }
    }

    /// <summary>The centre of mass in world space, where the object stands now.</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            Engine.Current.Physics3D.Refresh(this);
            return Position;
        }
    }

    /// <summary>Pushes the body through its centre of mass (no turning).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed(force)) return;
        Engine.Current.Physics3D.Refresh(this);
        Push(force, Position, mode);
    }

    /// <summary>Pushes the body at a world point; off the centre of mass it also turns.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed(force)) return;
        Engine.Current.Physics3D.Refresh(this);
        Push(force, position, mode);
    }

    // ---- simulation state (world space, read and written by the solver) ----------------------

    /// <summary>Centre of mass.</summary>
    internal Vector3 Position;
    internal Vector3 SimVelocity;
    internal Vector3 SimAngularVelocity;
    internal Quaternion Rotation = Quaternion.Identity;
    internal Vector3 PreviousPosition;
    internal Quaternion PreviousRotation = Quaternion.Identity;

    /// <summary>From the transform's origin to the centre of mass, in the body's turned frame (world units).</summary>
    internal Vector3 CentreOffset;
    internal float InverseMass = 1f;

    /// <summary>Inverse principal inertia about the centre of mass, in the body's frame.</summary>
    internal Vector3 InverseInertia = Vector3.One;
    internal Vector3 PendingForce;
    internal Vector3 PendingTorque;
    internal bool NeedsSync = true;
    internal int WrittenVersion = -1;
    internal bool Touching;
    internal bool TouchedInSubstep;
    internal bool Corrected;
    internal int RestSteps;
    internal bool InWorld;

    /// <summary>At rest and left out of the simulation until something disturbs it (see <see cref="PhysicsWorld3D"/>).</summary>
    internal bool Asleep;

    /// <summary>What the body rested on when it fell asleep: probes and the colliders they touched.</summary>
    internal int SupportSignature;

    /// <summary>Kinematic: its transform moved since the previous step.</summary>
    internal bool MovedByTransform;

    /// <summary>Kinematic: the pose and collider shapes of the last step, whose mass terms are not worked out yet.</summary>
    internal bool MassTermsPending;
    internal Vector3 PendingPivot;
    internal Quaternion PendingRotation;
    internal readonly List<WorldShape> PendingShapes = [];

    internal void Wake()
    {
        Asleep = false;
        RestSteps = 0;
    }

    /// <summary>Moved by the solver this step: in the world, not kinematic, awake.</summary>
    internal bool IsSimulated => InWorld && !isKinematic && !Asleep;

    /// <summary>1 on the axes the body may move along (or turn about), 0 on frozen ones; refreshed by <see cref="RefreshFrame"/>.</summary>
    internal Vector3 LinearMask = Vector3.One;
    internal Vector3 AngularMask = Vector3.One;

    /// <summary>The inverse inertia in world space without the frozen rotation axes; refreshed by <see cref="RefreshFrame"/>.</summary>
    internal Matrix4x4 InverseInertiaWorld = Matrix4x4.Identity;

    /// <summary>Recomputes the world-space terms from the rotation, the inertia and the constraints.</summary>
    internal void RefreshFrame()
    {
        LinearMask = Mask(RigidbodyConstraints.FreezePositionX, RigidbodyConstraints.FreezePositionY, RigidbodyConstraints.FreezePositionZ);
        AngularMask = Mask(RigidbodyConstraints.FreezeRotationX, RigidbodyConstraints.FreezeRotationY, RigidbodyConstraints.FreezeRotationZ);
        // Row i of the rotation is where body axis i points; the inverse inertia is R^T D R, masked on both sides.
        var r = Matrix4x4.CreateFromQuaternion(Rotation);
        var d = InverseInertia;
        var m = AngularMask;
        float Entry(float a0, float a1, float a2, float b0, float b1, float b2) => a0 * d.X * b0 + a1 * d.Y * b1 + a2 * d.Z * b2;
        var xx = Entry(r.M11, r.M21, r.M31, r.M11, r.M21, r.M31) * m.X * m.X;
        var xy = Entry(r.M11, r.M21, r.M31, r.M12, r.M22, r.M32) * m.X * m.Y;
        var xz = Entry(r.M11, r.M21, r.M31, r.M13, r.M23, r.M33) * m.X * m.Z;
        var yy = Entry(r.M12, r.M22, r.M32, r.M12, r.M22, r.M32) * m.Y * m.Y;
        var yz = Entry(r.M12, r.M22, r.M32, r.M13, r.M23, r.M33) * m.Y * m.Z;
        var zz = Entry(r.M13, r.M23, r.M33, r.M13, r.M23, r.M33) * m.Z * m.Z;
        InverseInertiaWorld = new Matrix4x4(xx, xy, xz, 0, xy, yy, yz, 0, xz, yz, zz, 0, 0, 0, 0, 1);
    }

    internal Vector3 ApplyInverseInertia(Vector3 value) => Vector3.TransformNormal(value, InverseInertiaWorld);

    /// <summary>How hard the body is to move along <paramref name="direction"/> when pushed at <paramref name="offset"/> from its centre of mass.</summary>
    internal float InverseMassAlong(Vector3 offset, Vector3 direction)
    {
        var linear = direction * LinearMask;
        var turn = Vector3.Cross(offset, direction);
        return InverseMass * Vector3.Dot(linear, linear) + Vector3.Dot(turn, ApplyInverseInertia(turn));
    }

    internal protected override void OnAttachedToLiveObject() => Engine.Current.Physics3D.Add(this);

    internal protected override void OnDetachedFromLiveObject() => Engine.Current.Physics3D.Remove(this);

    internal protected override void OnActivityChanged(bool active)
    {
        InWorld = active;
        if (!active) return;
        SimVelocity = Vector3.Zero;
        SimAngularVelocity = Vector3.Zero;
        NeedsSync = true;
        Wake();
    }

    private Vector3 Mask(RigidbodyConstraints x, RigidbodyConstraints y, RigidbodyConstraints z) =>
        new((constraints & x) != 0 ? 0 : 1, (constraints & y) != 0 ? 0 : 1, (constraints & z) != 0 ? 0 : 1);

    private bool CanBePushed(Vector3 force) => !isKinematic && InWorld && !IsDestroyedOrPending && float.IsFinite(force.X + force.Y + force.Z);

    private void Push(Vector3 force, Vector3 point, ForceMode mode)
    {
        Wake();
        var offset = point - Position;
        switch (mode)
        {
            case ForceMode.Impulse:
            case ForceMode.VelocityChange:
                var impulse = mode == ForceMode.VelocityChange ? force * mass : force;
                SimVelocity += impulse * InverseMass * LinearMask;
                SimAngularVelocity += ApplyInverseInertia(Vector3.Cross(offset, impulse));
                break;
            default:
                var push = mode == ForceMode.Acceleration ? force * mass : force;
                PendingForce += push;
                PendingTorque += Vector3.Cross(offset, push);
                break;
        }
    }
}
