/*
 * Supplies the base renderer with a box's local bounds, item kind and world matrix, worked out
 * from the current centre and size at each call.
 */
using System.Numerics;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Rendering;

/// <summary>A lit box: <see cref="Size"/> across, centred on <see cref="Center"/> in the object's space.</summary>
public sealed class BoxRenderer : Renderer
{
    [Serialize] private Vector3 center;
    [Serialize] private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set => center = value;
    }

    public Vector3 Size
    {
        get => size;
        // Negative components become 0, keeping the half size in LocalBounds from going negative.
        set => size = Vector3.Max(value, Vector3.Zero);
    }

    protected override Bounds LocalBounds => new(center, size / 2f);

    internal override WorldItemKind Kind => WorldItemKind.Box;

    /// <summary>
    /// Row vectors apply the leftmost matrix first, so the centre offset is not scaled by the size.
    /// </summary>
    internal override void Describe(WorldItem item, Matrix4x4 objectToWorld) =>
        item.World = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center) * objectToWorld;
}
