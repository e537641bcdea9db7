using System.Numerics;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Rendering;

/// <summary>A flat rectangle in the object's xy plane, facing the viewer (-z): textured signs, pictures, render-texture screens.</summary>
public sealed class QuadRenderer : Renderer
{
    [Serialize] private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set => size = Vector2.Max(value, Vector2.Zero);
    }

    protected override Bounds LocalBounds => new(Vector3.Zero, new Vector3(size / 2f, 0));

    internal override WorldItemKind Kind => WorldItemKind.Quad;

    internal override bool DoubleSided => true;

    internal override void Describe(WorldItem item, Matrix4x4 objectToWorld) =>
        item.World = Matrix4x4.CreateScale(size.X, size.Y, 1f) * objectToWorld;
}
