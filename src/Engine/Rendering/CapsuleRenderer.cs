using System.Numerics;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Rendering;

/// <summary>
/// A lit capsule (limbs, bodies): <see cref="Height"/> from end to end along <see cref="Direction"/>
/// (0 x, 1 y, 2 z), round ends of <see cref="Radius"/>; a height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleRenderer : Renderer
{
    [Serialize] private Vector3 center;
    [Serialize] private float radius = 0.5f;
    [Serialize] private float height = 2f;
    [Serialize] private int direction = 1;

    public Vector3 Center
    {
        get => center;
        set => center = value;
    }

    public float Radius
    {
        get => radius;
        set => radius = MathF.Max(0f, value);
    }

    public float Height
    {
        get => height;
        set => height = MathF.Max(0f, value);
    }

    public int Direction
    {
        get => direction;
        set => direction = PrimitiveAxis.Clamp(value);
    }

    protected override Bounds LocalBounds => new(center, PrimitiveAxis.Extents(direction, radius, MathF.Max(height, radius * 2f)));

    internal override WorldItemKind Kind => WorldItemKind.Capsule;

    internal override void Describe(WorldItem item, Matrix4x4 objectToWorld)
    {
        item.World = PrimitiveAxis.Rotation(direction) * Matrix4x4.CreateTranslation(center) * objectToWorld;
        item.Shape = new Vector4(radius, MathF.Max(height, radius * 2f), 0, 0);
    }
}
