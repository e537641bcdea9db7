using System.Numerics;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Physics3D;

/// <summary>Where a ray met a collider: the world point, the surface normal there, the distance along the ray, and the collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;
}
