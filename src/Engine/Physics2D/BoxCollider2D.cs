/*
 * Gives a collider a rectangular shape: a new Size is stored and ShapeChanged then rebuilds the
 * fixtures, which calls BuildShapes. CapsuleCollider2D also uses Rectangle, for its straight
 * middle.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Kestrel.Engine.Physics2D;

/// <summary>A rectangle of <see cref="Size"/> about the offset, in the object's axes.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [Serialize] private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            // Raises each side to at least 0.0001, so (0, 2) becomes (0.0001, 2). Comparing after
            // the clamp avoids a rebuild when the stored size would not change.
            var clamped = Vector2.Max(value, new Vector2(1e-4f));
            if (clamped == size) return;
            size = clamped;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(List<Shape> into, ShapeSpace space) => into.Add(Rectangle(space, Offset, size));

    internal static PolygonShape Rectangle(ShapeSpace space, Vector2 center, Vector2 size)
    {
        var half = size / 2f;
        // Counter-clockwise from the lower left: size (2, 1) about (0, 0) starts at (-1, -0.5),
        // then (1, -0.5).
        var corners = new Vertices(4)
        {
            space.Point(center + new Vector2(-half.X, -half.Y)),
            space.Point(center + new Vector2(half.X, -half.Y)),
            space.Point(center + new Vector2(half.X, half.Y)),
            space.Point(center + new Vector2(-half.X, half.Y)),
        };
        return new PolygonShape(corners, 1f);
    }
}
