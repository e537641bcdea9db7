using Kestrel.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Kestrel.Engine.Physics2D;

/// <summary>A disc of <see cref="Radius"/> about the offset; the radius follows the object's larger scale axis and may change at run time.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [Serialize] private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            var clamped = MathF.Max(1e-4f, value);
            if (clamped == radius) return;
            radius = clamped;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(List<Shape> into, ShapeSpace space) =>
        into.Add(new CircleShape(space.Length(radius), 1f) { Position = space.Point(Offset) });
}
