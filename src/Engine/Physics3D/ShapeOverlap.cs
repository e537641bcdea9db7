/*
 * Answers whether two world shapes overlap, yes or no, without a contact point or depth. Test
 * rejects pairs whose bounds are apart, then chooses one of three routes by which of the shapes
 * are boxes. A round shape is handled as the segment from A to B thickened by Radius, a box as a
 * centre, three axes and half sizes. No state is kept between calls.
 */
using System.Numerics;

namespace Kestrel.Engine.Physics3D;

/// <summary>
/// Whether two world shapes share any point (touching counts). Balls and capsules compare the
/// distance of their core segments; a round shape against a box minimises the distance along
/// the segment (it is convex in the segment parameter); two boxes use separating axes.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(in WorldShape first, in WorldShape second)
    {
        if (!first.BoundsOverlap(second)) return false;
        var firstBox = first.Kind == ShapeKind.Box;
        var secondBox = second.Kind == ShapeKind.Box;
        if (firstBox && secondBox) return Boxes(first, second);
        if (firstBox) return RoundAndBox(second, first);
        if (secondBox) return RoundAndBox(first, second);
        var reach = first.Radius + second.Radius;
        return SegmentDistanceSquared(first.A, first.B, second.A, second.B) <= reach * reach;
    }

    private static bool RoundAndBox(in WorldShape round, in WorldShape box)
    {
        var a = round.A;
        var b = round.B;
        // The box is passed in and the ends are copied to locals because a local function cannot
        // capture in parameters.
        float DistanceSquaredAt(float t, in WorldShape target)
        {
            var point = Vector3.Lerp(a, b, t);
            return Vector3.DistanceSquared(point, target.Closest(point));
        }
        var reach = round.Radius * round.Radius;
        // Most limbs that meet a box have an end inside or near it.
        if (DistanceSquaredAt(0f, box) <= reach || DistanceSquaredAt(1f, box) <= reach) return true;
        var low = 0f;
        var high = 1f;
        if (Vector3.DistanceSquared(a, b) > 1e-12f)
        {
            // Each pass keeps two thirds of the range, so it falls below 1e-4 after 23 passes; 30
            // is only a backstop.
            for (var i = 0; i < 30 && high - low > 1e-4f; i++)
            {
                var m1 = low + (high - low) / 3f;
                var m2 = high - (high - low) / 3f;
                // The distance is convex along the segment, so the third beyond the farther sample
                // cannot hold a smaller one.
                if (DistanceSquaredAt(m1, box) <= DistanceSquaredAt(m2, box)) high = m2;
                else low = m1;
            }
        }
        return DistanceSquaredAt((low + high) / 2f, box) <= reach;
    }

    private static bool Boxes(in WorldShape p, in WorldShape q)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = p.AxisX; axes[1] = p.AxisY; axes[2] = p.AxisZ;
        axes[3] = q.AxisX; axes[4] = q.AxisY; axes[5] = q.AxisZ;
        var n = 6;
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var cross = Vector3.Cross(axes[i], axes[3 + j]);
                // Parallel edges give a cross product too short to normalise; the face axes
                // already cover that case.
                if (cross.LengthSquared() > 1e-10f) axes[n++] = Vector3.Normalize(cross);
            }
        }
        var between = q.Centre - p.Centre;
        for (var i = 0; i < n; i++)
        {
            var axis = axes[i];
            var distance = MathF.Abs(Vector3.Dot(between, axis));
            if (distance > Reach(p, axis) + Reach(q, axis)) return false;
        }
        return true;
    }

    /// <summary>
    /// Half the box's extent along a unit axis: with half sizes of 1 and an axis midway between X
    /// and Y, 0.707 + 0.707 = 1.414.
    /// </summary>
    private static float Reach(in WorldShape box, Vector3 axis) =>
        MathF.Abs(Vector3.Dot(box.AxisX, axis)) * box.HalfSize.X +
        MathF.Abs(Vector3.Dot(box.AxisY, axis)) * box.HalfSize.Y +
        MathF.Abs(Vector3.Dot(box.AxisZ, axis)) * box.HalfSize.Z;

    /// <summary>The squared distance between segments p1-q1 and p2-q2.</summary>
    private static float SegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f) return Vector3.DistanceSquared(p1, p2);
        if (a <= 1e-12f)
        {
            s = 0;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // Near zero means parallel segments, where s can start at 0 because t and the
                // clamps below settle the rest.
                s = denominator > 1e-12f ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // A t outside 0 to 1 is pinned to that end and s solved again for it. For 0 to 1
                // and 3 to 4 on one line, s = 0 gives t = -3, so t becomes 0, s becomes 1 and the
                // squared distance is 4.
                if (t < 0)
                {
                    t = 0;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }
}
