/*
 * Computes the points of circles and rounded rectangles as loops with no closing point added, so
 * the edge from last to first is implied. ShapeRenderer passes the result to FlatMeshBuilder.Face.
 */
using System.Numerics;

namespace Kestrel.Engine.Rendering;

/// <summary>Outlines of the flat shapes the world is drawn with, counter-clockwise (x right, y up).</summary>
public static class ShapeOutlines
{
    public const int CircleSegments = 32;
    public const int CornerSegments = 8;

    public static Vector2[] Circle(Vector2 center, float radius, int segments = CircleSegments)
    {
        // Fewer than three segments are raised to three, the least that can enclose an area.
        var points = new Vector2[Math.Max(3, segments)];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = MathF.Tau * i / points.Length;
            points[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return points;
    }

    /// <summary>A rectangle centred on the origin; the corner radius is limited to half the shorter side (a stadium at the limit).</summary>
    public static Vector2[] RoundedRect(Vector2 size, float cornerRadius, int cornerSegments = CornerSegments)
    {
        var half = size / 2f;
        // Size must not be negative, or the upper limit falls below 0 and Math.Clamp throws. Size
        // (2, 1) with corner radius 3 gives 0.5.
        var radius = Math.Clamp(cornerRadius, 0f, MathF.Min(half.X, half.Y));
        if (radius <= 1e-5f) return [new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y)];

        var points = new List<Vector2>((cornerSegments + 1) * 4);
        var inner = half - new Vector2(radius);
        Vector2[] centres = [new(inner.X, -inner.Y), new(inner.X, inner.Y), new(-inner.X, inner.Y), new(-inner.X, -inner.Y)];
        for (var corner = 0; corner < 4; corner++)
        {
            // Corner 0, bottom right, sweeps from -90 to 0 degrees; each later one starts 90
            // degrees further, matching the order of centres.
            var start = -MathF.PI / 2f + corner * MathF.PI / 2f;
            for (var i = 0; i <= cornerSegments; i++)
            {
                var angle = start + MathF.PI / 2f * i / cornerSegments;
                var point = centres[corner] + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
                // When two centres coincide, one arc ends where the next begins, so the repeated
                // point is skipped.
                if (points.Count == 0 || Vector2.DistanceSquared(points[^1], point) > 1e-10f) points.Add(point);
            }
        }
        // The last arc can likewise end on the first point, when inner.X is 0.
        if (Vector2.DistanceSquared(points[0], points[^1]) < 1e-10f) points.RemoveAt(points.Count - 1);
        return [.. points];
    }
}
