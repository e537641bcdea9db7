/*
 * Solves quadratics for where a ray enters a sphere or capsule, and finds the closest point on a
 * segment. A capsule hit is the nearest of its two end spheres and its cylinder side. Ray
 * directions must have unit length, since the quadratics leave out that factor.
 */
using System.Numerics;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.Physics3D;

/// <summary>Ray tests against round shapes in world space; a ray starting inside a shape does not hit it.</summary>
internal static class Geometry3D
{
    public static bool RaySphere(Ray ray, Vector3 centre, float radius, out float distance)
    {
        distance = 0;
        var offset = ray.Origin - centre;
        var c = offset.LengthSquared() - radius * radius;
        if (c < 0) return false;
        // Half the linear coefficient: starting 5 before the centre with radius 1, b is -5, c is
        // 24, and entry is 5 - 1 = 4.
        var b = Vector3.Dot(offset, ray.Direction);
        var discriminant = b * b - c;
        if (discriminant < 0) return false;
        distance = -b - MathF.Sqrt(discriminant);
        return distance >= 0;
    }

    public static bool RayCapsule(Ray ray, Vector3 a, Vector3 b, float radius, out float distance)
    {
        distance = float.PositiveInfinity;
        // Without this check, an origin between the end spheres would hit one from inside the
        // capsule.
        if (Vector3.DistanceSquared(ray.Origin, ClosestOnSegment(ray.Origin, a, b)) < radius * radius) return false;
        if (RaySphere(ray, a, radius, out var ta)) distance = ta;
        if (RaySphere(ray, b, radius, out var tb)) distance = MathF.Min(distance, tb);
        if (RayCylinderBody(ray, a, b, radius, out var tc)) distance = MathF.Min(distance, tc);
        return float.IsFinite(distance);
    }

    public static Vector3 ClosestOnSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        // A segment with no length would divide by zero; either end serves.
        if (length < 1e-12f) return a;
        var t = Math.Clamp(Vector3.Dot(point - a, ab) / length, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The open side of the cylinder between the capsule's two sphere centres.</summary>
    private static bool RayCylinderBody(Ray ray, Vector3 a, Vector3 b, float radius, out float distance)
    {
        distance = 0;
        var ba = b - a;
        var oa = ray.Origin - a;
        var baba = Vector3.Dot(ba, ba);
        if (baba < 1e-12f) return false;
        var bard = Vector3.Dot(ba, ray.Direction);
        var baoa = Vector3.Dot(ba, oa);
        var rdoa = Vector3.Dot(ray.Direction, oa);
        var oaoa = Vector3.Dot(oa, oa);
        var qa = baba - bard * bard;
        // A ray along the axis never crosses the side; the end spheres catch it.
        if (qa < 1e-12f) return false;
        var qb = baba * rdoa - baoa * bard;
        var qc = baba * oaoa - baoa * baoa - radius * radius * baba;
        var h = qb * qb - qa * qc;
        if (h < 0) return false;
        var t = (-qb - MathF.Sqrt(h)) / qa;
        // Height along the axis times its length, so it runs from 0 to baba; hits beyond that
        // belong to the end spheres.
        var y = baoa + t * bard;
        if (t < 0 || y <= 0 || y >= baba) return false;
        distance = t;
        return true;
    }
}
