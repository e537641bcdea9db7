/*
 * Builds the objects for the physics tests. Circle, Box and Ball go through Make, which sets the
 * layer and position before any collider or body is added, so components start out in place.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Physics2D;

namespace Kestrel.Engine.Tests.Physics2D;

/// <summary>Small 2D fixtures: objects with a collider, with or without a body, made in the running scene.</summary>
internal static class Bodies2D
{
    public static CircleCollider2D Circle(string name, Vector2 at, float radius, int layer = 0, float z = 0f, Transform? parent = null)
    {
        var collider = Make(name, at, layer, z, parent).AddComponent<CircleCollider2D>();
        collider.Radius = radius;
        return collider;
    }

    public static BoxCollider2D Box(string name, Vector2 at, Vector2 size, int layer = 0, float z = 0f)
    {
        var collider = Make(name, at, layer, z, null).AddComponent<BoxCollider2D>();
        collider.Size = size;
        return collider;
    }

    /// <summary>A dynamic body (or the type given) with a disc collider.</summary>
    public static Rigidbody2D Ball(string name, Vector2 at, float radius, RigidbodyType2D type = RigidbodyType2D.Dynamic, int layer = 0, float z = 0f)
    {
        var item = Make(name, at, layer, z, null);
        var body = item.AddComponent<Rigidbody2D>();
        // Set before the collider is added, so the collider joins a body that already has its
        // final type.
        body.BodyType = type;
        item.AddComponent<CircleCollider2D>().Radius = radius;
        return body;
    }

    public static GameObject Make(string name, Vector2 at, int layer, float z, Transform? parent)
    {
        var item = new GameObject(name, parent) { Layer = layer };
        // The depth plays no part in the 2D step, but queries use it to decide which collider
        // comes first.
        item.Transform.Position = new Vector3(at, z);
        return item;
    }

    /// <summary>
    /// Drops the depth so that a position can be compared with a 2D vector.
    /// </summary>
    public static Vector2 Xy(this Transform transform) => new(transform.Position.X, transform.Position.Y);
}
