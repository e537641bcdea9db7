/*
 * Caches GPU copies of engine meshes, textures and render targets by engine id, beside a few
 * shapes and pictures made in the constructor. MeshFor, TextureFor and TargetFor create what is
 * missing and stamp the entry with the current frame; TryGetTarget only looks. BeginFrame advances
 * that frame number, and ReleaseUnused compares it with the stamps to free stale entries. The work
 * goes through Raylib, so the object must be made and disposed while the graphics context exists.
 */
using System.Numerics;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Kestrel.Engine.Rendering.Mesh;
using EngineTexture = Kestrel.Engine.Rendering.Texture;
using EngineTexture2D = Kestrel.Engine.Rendering.Texture2D;
using RaylibMesh = Raylib_cs.Mesh;
using RaylibTexture = Raylib_cs.Texture2D;

namespace Kestrel.Desktop.Rendering.World;

/// <summary>
/// What the world renderer keeps on the GPU: the unit shapes, the meshes and textures the engine
/// made (uploaded on first sight, again when a texture's pixels change), the cameras' render
/// targets, and a round particle picture. Anything not drawn for a few seconds is let go.
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    /// <summary>
    /// Counted in frames, not time: 300 is five seconds at 60 frames per second and longer at a
    /// lower rate.
    /// </summary>
    private const int FramesBeforeRelease = 300;

    private readonly Logger log;
    /// <summary>
    /// Keyed by the engine object's Id; Seen is the value of frame at the last lookup that stamped
    /// the entry.
    /// </summary>
    private readonly Dictionary<int, (RaylibMesh Mesh, long Seen)> meshes = [];
    private readonly Dictionary<int, (RaylibTexture Texture, int Version, long Seen)> textures = [];
    private readonly Dictionary<int, (RenderTexture2D Target, long Seen)> targets = [];
    private readonly HashSet<string> missingFiles = [];
    private long frame;

    public GpuResources(Logger log)
    {
        this.log = log;
        // Cube, sphere and cylinder keep their shape when z is mirrored, so Raylib's own meshes
        // serve unchanged. The quad is an engine mesh and goes through Upload, which mirrors it
        // and turns its winding.
        Cube = Raylib.GenMeshCube(1, 1, 1);
        Sphere = Raylib.GenMeshSphere(0.5f, 18, 28);
        Cylinder = Raylib.GenMeshCylinder(0.5f, 1f, 28);
        Quad = Upload(FlatMeshBuilder.Face([new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)]));
        // Wraps the id of rlgl's built-in white texture instead of uploading one. Untextured items
        // can then share the textured path, since a colour times white is that colour.
        White = new RaylibTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Disc = MakeDisc(64);
    }

    public RaylibMesh Cube { get; }

    public RaylibMesh Sphere { get; }

    /// <summary>Radius 0.5 and height 1, standing on y = 0 (Raylib's own cylinder).</summary>
    public RaylibMesh Cylinder { get; }

    public RaylibMesh Quad { get; }

    public RaylibTexture White { get; }

    /// <summary>A soft-edged white disc for round particles.</summary>
    public RaylibTexture Disc { get; }

    public void BeginFrame() => frame++;

    public RaylibMesh MeshFor(EngineMesh mesh)
    {
        if (!meshes.TryGetValue(mesh.Id, out var entry)) entry = (Upload(mesh), 0);
        meshes[mesh.Id] = (entry.Mesh, frame);
        return entry.Mesh;
    }

    /// <summary>The picture for an engine texture (render targets included), white while it cannot be had.</summary>
    public RaylibTexture TextureFor(EngineTexture? texture)
    {
        switch (texture)
        {
            case null:
                return White;
            case RenderTexture renderTexture:
                // TargetFor creates the target if needed, so a surface may ask for a camera's
                // texture before that camera has drawn.
                return TargetFor(renderTexture).Texture;
            case EngineTexture2D picture:
                if (textures.TryGetValue(picture.Id, out var entry) && entry.Version == picture.Version)
                {
                    textures[picture.Id] = entry with { Seen = frame };
                    return entry.Texture;
                }
                // An entry found here has an outdated version. Its picture is freed before the
                // slot is overwritten, because the handle would otherwise be lost and its GPU
                // memory kept.
                if (textures.ContainsKey(picture.Id)) Raylib.UnloadTexture(entry.Texture);
                var uploaded = Upload(picture);
                textures[picture.Id] = (uploaded, picture.Version, frame);
                return uploaded;
            default:
                return White;
        }
    }

    public RenderTexture2D TargetFor(RenderTexture texture)
    {
        if (!targets.TryGetValue(texture.Id, out var entry))
        {
            entry = (Raylib.LoadRenderTexture(texture.Width, texture.Height), 0);
            Raylib.SetTextureFilter(entry.Target.Texture, TextureFilter.Bilinear);
        }
        targets[texture.Id] = (entry.Target, frame);
        return entry.Target;
    }

    /// <summary>
    /// Unlike TargetFor, this neither creates a target nor refreshes its stamp: an unknown id gives
    /// false, and looking a target up here does not keep it from being released.
    /// </summary>
    public bool TryGetTarget(int id, out RaylibTexture texture)
    {
        texture = default;
        if (!targets.TryGetValue(id, out var entry)) return false;
        texture = entry.Target.Texture;
        return true;
    }

    /// <summary>Lets go of what has not been drawn for a while.</summary>
    public void ReleaseUnused()
    {
        // Scans once in 60 frames. An entry last used in frame 100 is 260 frames old at frame 360
        // and stays; at 420 it is 320 old and goes. A later lookup creates it again.
        if (frame % 60 != 0) return;
        foreach (var (id, entry) in meshes.Where(e => frame - e.Value.Seen > FramesBeforeRelease).ToList())
        {
            Raylib.UnloadMesh(entry.Mesh);
            meshes.Remove(id);
        }
        foreach (var (id, entry) in textures.Where(e => frame - e.Value.Seen > FramesBeforeRelease).ToList())
        {
            Raylib.UnloadTexture(entry.Texture);
            textures.Remove(id);
        }
        foreach (var (id, entry) in targets.Where(e => frame - e.Value.Seen > FramesBeforeRelease).ToList())
        {
            Raylib.UnloadRenderTexture(entry.Target);
            targets.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var entry in meshes.Values) Raylib.UnloadMesh(entry.Mesh);
        foreach (var entry in textures.Values) Raylib.UnloadTexture(entry.Texture);
        foreach (var entry in targets.Values) Raylib.UnloadRenderTexture(entry.Target);
        meshes.Clear();
        textures.Clear();
        targets.Clear();
        Raylib.UnloadMesh(Cube);
        Raylib.UnloadMesh(Sphere);
        Raylib.UnloadMesh(Cylinder);
        Raylib.UnloadMesh(Quad);
        Raylib.UnloadTexture(Disc);
    }

    /// <summary>An engine mesh in Raylib's space: z mirrored, so each triangle's winding is turned to stay front-facing.</summary>
    private static RaylibMesh Upload(EngineMesh source)
    {
        // Normals and Uvs are read at each vertex index, so they must be at least as long as
        // Vertices. Indices are cast to 16 bits, which limits a mesh to vertex numbers 0 to 65535.
        var mesh = new RaylibMesh(source.Vertices.Count, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < source.Vertices.Count; i++)
        {
            vertices[i] = MirroredSpace.Point(source.Vertices[i]);
            normals[i] = MirroredSpace.Direction(source.Normals[i]);
            uvs[i] = source.Uvs[i];
        }
        for (var i = 0; i < source.Triangles.Count; i += 3)
        {
            indices[i] = (ushort)source.Triangles[i];
            indices[i + 1] = (ushort)source.Triangles[i + 2];
            indices[i + 2] = (ushort)source.Triangles[i + 1];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private RaylibTexture Upload(EngineTexture2D picture)
    {
        RaylibTexture texture;
        if (picture.FilePath is { } file)
        {
            var path = Path.Combine(AppContext.BaseDirectory, file);
            texture = File.Exists(path) ? Raylib.LoadTexture(path) : default;
            if (texture.Id == 0)
            {
                if (missingFiles.Add(file)) log.EngineError($"Texture file could not be read: {path}; it draws white.");
                return White;
            }
        }
        else
        {
            // The generated image only gives the texture its size and four-byte format.
            // UpdateTexture then replaces the content, so Pixels must hold Width times Height
            // pixels in that format.
            var image = Raylib.GenImageColor(picture.Width, picture.Height, Raylib_cs.Color.White);
            texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.UpdateTexture(texture, picture.Pixels);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, picture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }

    private static RaylibTexture MakeDisc(int size)
    {
        // The transparent pixels are still white, so bilinear filtering at the rim blends alpha
        // alone and leaves no dark fringe.
        var image = Raylib.GenImageColor(size, size, new Raylib_cs.Color(255, 255, 255, 0));
        var centre = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var distance = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / (size / 2f);
                // Solid up to 11/12 of the radius, then fading to 0 at the edge. With size 64, the
                // pixel at x 61, y 31 lies about 29.5 from the centre: distance 0.922, alpha
                // 0.936, stored as 238.
                var alpha = Math.Clamp((1f - distance) * 12f, 0f, 1f);
                Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color(255, 255, 255, (int)(alpha * 255)));
            }
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
