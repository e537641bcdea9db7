using System.Numerics;

namespace Kestrel.Engine.Rendering;

/// <summary>
/// Meshes for flat outlines: a single face in the local xy plane facing the viewer (-z), and a
/// plate, the same outline extruded along z with round holes cut through it (board plates, bars).
/// </summary>
public static class FlatMeshBuilder
{
    public static Mesh Face(IReadOnlyList<Vector2> outline)
    {
        var points = new List<Vector2>();
        var triangles = PolygonTriangulator.Triangulate(outline, [], points);
        var bounds = BoundsOf(points);
        var vertices = points.Select(p => new Vector3(p, 0)).ToArray();
        var normals = Enumerable.Repeat(-Vector3.UnitZ, points.Count).ToArray();
        var uvs = points.Select(p => UvOf(p, bounds)).ToArray();
        return new Mesh(vertices, normals, uvs, FacingViewer(triangles));
    }

    /// <summary>
    /// A slab <paramref name="thickness"/> deep, centred on z = 0, with its front at -z.
    /// Holes that leave the outline or overlap an earlier hole are left out (and reported in
    /// <paramref name="rejectedHoles"/>), since cutting them would tear the mesh.
    /// </summary>
    public static Mesh Plate(IReadOnlyList<Vector2> outline, float thickness, IReadOnlyList<PlateHole> holes, out int rejectedHoles, int holeSegments = 24)
    {
        var holeRings = new List<IReadOnlyList<Vector2>>();
        var accepted = new List<PlateHole>();
        rejectedHoles = 0;
        foreach (var hole in holes)
        {
            var ring = ShapeOutlines.Circle(hole.Center, hole.Radius, holeSegments);
            var fits = hole.Radius > 0 && ring.All(p => PolygonTriangulator.Contains(outline, p))
                && accepted.All(a => Vector2.Distance(a.Center, hole.Center) > a.Radius + hole.Radius);
            if (!fits)
            {
                rejectedHoles++;
                continue;
            }
            accepted.Add(hole);
            holeRings.Add(ring);
        }

        var points = new List<Vector2>();
        var capTriangles = PolygonTriangulator.Triangulate(outline, holeRings, points);
        var bounds = BoundsOf(points);
        var front = -thickness / 2f;
        var back = thickness / 2f;

        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();

        // Front cap (facing -z) and back cap (facing +z).
        foreach (var (z, normal, facing) in new[] { (front, -Vector3.UnitZ, true), (back, Vector3.UnitZ, false) })
        {
            var start = vertices.Count;
            foreach (var p in points)
            {
                vertices.Add(new Vector3(p, z));
                normals.Add(normal);
                uvs.Add(UvOf(p, bounds));
            }
            var capIndices = facing ? FacingViewer(capTriangles) : [.. capTriangles];
            triangles.AddRange(capIndices.Select(i => i + start));
        }

        AddWalls(EnsureWinding(outline, counterClockwise: true), front, back, vertices, normals, uvs, triangles);
        foreach (var ring in holeRings) AddWalls(EnsureWinding(ring, counterClockwise: false), front, back, vertices, normals, uvs, triangles);
        return new Mesh([.. vertices], [.. normals], [.. uvs], [.. triangles]);
    }

    /// <summary>One quad per edge, normals pointing away from the material (out of the outline, into the holes).</summary>
    private static void AddWalls(IReadOnlyList<Vector2> ring, float front, float back, List<Vector3> vertices, List<Vector3> normals, List<Vector2> uvs, List<int> triangles)
    {
        for (var i = 0; i < ring.Count; i++)
        {
            var p0 = ring[i];
            var p1 = ring[(i + 1) % ring.Count];
            var d = p1 - p0;
            if (d.LengthSquared() < 1e-12f) continue;
            var n = Vector3.Normalize(new Vector3(d.Y, -d.X, 0));
            var start = vertices.Count;
            vertices.Add(new Vector3(p0, front));
            vertices.Add(new Vector3(p1, front));
            vertices.Add(new Vector3(p1, back));
            vertices.Add(new Vector3(p0, back));
            for (var k = 0; k < 4; k++) normals.Add(n);
            uvs.Add(new Vector2(0, 0));
            uvs.Add(new Vector2(1, 0));
            uvs.Add(new Vector2(1, 1));
            uvs.Add(new Vector2(0, 1));
            triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
    }

    private static IReadOnlyList<Vector2> EnsureWinding(IReadOnlyList<Vector2> ring, bool counterClockwise) =>
        PolygonTriangulator.SignedArea(ring) > 0 == counterClockwise ? ring : ring.Reverse().ToArray();

    /// <summary>Counter-clockwise triangles seen from -z become clockwise (our front-face rule).</summary>
    private static int[] FacingViewer(List<int> triangles)
    {
        var result = new int[triangles.Count];
        for (var i = 0; i < triangles.Count; i += 3)
        {
            result[i] = triangles[i];
            result[i + 1] = triangles[i + 2];
            result[i + 2] = triangles[i + 1];
        }
        return result;
    }

    private static (Vector2 Min, Vector2 Size) BoundsOf(List<Vector2> points)
    {
        if (points.Count == 0) return (Vector2.Zero, Vector2.One);
        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        var size = max - min;
        return (min, new Vector2(MathF.Max(size.X, 1e-6f), MathF.Max(size.Y, 1e-6f)));
    }

    private static Vector2 UvOf(Vector2 p, (Vector2 Min, Vector2 Size) bounds) => (p - bounds.Min) / bounds.Size;
}
