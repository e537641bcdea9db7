using Kestrel.Engine.Core;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = System.Numerics.Vector2;

namespace Kestrel.Engine.Physics2D;

/// <summary>
/// A polygon through <see cref="Points"/> (either winding) about the offset. A concave outline, or
/// one with more corners than a simulated piece may have, is split into convex pieces; an outline
/// that is not a simple polygon of at least three corners takes no part, with one warning.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    [Serialize] private Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)];

    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            points = (Vector2[])(value ?? []).Clone();
            ShapeChanged();
        }
    }

    internal override void BuildShapes(List<Shape> into, ShapeSpace space)
    {
        var outline = new Vertices(points.Length);
        foreach (var point in points) outline.Add(space.Point(Offset + point));
        if (outline.Count < 3 || !outline.IsSimple() || outline.GetArea() < 1e-8f)
        {
            Engine.Current.Log.EngineWarning("A polygon collider needs a simple outline of at least three corners; it takes no part.", Transform.Path);
            return;
        }
        outline.ForceCounterClockWise();
        if (outline.IsConvex() && outline.Count <= Settings.MaxPolygonVertices)
        {
            into.Add(new PolygonShape(outline, 1f));
            return;
        }
        foreach (var piece in Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
            into.Add(new PolygonShape(piece, 1f));
    }
}
