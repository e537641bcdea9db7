using System.Numerics;

namespace Kestrel.Engine.Rendering;

/// <summary>
/// Cuts a simple polygon with holes into triangles by ear clipping: each hole is first joined to
/// the outline by a bridge to a vertex it can see, so the whole shape becomes one polygon.
/// Output triangles are counter-clockwise in the polygon's plane (x right, y up).
/// A degenerate polygon gives the triangles found so far rather than looping or throwing.
/// </summary>
public static class PolygonTriangulator
{
    private const float Epsilon = 1e-9f;

    /// <summary>Triangles as index triples into <paramref name="points"/>, which receives the outline's points then each hole's.</summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> outline, IReadOnlyList<IReadOnlyList<Vector2>> holes, List<Vector2> points)
    {
        points.Clear();
        var ring = AddRing(outline, points, counterClockwise: true);
        var holeRings = holes.Where(h => h.Count >= 3).Select(h => AddRing(h, points, counterClockwise: false)).ToList();
        holeRings.Sort((a, b) => MaxX(b, points).CompareTo(MaxX(a, points)));
        foreach (var hole in holeRings) ring = Bridge(ring, hole, points);
        return ClipEars(ring, points);
    }

    public static float SignedArea(IReadOnlyList<Vector2> polygon)
    {
        var area = 0f;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
            area += (polygon[j].X - polygon[i].X) * (polygon[j].Y + polygon[i].Y);
        return area * 0.5f;
    }

