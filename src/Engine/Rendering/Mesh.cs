using System.Numerics;

namespace Kestrel.Engine.Rendering;

/// <summary>
/// Triangles made by code (plates with holes, flat shapes), in the object's local space.
/// Triangles wind clockwise seen from the side they face (the side the normal points to), as
/// everywhere in our left-handed world; the back end converts them once when it uploads them.
/// A mesh is immutable: a changed shape is a new mesh with a new id.
/// </summary>
public sealed class Mesh
{
    private static int nextId;

    public Mesh(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] triangles)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
            throw new ArgumentException("A mesh needs one normal and one uv per vertex.");
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes.");
        Id = Interlocked.Increment(ref nextId);
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Triangles = triangles;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        LocalBounds = vertices.Length == 0 ? default : Bounds.FromMinMax(min, max);
    }

    public int Id { get; }

    public IReadOnlyList<Vector3> Vertices { get; }

    public IReadOnlyList<Vector3> Normals { get; }

    public IReadOnlyList<Vector2> Uvs { get; }

    public IReadOnlyList<int> Triangles { get; }

    public Bounds LocalBounds { get; }

    public int TriangleCount => Triangles.Count / 3;
}
