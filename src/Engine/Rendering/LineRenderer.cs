/*
 * Supplies a polyline's points, width and bounds for drawing. Describe and WorldBoundsFor both get
 * their points from WorldPoints, which passes world-space points through and transforms local ones
 * into a shared scratch buffer. Width only pads the bounds here; it is handed on with the item.
 */
using System.Numerics;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Rendering;

/// <summary>
/// A line through <see cref="Points"/>, <see cref="Width"/> world units wide, turned to face the
/// camera; closed when <see cref="Loop"/>. Points are world positions, or the object's local
/// ones with <see cref="UseWorldSpace"/> off. Unlit and blended like sprites.
/// </summary>
public sealed class LineRenderer : Renderer
{
    [Serialize] private Vector3[] points = [];
    [Serialize] private float width = 0.1f;
    [Serialize] private bool loop;
    [Serialize] private bool useWorldSpace = true;
    /// <summary>
    /// Grows when needed and never shrinks, so it can be longer than the point array.
    /// </summary>
    private Vector3[] scratch = [];

    public Vector3[] Points
    {
        // Copied both ways, so editing the returned array does not move the line; SetPosition
        // changes one point without a copy.
        get => (Vector3[])points.Clone();
        set => points = (Vector3[])(value ?? []).Clone();
    }

    public int PositionCount => points.Length;

    public void SetPosition(int index, Vector3 position) => points[index] = position;

    public Vector3 GetPosition(int index) => points[index];

    public float Width
    {
        get => width;
        set => width = MathF.Max(0f, value);
    }

    public bool Loop
    {
        get => loop;
        set => loop = value;
    }

    public bool UseWorldSpace
    {
        get => useWorldSpace;
        set => useWorldSpace = value;
    }

    protected override Bounds LocalBounds => BoundsOf(points, width);

    internal override WorldItemKind Kind => WorldItemKind.Line;

    internal override bool AlwaysTransparent => true;

    /// <summary>
    /// One point has no segment to draw.
    /// </summary>
    internal override bool HasContent => points.Length >= 2;

    internal override Material FallbackMaterial => Engine.Current.Graphics.World.DefaultSpriteMaterial;

    internal override void Describe(WorldItem item, Matrix4x4 objectToWorld)
    {
        // The points set below are already in world space, so a real matrix here would transform
        // them twice.
        item.World = Matrix4x4.Identity;
        item.Width = width;
        item.Loop = loop;
        item.SetPoints(WorldPoints(objectToWorld));
    }

    internal override Bounds WorldBoundsFor(Matrix4x4 objectToWorld) => BoundsOf(WorldPoints(objectToWorld), width);

    /// <summary>
    /// The span points into the live array or the scratch buffer, so use it before the next call
    /// overwrites it.
    /// </summary>
    private ReadOnlySpan<Vector3> WorldPoints(Matrix4x4 objectToWorld)
    {
        if (useWorldSpace) return points;
        if (scratch.Length < points.Length) scratch = new Vector3[points.Length];
        for (var i = 0; i < points.Length; i++) scratch[i] = Vector3.Transform(points[i], objectToWorld);
        return scratch.AsSpan(0, points.Length);
    }

    private static Bounds BoundsOf(ReadOnlySpan<Vector3> line, float width)
    {
        if (line.Length == 0) return default;
        var min = line[0];
        var max = line[0];
        foreach (var p in line)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        // Half the width on every axis covers the line whichever way it turns: width 0.1 adds 0.05
        // per side.
        var pad = new Vector3(width / 2f);
        return Bounds.FromMinMax(min - pad, max + pad);
    }
}
