using System.Numerics;

namespace Kestrel.Engine.Rendering;

/// <summary>
/// One thing a world pass draws, with its material values resolved (material, then the
/// renderer's property block, then the slot's block, times the renderer's colour). Items are
/// pooled by the draw list: read them during the frame they belong to (or until the next
/// render phase), do not keep them.
/// </summary>
public sealed class WorldItem
{
    private Vector3[] points = [];
    private WorldParticle[] particles = [];

    public WorldItemKind Kind { get; internal set; }

    /// <summary>The renderer that asked for it.</summary>
    public Renderer Renderer { get; internal set; } = null!;

    /// <summary>The path of the renderer's object ("Level/Tower/Floor1").</summary>
    public string Source => Renderer.OwnerUnchecked?.TransformUnchecked.Path ?? "";

    public int Layer { get; internal set; }

    /// <summary>Which material slot of the renderer this item draws.</summary>
    public int MaterialIndex { get; internal set; }

    /// <summary>Unit shape to world (row-vector convention, v * M).</summary>
    public Matrix4x4 World { get; internal set; }

    /// <summary>Sizes the matrix cannot carry: capsule (radius, height).</summary>
    public Vector4 Shape { get; internal set; }

    /// <summary>The resolved colour, unclamped; the back end uses <see cref="Color.ToBytes"/>.</summary>
    public Color Color { get; internal set; }

    public MaterialShader Shader { get; internal set; }

    /// <summary>Drawn after the opaque items, back to front, alpha blended.</summary>
    public bool Transparent { get; internal set; }

    /// <summary>Both faces drawn (flat shapes, quads, text).</summary>
    public bool DoubleSided { get; internal set; }

    /// <summary>Drawn after every other item of its pass, without the depth test (always transparent).</summary>
    public bool OverGeometry { get; internal set; }

    public Texture? Texture { get; internal set; }

    /// <summary>Main texture scale (x, y) and offset (z, w).</summary>
    public Vector4 TextureScaleOffset { get; internal set; }

    /// <summary>The dissolve amount ("_AlphaClipThreshhold"): 0 all shown; items at 1 are not drawn at all.</summary>
    public float AlphaClip { get; internal set; }

    public OutlineStyle? Outline { get; internal set; }

    public Mesh? Mesh { get; internal set; }

    public ReadOnlySpan<Vector3> Points => points.AsSpan(0, PointCount);

    public int PointCount { get; private set; }

    public float Width { get; internal set; }

    public bool Loop { get; internal set; }

    public string Text { get; internal set; } = "";

    /// <summary>Line height of text in world units.</summary>
    public float FontSize { get; internal set; }

    public Color TextOutlineColor { get; internal set; }

    /// <summary>Glyph outline width as a fraction of the font size.</summary>
    public float TextOutlineWidth { get; internal set; }

    /// <summary>Text that turns to face the camera.</summary>
    public bool Billboard { get; internal set; }

    public HorizontalAlignment HorizontalAlignment { get; internal set; }

    public VerticalAlignment VerticalAlignment { get; internal set; }

    public ReadOnlySpan<WorldParticle> Particles => particles.AsSpan(0, ParticleCount);

    public int ParticleCount { get; private set; }

    public ParticleGlyph Glyph { get; internal set; }

    /// <summary>World-space box around what the item draws.</summary>
    public Bounds Bounds { get; internal set; }

    public int SortingLayer { get; internal set; }

    public int SortingOrder { get; internal set; }

    internal void SetPoints(ReadOnlySpan<Vector3> source)
    {
        if (points.Length < source.Length) points = new Vector3[Math.Max(source.Length, points.Length * 2)];
        source.CopyTo(points);
        PointCount = source.Length;
    }

    internal Span<WorldParticle> RentParticles(int count)
    {
        if (particles.Length < count) particles = new WorldParticle[Math.Max(count, particles.Length * 2)];
        ParticleCount = count;
        return particles.AsSpan(0, count);
    }

    internal void Reset()
    {
        Renderer = null!;
        Mesh = null;
        Texture = null;
        Outline = null;
        Text = "";
        PointCount = 0;
        ParticleCount = 0;
        Shape = default;
        Width = 0;
        Loop = false;
        Billboard = false;
        DoubleSided = false;
        OverGeometry = false;
    }

    public override string ToString() => $"{Kind} {Source} {Color}";
}
