/*
 * Answers bounds, nearest-point, penetration and ray queries on one collider shape. The three
 * factories go through a private constructor that also derives the world-aligned bounds, and
 * nothing changes afterwards, so a moved collider needs a new value. Balls and capsules share one
 * path: both are a segment with a radius, a ball's segment having no length. Boxes are solved in
 * their own axes: ToLocal carries the point in, the work is done against HalfSize, and the result
 * is turned back to world space.
 */
using System.Numerics;

namespace Kestrel.Engine.Physics3D;

/// <summary>
/// A collider's shape frozen in world space for one physics step: a ball, a capsule (segment
/// <see cref="A"/>-<see cref="B"/> and radius) or a turned box (centre, unit axes, half sizes).
/// </summary>
internal readonly struct WorldShape
{
    private WorldShape(ShapeKind kind, Vector3 centre, float radius, Vector3 a, Vector3 b, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfSize)
    {
        Kind = kind;
        Centre = centre;
        Radius = radius;
        A = a;
        B = b;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        HalfSize = halfSize;
        // Half extent along each world axis. For a box it sums the projections of its three half
        // edges: half sizes (1, 1, 1) turned 45 degrees about z reach 0.707 + 0.707 = 1.414 in x
        // and y, and 1 in z. Otherwise it is half the segment plus the radius.
        var reach = kind switch
        {
            ShapeKind.Box => new Vector3(
                MathF.Abs(axisX.X) * halfSize.X + MathF.Abs(axisY.X) * halfSize.Y + MathF.Abs(axisZ.X) * halfSize.Z,
                MathF.Abs(axisX.Y) * halfSize.X + MathF.Abs(axisY.Y) * halfSize.Y + MathF.Abs(axisZ.Y) * halfSize.Z,
                MathF.Abs(axisX.Z) * halfSize.X + MathF.Abs(axisY.Z) * halfSize.Y + MathF.Abs(axisZ.Z) * halfSize.Z),
            _ => Vector3.Abs(b - a) / 2f + new Vector3(radius),
        };
        Min = centre - reach;
        Max = centre + reach;
    }

    public ShapeKind Kind { get; }

    public Vector3 Centre { get; }

    public float Radius { get; }

    public Vector3 A { get; }

    public Vector3 B { get; }

    public Vector3 AxisX { get; }

    public Vector3 AxisY { get; }

    public Vector3 AxisZ { get; }

    public Vector3 HalfSize { get; }

    /// <summary>The corners of the world-aligned box around the shape.</summary>
    public Vector3 Min { get; }

    public Vector3 Max { get; }

    /// <summary>
    /// Both segment ends sit at the centre, so the segment code in Closest and Penetration works
    /// for a ball unchanged.
    /// </summary>
    public static WorldShape Sphere(Vector3 centre, float radius) =>
        new(ShapeKind.Sphere, centre, radius, centre, centre, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(radius));

    /// <summary>
    /// The centre must be the midpoint of the segment, because the bounds are laid out evenly
    /// around it.
    /// </summary>
    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius) =>
        new(ShapeKind.Capsule, (a + b) / 2f, radius, a, b, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.Zero);

    /// <summary>
    /// The axes must be unit length and at right angles to each other; they are stored as given,
    /// and ToLocal relies on it.
    /// </summary>
    public static WorldShape Box(Vector3 centre, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfSize) =>
        new(ShapeKind.Box, centre, 0f, centre, centre, axisX, axisY, axisZ, halfSize);

    /// <summary>
    /// Touching bounds count as overlapping. The margin widens the gap allowed between the two
    /// once, not per shape: a gap of 0.2 passes with margin 0.25. True only means that the shapes
    /// may touch.
    /// </summary>
    public bool BoundsOverlap(in WorldShape other, float margin = 0f) =>
        Min.X - margin <= other.Max.X && other.Min.X - margin <= Max.X &&
        Min.Y - margin <= other.Max.Y && other.Min.Y - margin <= Max.Y &&
        Min.Z - margin <= other.Max.Z && other.Min.Z - margin <= Max.Z;

    /// <summary>The point of the shape nearest to <paramref name="point"/> (itself when inside).</summary>
    public Vector3 Closest(Vector3 point)
    {
        switch (Kind)
        {
            case ShapeKind.Box:
                var local = ToLocal(point);
                var clamped = Vector3.Clamp(local, -HalfSize, HalfSize);
                return Centre + AxisX * clamped.X + AxisY * clamped.Y + AxisZ * clamped.Z;
            default:
                var core = Geometry3D.ClosestOnSegment(point, A, B);
                var offset = point - core;
                var distance = offset.Length();
                // The first case also covers a point on the core, where the distance is 0 and the
                // division would fail.
                return distance <= Radius ? point : core + offset * (Radius / distance);
        }
    }

    /// <summary>
    /// How deep a ball of <paramref name="radius"/> at <paramref name="point"/> reaches into the
    /// shape, and the way out (from the shape toward the ball). False when they do not touch.
    /// </summary>
    public bool Penetration(Vector3 point, float radius, out Vector3 normal, out float depth)
    {
        if (Kind != ShapeKind.Box)
        {
            var core = Geometry3D.ClosestOnSegment(point, A, B);
            var offset = point - core;
            var distance = offset.Length();
            // Radii 1 and 0.5 with the centres 1.2 apart give a depth of 0.3; exact touching gives
            // 0 and returns false.
            depth = Radius + radius - distance;
            // A point on the core has no direction of its own, so world up stands in for the
            // undefined normal.
            normal = distance > 1e-6f ? offset / distance : Vector3.UnitY;
            return depth > 0;
        }
        var local = ToLocal(point);
        var clamped = Vector3.Clamp(local, -HalfSize, HalfSize);
        // Clamping leaves a point within the box unchanged, so any difference means the ball's
        // centre is outside. A centre exactly on a face goes to the inside case below.
        if (clamped != local)
        {
            var surface = Centre + AxisX * clamped.X + AxisY * clamped.Y + AxisZ * clamped.Z;
            var offset = point - surface;
            var distance = offset.Length();
            depth = radius - distance;
            normal = distance > 1e-6f ? offset / distance : Vector3.UnitY;
            return depth > 0;
        }
        // Inside the box: out through the nearest face.
        var faces = HalfSize - Vector3.Abs(local);
        // The smallest distance to a face wins, ties going to x, then y. Half sizes (1, 2, 3) and
        // local (0.8, 0, 0) leave (0.2, 2, 3), so the way out is +AxisX with depth 0.2 + radius.
        if (faces.X <= faces.Y && faces.X <= faces.Z)
        {
            // CopySign gives 1 or -1 even for a zero coordinate, so the normal keeps unit length
            // at the box's centre.
            normal = AxisX * MathF.CopySign(1f, local.X);
            depth = faces.X + radius;
        }
        else if (faces.Y <= faces.Z)
        {
            normal = AxisY * MathF.CopySign(1f, local.Y);
            depth = faces.Y + radius;
        }
        else
        {
            normal = AxisZ * MathF.CopySign(1f, local.Z);
            depth = faces.Z + radius;
        }
        return true;
    }

    /// <summary>Where a ray from outside enters the shape within <paramref name="maxDistance"/>, and the surface normal there.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        normal = default;
        var ray = new Rendering.Ray(origin, direction);
        if (Kind != ShapeKind.Box)
        {
            var hit = Kind == ShapeKind.Sphere ? Geometry3D.RaySphere(ray, Centre, Radius, out distance) : Geometry3D.RayCapsule(ray, A, B, Radius, out distance);
            if (!hit || distance > maxDistance) return false;
            var point = ray.GetPoint(distance);
            normal = Vector3.Normalize(point - Geometry3D.ClosestOnSegment(point, A, B));
            return true;
        }
        var localOrigin = ToLocal(origin);
        var localDirection = new Vector3(Vector3.Dot(ray.Direction, AxisX), Vector3.Dot(ray.Direction, AxisY), Vector3.Dot(ray.Direction, AxisZ));
        // The ray is cut against three pairs of faces. It is inside the box from the latest entry
        // to the earliest exit, so the axis that last raised enter is the face it hits.
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        distance = 0;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = localOrigin[axis];
            var d = localDirection[axis];
            var half = HalfSize[axis];
            // A ray parallel to this pair of faces never crosses them: it misses if it starts
            // outside them, otherwise the pair sets no limit.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -half || o > half) return false;
                continue;
            }
            var t1 = (-half - o) / d;
            var t2 = (half - o) / d;
            // The -half face is assumed to be met first, with its normal along the negative axis.
            // From o = 5, d = -1, half = 1 the times are 6 and 4, so they swap: entry at 4 through
            // the +half face.
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = axis;
                enterSign = sign;
            }
            exit = MathF.Min(exit, t2);
            if (enter > exit) return false;
        }
        // A negative enter means that the ray starts inside the box or has it behind; both count
        // as a miss.
        if (enterAxis < 0 || enter < 0 || enter > maxDistance) return false;
        distance = enter;
        normal = (enterAxis == 0 ? AxisX : enterAxis == 1 ? AxisY : AxisZ) * enterSign;
        return true;
    }

    /// <summary>
    /// Gives the coordinates along the box's axes, measured from its centre. Centre + AxisX * x +
    /// AxisY * y + AxisZ * z undoes it.
    /// </summary>
    public Vector3 ToLocal(Vector3 point)
    {
        var offset = point - Centre;
        return new Vector3(Vector3.Dot(offset, AxisX), Vector3.Dot(offset, AxisY), Vector3.Dot(offset, AxisZ));
    }
}
