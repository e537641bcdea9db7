using System.Numerics;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Physics2D;

/// <summary>Where a ray met a 2D collider: the point (a 3D ray's point keeps the collider's depth), the distance along the ray, the surface normal (2D rays) and the collider.</summary>
public readonly record struct RaycastHit2D(Vector3 Point, Vector2 Normal, float Distance, Collider2D Collider)
{
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;
}
