using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Kestrel.Engine.Physics2D;

/// <summary>
/// Turns a collider's points (its object's local xy, before scale) into the body's frame in
/// simulation units: the object's scale is baked in, then the world scale.
/// </summary>
internal readonly record struct ShapeSpace(float WorldScale, Vector2 ObjectScale)
{
    public AVector2 Point(Vector2 local) => new(local.X * ObjectScale.X * WorldScale, local.Y * ObjectScale.Y * WorldScale);

    /// <summary>A length that does not know its direction (radii) takes the larger scale axis.</summary>
    public float Length(float local) => local * MathF.Max(ObjectScale.X, ObjectScale.Y) * WorldScale;
}
