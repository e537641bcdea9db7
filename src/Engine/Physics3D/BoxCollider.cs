/*
 * Supplies the box's geometry in two forms: a cached world-space shape for the physics step, and a
 * ray test for queries. The step goes through the base class, which calls ComputeShape again only
 * after the transform or a setting changes. Rays are instead carried into the object's local
 * space, where the box is axis-aligned, and the result is carried back.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.Physics3D;

/// <summary>A box of <see cref="Size"/> about <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    [Serialize] private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            // Absolute values keep min at or below max in Intersect.
            size = Vector3.Abs(value);
            SettingsChanged();
        }
    }

    public override Bounds Bounds => Bounds.Transformed(Center, size / 2f, Transform.WorldMatrix);

    private protected override WorldShape ComputeShape()
    {
        var world = Transform.WorldMatrix;
        // With row vectors, the matrix rows are the local axes in world space, and their lengths
        // are the scale.
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        var z = new Vector3(world.M31, world.M32, world.M33);
        var half = size / 2f;
        return WorldShape.Box(
            Vector3.Transform(Center, world),
            Normalized(x, Vector3.UnitX), Normalized(y, Vector3.UnitY), Normalized(z, Vector3.UnitZ),
            new Vector3(half.X * x.Length(), half.Y * y.Length(), half.Z * z.Length()));
    }

    /// <summary>
    /// An axis scaled to zero has no direction, and normalising it would give NaN.
    /// </summary>
    private static Vector3 Normalized(Vector3 axis, Vector3 fallback) => axis.LengthSquared() > 1e-20f ? Vector3.Normalize(axis) : fallback;

    internal override bool Intersect(Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var world = Transform.WorldMatrix;
        if (!Matrix4x4.Invert(world, out var inverse)) return false;
        // The local direction is left unnormalised so that distances along it stay world distances.
        var origin = Vector3.Transform(ray.Origin, inverse);
        var direction = Vector3.TransformNormal(ray.Direction, inverse);
        var min = Center - size / 2f;
        var max = Center + size / 2f;
        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            // The ray runs parallel to this pair of faces, so it misses unless it starts between
            // them.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis]) return false;
                continue;
            }
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            // Entry is through the min face unless the times swap: faces at -0.5 and 0.5, o = 2, d
            // = -1 give 2.5 and 1.5, so it enters the max face at 1.5.
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > tEnter)
            {
                tEnter = t1;
                enterAxis = axis;
                enterSign = sign;
            }
            tExit = MathF.Min(tExit, t2);
            if (tEnter > tExit) return false;
        }
        // A negative entry means the ray starts inside the box or beyond it.
        if (enterAxis < 0 || tEnter < 0) return false;
        var localNormal = Vector3.Zero;
        localNormal[enterAxis] = enterSign;
        // The inverse transpose keeps the normal perpendicular to its face under uneven scale.
        normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(inverse)));
        distance = tEnter;
        return true;
    }
}
