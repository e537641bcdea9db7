using System.Numerics;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Rendering;

/// <summary>
/// A lit slab with rounded corners and round holes through it (the screw board, bars): a
/// rounded rectangle of <see cref="Size"/> in the object's xy plane, <see cref="Thickness"/> deep
/// along z (front at -z). A hole that leaves the plate or overlaps another is left out with one
/// warning, rather than tearing the mesh. The mesh is rebuilt only when the shape changes.
/// </summary>
public sealed class PlateRenderer : Renderer
{
    [Serialize] private Vector2 size = new(2f, 1f);
    [Serialize] private float cornerRadius = 0.2f;
    [Serialize] private float thickness = 0.2f;
    [Serialize] private List<PlateHole> holes = [];
    private Mesh? mesh;

    public Vector2 Size
    {
        get => size;
        set => Change(ref size, Vector2.Max(value, new Vector2(1e-3f)));
    }

    /// <summary>Limited to half the shorter side: a bar with that radius has fully round ends.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => Change(ref cornerRadius, MathF.Max(0f, value));
    }

    public float Thickness
    {
        get => thickness;
        set => Change(ref thickness, MathF.Max(1e-3f, value));
    }

    public IReadOnlyList<PlateHole> Holes => holes;

    public void AddHole(Vector2 center, float radius)
    {
        holes.Add(new PlateHole(center, radius));
        mesh = null;
    }

    public void SetHoles(IEnumerable<PlateHole> newHoles)
    {
        holes = [.. newHoles];
        mesh = null;
    }

    public void ClearHoles()
    {
        holes.Clear();
        mesh = null;
    }

    /// <summary>The current mesh (built on first use after a change).</summary>
    public Mesh Mesh
    {
        get
        {
            if (mesh is not null) return mesh;
            mesh = FlatMeshBuilder.Plate(ShapeOutlines.RoundedRect(size, cornerRadius), thickness, holes, out var rejected);
            if (rejected > 0)
                Engine.Current.Log.EngineWarning($"{rejected} hole(s) of the plate leave it or overlap another and were left out.", Transform.Path);
            return mesh;
        }
    }

    protected override Bounds LocalBounds => new(Vector3.Zero, new Vector3(size / 2f, thickness / 2f));

    internal override WorldItemKind Kind => WorldItemKind.Mesh;

    internal override void Describe(WorldItem item, Matrix4x4 objectToWorld)
    {
        item.Mesh = Mesh;
        item.World = objectToWorld;
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        mesh = null;
    }
}
