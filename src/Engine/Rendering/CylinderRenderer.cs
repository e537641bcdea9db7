/*
 * Turns a centre, radius, height and axis into local bounds and a world matrix that stretches and
 * places a cylinder. The public setters clamp before storing, so both results read the fields
 * directly.
 */
using System.Numerics;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Rendering;

/// <summary>A lit cylinder (screws, floor slabs, coins) of <see cref="Radius"/> and <see cref="Height"/> along <see cref="Direction"/> (0 x, 1 y, 2 z).</summary>
public sealed class CylinderRenderer : Renderer
{
    [Serialize] private Vector3 center;
    [Serialize] private float radius = 0.5f;
    [Serialize] private float height = 1f;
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

    protected override Bounds LocalBounds => new(center, PrimitiveAxis.Extents(direction, radius, height));

    internal override WorldItemKind Kind => WorldItemKind.Cylinder;

    /// <summary>
    /// Row vectors apply the leftmost matrix first: scale, turn to the axis, shift by the centre,
    /// then the object's transform. Scaling before turning keeps height on the cylinder's own axis;
    /// radius 0.5 and height 1 scale by (1, 1, 1).
    /// </summary>
    internal override void Describe(WorldItem item, Matrix4x4 objectToWorld) =>
        item.World = Matrix4x4.CreateScale(radius * 2f, height, radius * 2f) * PrimitiveAxis.Rotation(direction)
            * Matrix4x4.CreateTranslation(center) * objectToWorld;
}