    public static bool Contains(IReadOnlyList<Vector2> polygon, Vector2 point)
    {
        var inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static List<int> AddRing(IReadOnlyList<Vector2> polygon, List<Vector2> points, bool counterClockwise)
    {
        var start = points.Count;
        points.AddRange(polygon);
        var ring = Enumerable.Range(start, polygon.Count).ToList();
        if (SignedArea(polygon) > 0 != counterClockwise) ring.Reverse();
        return ring;
    }

    private static float MaxX(List<int> ring, List<Vector2> points) => ring.Max(i => points[i].X);

    /// <summary>Splices <paramref name="hole"/> into <paramref name="ring"/> through a bridge from the hole's rightmost point.</summary>
    private static List<int> Bridge(List<int> ring, List<int> hole, List<Vector2> points)
    {
        var holeStart = 0;
        for (var i = 1; i < hole.Count; i++)
        {
            if (points[hole[i]].X > points[hole[holeStart]].X) holeStart = i;
        }
        var m = points[hole[holeStart]];
        var target = FindBridgeTarget(ring, m, points);
        if (target < 0) return ring;
        target = CopyFacing(ring, target, m, points);

        var result = new List<int>(ring.Count + hole.Count + 2);
        for (var i = 0; i <= target; i++) result.Add(ring[i]);
        for (var k = 0; k <= hole.Count; k++) result.Add(hole[(holeStart + k) % hole.Count]);
        result.Add(ring[target]);
        for (var i = target + 1; i < ring.Count; i++) result.Add(ring[i]);
        return result;
    }

    /// <summary>The ring position of a vertex visible from <paramref name="m"/> along +x (Eberly's method).</summary>
    private static int FindBridgeTarget(List<int> ring, Vector2 m, List<Vector2> points)
    {
        var bestX = float.MaxValue;
        var edge = -1;
        for (var i = 0; i < ring.Count; i++)
        {
            var a = points[ring[i]];
            var b = points[ring[(i + 1) % ring.Count]];
            if ((a.Y > m.Y) == (b.Y > m.Y) && !(a.Y == m.Y && b.Y == m.Y)) continue;
            if (Math.Abs(b.Y - a.Y) < Epsilon) continue;
            var x = a.X + (m.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y);
            if (x >= m.X && x < bestX)
            {
                bestX = x;
                edge = i;
            }
        }
        if (edge < 0) return -1;
        var ia = edge;
        var ib = (edge + 1) % ring.Count;
        var candidate = points[ring[ia]].X > points[ring[ib]].X ? ia : ib;
        var hit = new Vector2(bestX, m.Y);
        var p = points[ring[candidate]];

        // A reflex vertex inside the triangle (m, hit, p) would block the bridge: take the one
        // closest in angle to the ray instead.
        var bestAngle = float.MaxValue;
        var chosen = candidate;
        for (var i = 0; i < ring.Count; i++)
        {
            if (i == candidate) continue;
            var v = points[ring[i]];
            if (v.X < m.X || !InTriangle(m, hit, p, v)) continue;
            var prev = points[ring[(i + ring.Count - 1) % ring.Count]];
            var next = points[ring[(i + 1) % ring.Count]];
            if (Cross(prev, v, next) > 0) continue;
            var angle = MathF.Abs(MathF.Atan2(v.Y - m.Y, v.X - m.X));
            if (angle < bestAngle || (angle == bestAngle && v.X < points[ring[chosen]].X))
            {
                bestAngle = angle;
                chosen = i;
            }
        }
        return chosen;
    }

    /// <summary>
    /// A vertex that an earlier bridge duplicated appears twice in the ring; the bridge must leave
    /// from the copy whose interior angle holds <paramref name="m"/>, or the polygon would cross itself.
    /// </summary>
    private static int CopyFacing(List<int> ring, int position, Vector2 m, List<Vector2> points)
    {
        var vertex = ring[position];
        for (var k = 0; k < ring.Count; k++)
        {
            if (ring[k] != vertex) continue;
            var v = points[vertex];
            var prev = points[ring[(k + ring.Count - 1) % ring.Count]];
            var next = points[ring[(k + 1) % ring.Count]];
            if (SectorContains(prev, v, next, m)) return k;
        }
        return position;
    }

    /// <summary>True when the direction from v to m lies in the interior angle at v of a counter-clockwise ring.</summary>
    private static bool SectorContains(Vector2 prev, Vector2 v, Vector2 next, Vector2 m)
    {
        static float AngleOf(Vector2 d)
        {
            var a = MathF.Atan2(d.Y, d.X);
            return a < 0 ? a + MathF.Tau : a;
        }
        var start = AngleOf(next - v);
        var sector = AngleOf(prev - v) - start;
        if (sector <= 0) sector += MathF.Tau;
        var toM = AngleOf(m - v) - start;
        if (toM < 0) toM += MathF.Tau;
        return toM > 0 && toM < sector;
    }

    private static List<int> ClipEars(List<int> ring, List<Vector2> points)
    {
        var triangles = new List<int>((ring.Count - 2) * 3);
        var remaining = new List<int>(ring);
        var guard = 0;
        var i = 0;
        while (remaining.Count > 3 && guard < remaining.Count * 2)
        {
            var n = remaining.Count;
            var iPrev = (i + n - 1) % n;
            var iNext = (i + 1) % n;
            if (IsEar(remaining, iPrev, i, iNext, points))
            {
                triangles.Add(remaining[iPrev]);
                triangles.Add(remaining[i]);
                triangles.Add(remaining[iNext]);
                remaining.RemoveAt(i);
                if (i >= remaining.Count) i = 0;
                guard = 0;
                continue;
            }
            i = (i + 1) % n;
            guard++;
        }
        if (remaining.Count == 3 && Cross(points[remaining[0]], points[remaining[1]], points[remaining[2]]) > Epsilon)
            triangles.AddRange(remaining);
        return triangles;
    }

    private static bool IsEar(List<int> ring, int iPrev, int i, int iNext, List<Vector2> points)
    {
        var a = points[ring[iPrev]];
        var b = points[ring[i]];
        var c = points[ring[iNext]];
        if (Cross(a, b, c) <= Epsilon) return false;
        for (var k = 0; k < ring.Count; k++)
        {
            var index = ring[k];
            if (index == ring[iPrev] || index == ring[i] || index == ring[iNext]) continue;
            var p = points[index];
            if (p == a || p == b || p == c) continue;
            if (InTriangle(a, b, c, p)) return false;
        }
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool InTriangle(Vector2 a, Vector2 b, Vector2 c, Vector2 p)
    {
        var d1 = Cross(a, b, p);
        var d2 = Cross(b, c, p);
        var d3 = Cross(c, a, p);
        var hasNegative = d1 < -Epsilon || d2 < -Epsilon || d3 < -Epsilon;
        var hasPositive = d1 > Epsilon || d2 > Epsilon || d3 > Epsilon;
        return !(hasNegative && hasPositive);
    }
}
