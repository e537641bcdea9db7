using System.Numerics;
using Kestrel.Engine.Rendering;
using Raylib_cs;
using RaylibMaterial = Raylib_cs.Material;
using RaylibMesh = Raylib_cs.Mesh;

namespace Kestrel.Desktop.Rendering.World;

/// <summary>
/// Draws the shaped items (boxes, spheres, capsules, cylinders, quads, code meshes) with the
/// world shader, and their outlines as inverted hulls: the shape grown by the outline width on
/// every side, drawn unlit with only its back faces, so a rim of it shows around the shape.
/// </summary>
internal sealed unsafe class SolidPainter(GpuResources gpu, WorldShader shader) : IDisposable
{
    private RaylibMaterial material = CreateMaterial(shader);

    public void Draw(WorldItem item)
    {
        var texture = gpu.TextureFor(item.Texture);
        material.Maps[0].Texture = texture;
        material.Maps[0].Color = item.Color.ToRaylib();
        shader.SetSurface(item.Shader == MaterialShader.Lit, item.AlphaClip, ScaleOffsetFor(item));
        if (item.DoubleSided) Rlgl.DisableBackfaceCulling();
        Shapes(item, 0f);
        if (item.DoubleSided) Rlgl.EnableBackfaceCulling();
    }

    public void Outline(WorldItem item, OutlineStyle outline)
    {
        if (outline.Width <= 0f) return;
        material.Maps[0].Texture = gpu.White;
        material.Maps[0].Color = outline.Color.ToRaylib();
        shader.SetSurface(false, item.AlphaClip, new Vector4(1, 1, 0, 0));
        Rlgl.SetCullFace(0);
        Shapes(item, outline.Width);
        Rlgl.SetCullFace(1);
    }

    /// <summary>Frees only the material's map table: its shader and textures belong to others.</summary>
    public void Dispose()
    {
        if (material.Maps != null) Raylib.MemFree(material.Maps);
        material = default;
    }

    /// <summary>The item's shape, grown by <paramref name="grow"/> world units on every side.</summary>
    private void Shapes(WorldItem item, float grow)
    {
        switch (item.Kind)
        {
            case WorldItemKind.Box:
                Mesh(gpu.Cube, Grown(item.World, Vector3.One, Vector3.Zero, grow));
                break;
            case WorldItemKind.Sphere:
                Mesh(gpu.Sphere, Grown(item.World, Vector3.One, Vector3.Zero, grow));
                break;
            case WorldItemKind.Cylinder:
                Mesh(gpu.Cylinder, Matrix4x4.CreateTranslation(0, -0.5f, 0) * Grown(item.World, Vector3.One, Vector3.Zero, grow));
                break;
            case WorldItemKind.Quad:
                Mesh(gpu.Quad, Grown(item.World, new Vector3(1, 1, 0), Vector3.Zero, grow));
                break;
            case WorldItemKind.Mesh when item.Mesh is { } mesh:
                var bounds = mesh.LocalBounds;
                Mesh(gpu.MeshFor(mesh), Grown(item.World, bounds.Size, bounds.Center, grow));
                break;
            case WorldItemKind.Capsule:
                Capsule(item.World, item.Shape.X + grow, item.Shape.Y + 2f * grow);
                break;
        }
    }

    /// <summary>A capsule along local y: a cylinder between two spheres.</summary>
    private void Capsule(Matrix4x4 world, float radius, float height)
    {
        var body = MathF.Max(0f, height - 2f * radius);
        var diameter = radius * 2f;
        if (body > 1e-5f)
            Mesh(gpu.Cylinder, Matrix4x4.CreateScale(diameter, body, diameter) * Matrix4x4.CreateTranslation(0, -body / 2f, 0) * world);
        Mesh(gpu.Sphere, Matrix4x4.CreateScale(diameter) * Matrix4x4.CreateTranslation(0, body / 2f, 0) * world);
        Mesh(gpu.Sphere, Matrix4x4.CreateScale(diameter) * Matrix4x4.CreateTranslation(0, -body / 2f, 0) * world);
    }

    /// <summary>
    /// The unit-shape matrix scaled about the shape's centre so that each side moves out by
    /// <paramref name="grow"/> world units (<paramref name="size"/> is the shape's extent in its own units).
    /// </summary>
    private static Matrix4x4 Grown(Matrix4x4 world, Vector3 size, Vector3 center, float grow)
    {
        if (grow <= 0f) return world;
        var lengths = new Vector3(
            new Vector3(world.M11, world.M12, world.M13).Length() * size.X,
            new Vector3(world.M21, world.M22, world.M23).Length() * size.Y,
            new Vector3(world.M31, world.M32, world.M33).Length() * size.Z);
        var factor = new Vector3(Factor(lengths.X, grow), Factor(lengths.Y, grow), Factor(lengths.Z, grow));
        return Matrix4x4.CreateTranslation(-center) * Matrix4x4.CreateScale(factor) * Matrix4x4.CreateTranslation(center) * world;
    }

    private static float Factor(float length, float grow) => length > 1e-5f ? (length + 2f * grow) / length : 1f;

    private void Mesh(RaylibMesh mesh, Matrix4x4 engineMatrix) => Raylib.DrawMesh(mesh, material, MirroredSpace.Model(engineMatrix));

    /// <summary>Pictures read from files have their first row at the top; ours are stored bottom row first.</summary>
    private static Vector4 ScaleOffsetFor(WorldItem item)
    {
        var so = item.TextureScaleOffset;
        return item.Texture is Engine.Rendering.Texture2D { FilePath: not null } ? new Vector4(so.X, -so.Y, so.Z, 1f - so.W) : so;
    }

    private static RaylibMaterial CreateMaterial(WorldShader shader)
    {
        var created = Raylib.LoadMaterialDefault();
        created.Shader = shader.Shader;
        return created;
    }
}
