using System.Numerics;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Rendering;

/// <summary>A flat rectangle in the object's xz plane, facing up (+y): ground, floors. <see cref="Size"/> is (x, z).</summary>
public sealed class PlaneRenderer : Renderer
{
    [Serialize] private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set => size = Vector2.Max(value, Vector2.Zero);
    }

    protected override Bounds LocalBounds => new(Vector3.Zero, new Vector3(size.X / 2f, 0, size.Y / 2f));

    internal override WorldItemKind Kind => WorldItemKind.Quad;

    internal override void Describe(WorldItem item, Matrix4x4 objectToWorld) =>
        item.World = Matrix4x4.CreateScale(size.X, size.Y, 1f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * objectToWorld;
}
