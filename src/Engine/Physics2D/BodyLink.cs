using System.Numerics;
using Kestrel.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;

namespace Kestrel.Engine.Physics2D;

/// <summary>
/// An Aether body and the transform it follows: the transform version last synced both ways, and
/// the pose last written back, so unchanged bodies cost one comparison per step.
/// </summary>
internal sealed class BodyLink(Body body, Transform transform, Rigidbody2D? rigidbody)
{
    public Body Body { get; } = body;

    public Transform Transform { get; } = transform;

    /// <summary>The rigid body component, or null for the static body of a collider without one.</summary>
    public Rigidbody2D? Rigidbody { get; } = rigidbody;

    public int SyncedVersion { get; set; } = -1;

    public Vector2 PulledPosition { get; set; } = new(float.NaN);

    public float PulledAngle { get; set; } = float.NaN;
}
