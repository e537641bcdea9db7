using System.Numerics;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.Tests.Rendering;

public sealed class FlatMeshTests
{
    // A square, a clockwise L (concave), a star (many reflex corners).
    public static TheoryData<Vector2[]> Outlines => new()
    {
        new Vector2[] { new(0, 0), new(2, 0), new(2, 2), new(0, 2) },
        new Vector2[] { new(0, 0), new(0, 3), new(1, 3), new(1, 1), new(3, 1), new(3, 0) },
        ShapeOutlines.Circle(Vector2.Zero, 1f, 10).Select((p, i) => i % 2 == 0 ? p : p * 0.4f).ToArray(),
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void A_face_covers_exactly_its_outline_and_faces_the_viewer(Vector2[] outline)
    {
        var mesh = FlatMeshBuilder.Face(outline);

        Assert.Equal(MathF.Abs(PolygonTriangulator.SignedArea(outline)), CoveredArea(mesh, -1f), 1e-3f);
        Assert.Equal(outline.Length - 2, mesh.TriangleCount);
    }

    public static TheoryData<PlateHole[]> HoleSets => new()
    {
        // Holes sharing a row and a column, so later bridges land on earlier ones.
        new PlateHole[] { new(new Vector2(-2, 1), 0.3f), new(new Vector2(0, 0), 0.4f), new(new Vector2(2, -1), 0.3f), new(new Vector2(2, 1), 0.3f) },
        // A screw board: a 5 x 7 grid.
        Enumerable.Range(0, 35).Select(i => new PlateHole(new Vector2(-2.4f + i % 5 * 1.2f, -1.5f + i / 5 * 0.5f), 0.18f)).ToArray(),
    };

    [Theory]
    [MemberData(nameof(HoleSets))]
    public void A_plate_with_holes_has_its_area_minus_the_holes_on_both_faces(PlateHole[] holes)
    {
        var outline = ShapeOutlines.RoundedRect(new Vector2(6, 4), 0.5f);

        var mesh = FlatMeshBuilder.Plate(outline, 0.2f, holes, out var rejected, holeSegments: 24);

        var holeArea = holes.Sum(h => MathF.Abs(PolygonTriangulator.SignedArea(ShapeOutlines.Circle(h.Center, h.Radius, 24))));
        var expected = MathF.Abs(PolygonTriangulator.SignedArea(outline)) - holeArea;
        Assert.Equal(0, rejected);
        Assert.Equal(expected, CoveredArea(mesh, -1f), 1e-2f);
        Assert.Equal(expected, CoveredArea(mesh, 1f), 1e-2f);
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(3, 2, 0.1f)), mesh.LocalBounds);
    }

    [Fact]
    public void Holes_that_leave_the_plate_or_overlap_are_left_out_with_a_warning()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var plate = WorldScene.Object<PlateRenderer>("Bar");
        plate.Size = new Vector2(3, 1);
        plate.CornerRadius = 0.5f;
        plate.AddHole(new Vector2(-1, 0), 0.3f);
        plate.AddHole(new Vector2(-0.8f, 0), 0.3f);
        plate.AddHole(new Vector2(1.4f, 0), 0.3f);

        var mesh = plate.Mesh;

        Assert.Single(host.LogTexts(LogLevel.Warning), w => w.Contains("2 hole(s)"));
        var stadium = ShapeOutlines.RoundedRect(new Vector2(3, 1), 0.5f);
        var oneHole = MathF.Abs(PolygonTriangulator.SignedArea(ShapeOutlines.Circle(Vector2.Zero, 0.3f, 24)));
        Assert.Equal(MathF.Abs(PolygonTriangulator.SignedArea(stadium)) - oneHole, CoveredArea(mesh, -1f), 1e-2f);
        Assert.Same(mesh, plate.Mesh);
        plate.Thickness = 0.5f;
        Assert.NotSame(mesh, plate.Mesh);
    }

    /// <summary>
    /// Area of the triangles on the face at the given side (-1 front, +1 back), counting a
    /// triangle only when it winds clockwise seen from that side (our front-face rule).
    /// </summary>
    private static float CoveredArea(Mesh mesh, float side)
    {
        var area = 0f;
        for (var i = 0; i < mesh.Triangles.Count; i += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[i]];
            var b = mesh.Vertices[mesh.Triangles[i + 1]];
            var c = mesh.Vertices[mesh.Triangles[i + 2]];
            var normal = mesh.Normals[mesh.Triangles[i]];
            if (MathF.Abs(normal.Z - side) > 1e-4f) continue;
            // Seen from -z (x right, y up) clockwise means a negative cross product; from +z the picture is mirrored.
            var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            var clockwiseFromSide = side < 0 ? cross < 0 : cross > 0;
            Assert.True(clockwiseFromSide, $"Triangle {i / 3} on side {side} winds the wrong way.");
            area += MathF.Abs(cross) / 2f;
        }
        return area;
    }
}
