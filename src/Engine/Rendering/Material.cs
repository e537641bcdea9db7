using System.Numerics;

namespace Kestrel.Engine.Rendering;

/// <summary>
/// How a surface looks: a shader from the fixed set and its property values (see
/// <see cref="MaterialProperties"/> for the names). One material may be shared by many renderers;
/// <see cref="Renderer.Material"/> gives a renderer its own copy on first access, so changing the
/// copy leaves the others alone. Per-renderer overrides without copies go through
/// <see cref="MaterialPropertyBlock"/>.
/// </summary>
public sealed class Material
{
    private Color color = Rendering.Color.White;
    private Color albedo = Rendering.Color.White;
    private Texture? mainTexture;
    private Vector4 scaleOffset = MaterialProperties.DefaultScaleOffset;
    private float alphaClip;

    public Material(string name = "Material", MaterialShader shader = MaterialShader.Lit)
    {
        Name = name;
        Shader = shader;
    }

    /// <summary>A copy of <paramref name="source"/> with every value.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Shader = source.Shader;
        Transparent = source.Transparent;
        color = source.color;
        albedo = source.albedo;
        mainTexture = source.mainTexture;
        scaleOffset = source.scaleOffset;
        alphaClip = source.alphaClip;
    }

    public string Name { get; set; }

    public MaterialShader Shader { get; set; }

    /// <summary>Drawn after the opaque surfaces, back to front, blended by alpha (also implied by a colour alpha below 1).</summary>
    public bool Transparent { get; set; }

    /// <summary>"_Color".</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>"_MainTex".</summary>
    public Texture? MainTexture
    {
        get => mainTexture;
        set => mainTexture = value;
    }

    public Vector2 MainTextureOffset
    {
        get => new(scaleOffset.Z, scaleOffset.W);
        set => scaleOffset = new Vector4(scaleOffset.X, scaleOffset.Y, value.X, value.Y);
    }

    public Vector2 MainTextureScale
    {
        get => new(scaleOffset.X, scaleOffset.Y);
        set => scaleOffset = new Vector4(value.X, value.Y, scaleOffset.Z, scaleOffset.W);
    }

    public bool HasProperty(string name) => MaterialProperties.KindOf(name) is not null;

    public void SetColor(string name, Color value)
    {
        if (!MaterialProperties.Check(name, MaterialPropertyKind.Color)) return;
        if (name == MaterialProperties.Color) color = value;
        else albedo = value;
    }

    public Color GetColor(string name)
    {
        if (!MaterialProperties.Check(name, MaterialPropertyKind.Color)) return Rendering.Color.White;
        return name == MaterialProperties.Color ? color : albedo;
    }

    public void SetFloat(string name, float value)
    {
        if (MaterialProperties.Check(name, MaterialPropertyKind.Float)) alphaClip = value;
    }

    public float GetFloat(string name) => MaterialProperties.Check(name, MaterialPropertyKind.Float) ? alphaClip : 0f;

    public void SetTexture(string name, Texture? value)
    {
        if (MaterialProperties.Check(name, MaterialPropertyKind.Texture)) mainTexture = value;
    }

    public Texture? GetTexture(string name) => MaterialProperties.Check(name, MaterialPropertyKind.Texture) ? mainTexture : null;

    public void SetTextureOffset(string name, Vector2 offset)
    {
        if (MaterialProperties.Check(name, MaterialPropertyKind.Texture)) MainTextureOffset = offset;
    }

    public Vector2 GetTextureOffset(string name) => MaterialProperties.Check(name, MaterialPropertyKind.Texture) ? MainTextureOffset : Vector2.Zero;

    public void SetTextureScale(string name, Vector2 scale)
    {
        if (MaterialProperties.Check(name, MaterialPropertyKind.Texture)) MainTextureScale = scale;
    }

    public Vector2 GetTextureScale(string name) => MaterialProperties.Check(name, MaterialPropertyKind.Texture) ? MainTextureScale : Vector2.One;

    public void SetVector(string name, Vector4 value)
    {
        if (MaterialProperties.Check(name, MaterialPropertyKind.Vector)) scaleOffset = value;
    }

    public Vector4 GetVector(string name) => MaterialProperties.Check(name, MaterialPropertyKind.Vector) ? scaleOffset : Vector4.Zero;

    internal Color AlbedoColor => albedo;

    internal Vector4 ScaleOffset => scaleOffset;

    internal float AlphaClip => alphaClip;

    public override string ToString() => $"{Name} ({Shader})";
}
