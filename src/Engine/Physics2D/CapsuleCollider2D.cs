using System.Numerics;
using Kestrel.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Kestrel.Engine.Physics2D;

/// <summary>
/// A rectangle with round ends: <see cref="Size"/> is the whole extent, the ends' radius half the
/// shorter side, along <see cref="Direction"/>. Built from a box and two discs (one collider).
/// A capsule whose sides are equal is a disc.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    [Serialize] private Vector2 size = new(0.5f, 1f);
    [Serialize] private CapsuleDirection2D direction = CapsuleDirection2D.Vertical;

    public Vector2 Size
    {
        get => size;
        set
        {
            var clamped = Vector2.Max(value, new Vector2(1e-4f));
            if (clamped == size) return;
            size = clamped;
            ShapeChanged();
        }
    }

    public CapsuleDirection2D Direction
    {
        get => direction;
        set
        {
            if (direction == value) return;
            direction = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(List<Shape> into, ShapeSpace space)
    {
        var horizontal = direction == CapsuleDirection2D.Horizontal;
        var length = horizontal ? size.X : size.Y;
        var radius = (horizontal ? size.Y : size.X) / 2f;
        var straight = MathF.Max(0f, length - 2f * radius);
        var axis = horizontal ? Vector2.UnitX : Vector2.UnitY;
        if (straight <= 1e-5f)
        {
            into.Add(new CircleShape(space.Length(radius), 1f) { Position = space.Point(Offset) });
            return;
        }
        var box = horizontal ? new Vector2(straight, 2f * radius) : new Vector2(2f * radius, straight);
        into.Add(BoxCollider2D.Rectangle(space, Offset, box));
        foreach (var end in (ReadOnlySpan<float>)[-1f, 1f])
            into.Add(new CircleShape(space.Length(radius), 1f) { Position = space.Point(Offset + axis * (end * straight / 2f)) });
    }
}
