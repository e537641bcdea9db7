using System.Numerics;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Rendering;

/// <summary>
/// A flat picture in the world (the sprites: signs, marks, icons on objects): a circle, a
/// rounded rectangle or a polygon in the object's xy plane, seen from both sides, unlit and
/// blended like every sprite (after the opaque scene, by sorting layer and order).
/// </summary>
public sealed class ShapeRenderer : Renderer
{
    [Serialize] private FlatShape shape = FlatShape.Circle;
    [Serialize] private float radius = 0.5f;
    [Serialize] private Vector2 size = Vector2.One;
    [Serialize] private float cornerRadius;
    [Serialize] private Vector2[] points = [];
    private Mesh? mesh;

    public FlatShape Shape
    {
        get => shape;
        set => Change(ref shape, value);
    }

    /// <summary>Radius of a circle.</summary>
    public float Radius
    {
        get => radius;
        set => Change(ref radius, MathF.Max(0f, value));
    }

    /// <summary>Size of a rounded rectangle, centred on the origin.</summary>
    public Vector2 Size
    {
        get => size;
        set => Change(ref size, Vector2.Max(value, Vector2.Zero));
    }

    public float CornerRadius
    {
        get => cornerRadius;
        set => Change(ref cornerRadius, MathF.Max(0f, value));
    }

    /// <summary>Corners of a polygon, in order (either winding).</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            points = (Vector2[])(value ?? []).Clone();
            mesh = null;
        }
    }

    public Mesh Mesh => mesh ??= FlatMeshBuilder.Face(OutlinePoints());

    protected override Bounds LocalBounds => Mesh.LocalBounds;

    internal override WorldItemKind Kind => WorldItemKind.Mesh;

    internal override bool AlwaysTransparent => true;

    internal override bool DoubleSided => true;

    internal override bool HasContent => Mesh.TriangleCount > 0;

    internal override Material FallbackMaterial => Engine.Current.Graphics.World.DefaultSpriteMaterial;

    internal override void Describe(WorldItem item, Matrix4x4 objectToWorld)
    {
        item.Mesh = Mesh;
        item.World = objectToWorld;
    }

    private Vector2[] OutlinePoints() => shape switch
    {
        FlatShape.Circle => ShapeOutlines.Circle(Vector2.Zero, radius),
        FlatShape.RoundedRect => ShapeOutlines.RoundedRect(size, cornerRadius),
        _ => points.Length >= 3 ? points : [],
    };

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        mesh = null;
    }
}
