namespace Kestrel.Engine.Physics3D;

/// <summary>A solid collider that bodies bump into during a step: static, or on a kinematic body (it does not give way).</summary>
internal readonly struct Obstacle(WorldShape shape, Collider collider, int layer, float friction, float bounciness)
{
    // Fields rather than properties, so that the shape is read in place, never copied.
    public readonly WorldShape Shape = shape;
    public readonly Collider Collider = collider;
    public readonly int Layer = layer;
    public readonly float Friction = friction;
    public readonly float Bounciness = bounciness;
}
