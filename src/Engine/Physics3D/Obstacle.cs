namespace Kestrel.Engine.Physics3D;

/// <summary>A solid collider that bodies bump into during a step: static, or on a kinematic body (it does not give way).</summary>
internal readonly record struct Obstacle(WorldShape Shape, Collider Collider, int Layer, float Friction, float Bounciness);
