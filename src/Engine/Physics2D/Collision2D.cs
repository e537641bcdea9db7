using System.Numerics;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Physics2D;

/// <summary>
/// Two solid colliders that started to touch, seen from the receiving side: <see cref="Collider"/>
/// is the receiver's own, <see cref="OtherCollider"/> the one it met. <see cref="RelativeVelocity"/>
/// is the other's velocity at the contact point minus the receiver's, just before the impact.
/// </summary>
public readonly record struct Collision2D(Collider2D Collider, Collider2D OtherCollider, Vector2 Point, Vector2 RelativeVelocity)
{
    public GameObject GameObject => OtherCollider.GameObject;

    public Transform Transform => OtherCollider.Transform;

    public Rigidbody2D? Rigidbody => OtherCollider.AttachedRigidbody;
}
