/*
 * Supplies the physics code with a ball in world space: the bounds, the ray test and the computed
 * shape all start from WorldBall, which reads the transform afresh on each call, so they agree on
 * centre and radius.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.Physics3D;

/// <summary>A ball of <see cref="Radius"/> about <see cref="Collider.Center"/>; the radius scales with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    [Serialize] private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            // A negative radius is stored as its magnitude, so -2 becomes 2.
            radius = MathF.Abs(value);
            SettingsChanged();
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var (centre, r) = WorldBall();
            return new Bounds(centre, new Vector3(r));
        }
    }

    internal override bool Intersect(Ray ray, out float distance, out Vector3 normal)
    {
        var (centre, r) = WorldBall();
        normal = default;
        if (!Geometry3D.RaySphere(ray, centre, r, out distance)) return false;
        // The normal points from the centre to the hit point; on a miss it stays zero.
        normal = Vector3.Normalize(ray.GetPoint(distance) - centre);
        return true;
    }

    private protected override WorldShape ComputeShape()
    {
        var (centre, r) = WorldBall();
        return WorldShape.Sphere(centre, r);
    }

    /// <summary>
    /// The ball stays round under uneven scale: radius 0.5 with scale (1, 3, 2) gives 1.5.
    /// </summary>
    private (Vector3 Centre, float Radius) WorldBall()
    {
        var scale = Transform.LossyScale;
        return (Transform.TransformPoint(Center), radius * MaxAbs(MaxAbs(scale.X, scale.Y), scale.Z));
    }
}
