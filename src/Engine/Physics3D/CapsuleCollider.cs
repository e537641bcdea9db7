using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.Physics3D;

/// <summary>
/// A capsule (limbs, bodies): <see cref="Height"/> end to end along <see cref="Direction"/>
/// (0 x, 1 y, 2 z), round ends of <see cref="Radius"/>. The height scales with the object's scale
/// on that axis, the radius with the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [Serialize] private float radius = 0.5f;
    [Serialize] private float height = 2f;
    [Serialize] private int direction = 1;

    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Abs(value);
            SettingsChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = MathF.Abs(value);
            SettingsChanged();
        }
    }

    public int Direction
    {
        get => direction;
        set
        {
            direction = value is >= 0 and <= 2 ? value : 1;
            SettingsChanged();
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var (a, b, r) = WorldSegment();
            return Bounds.FromMinMax(Vector3.Min(a, b) - new Vector3(r), Vector3.Max(a, b) + new Vector3(r));
        }
    }

    internal override bool Intersect(Ray ray, out float distance, out Vector3 normal)
    {
        var (a, b, r) = WorldSegment();
        normal = default;
        if (!Geometry3D.RayCapsule(ray, a, b, r, out distance)) return false;
        var point = ray.GetPoint(distance);
        normal = Vector3.Normalize(point - Geometry3D.ClosestOnSegment(point, a, b));
        return true;
    }

    private protected override WorldShape ComputeShape()
    {
        var (a, b, r) = WorldSegment();
        return WorldShape.Capsule(a, b, r);
    }

    /// <summary>The ends of the inner segment and the radius, in world space.</summary>
    private (Vector3 A, Vector3 B, float Radius) WorldSegment()
    {
        var scale = Transform.LossyScale;
        var (axis, along, across) = direction switch
        {
            0 => (Vector3.UnitX, scale.X, MaxAbs(scale.Y, scale.Z)),
            2 => (Vector3.UnitZ, scale.Z, MaxAbs(scale.X, scale.Y)),
            _ => (Vector3.UnitY, scale.Y, MaxAbs(scale.X, scale.Z)),
        };
        var r = radius * across;
        var half = MathF.Max(0f, height * MathF.Abs(along) / 2f - r);
        var centre = Transform.TransformPoint(Center);
        var worldAxis = Transform.TransformDirection(axis);
        return (centre - worldAxis * half, centre + worldAxis * half, r);
    }
}
