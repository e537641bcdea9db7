/*
 * Describes a sphere as a scaled and shifted unit shape, leaving materials and tint to Renderer.
 */
using System.Numerics;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Rendering;

/// <summary>A lit sphere of <see cref="Radius"/> about <see cref="Center"/>.</summary>
public sealed class SphereRenderer : Renderer
{
    [Serialize] private Vector3 center;
    [Serialize] private float radius = 0.5f;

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

    protected override Bounds LocalBounds => new(center, new Vector3(radius));

    internal override WorldItemKind Kind => WorldItemKind.Sphere;

    /// <summary>
    /// With row vectors the leftmost matrix applies first: scale, then centre, then the object's
    /// matrix. The scale is the diameter, so radius 0.5 gives 1.
    /// </summary>
    internal override void Describe(WorldItem item, Matrix4x4 objectToWorld) =>
        item.World = Matrix4x4.CreateScale(radius * 2f) * Matrix4x4.CreateTranslation(center) * objectToWorld;
}
