namespace Kestrel.Engine.Physics2D;

/// <summary>How a body moves: not at all, only where code puts it (or by its velocity), or under forces and contacts.</summary>
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
