using System.Numerics;

namespace Kestrel.Engine.Rendering;

/// <summary>
/// Values that override a material's for one renderer (or one material slot of it) without
/// copying the material. Renderers copy a block when it is set, so a block object can be filled
/// and set on many renderers. Only the values set here override; the rest come from the material.
/// </summary>
public sealed class MaterialPropertyBlock
{
    internal Color? Color;
    internal Color? AlbedoColor;
    internal Texture? MainTexture;
    internal bool HasMainTexture;
    internal Vector4? ScaleOffset;
    internal float? AlphaClip;

    public bool IsEmpty => Color is null && AlbedoColor is null && !HasMainTexture && ScaleOffset is null && AlphaClip is null;

    public void Clear()
    {
        Color = null;
        AlbedoColor = null;
        MainTexture = null;
        HasMainTexture = false;
        ScaleOffset = null;
        AlphaClip = null;
    }

    public void SetColor(string name, Color value)
    {
        if (!MaterialProperties.Check(name, MaterialPropertyKind.Color)) return;
        if (name == MaterialProperties.Color) Color = value;
        else AlbedoColor = value;
    }

    public void SetFloat(string name, float value)
    {
        if (MaterialProperties.Check(name, MaterialPropertyKind.Float)) AlphaClip = value;
    }

    public void SetTexture(string name, Texture? value)
    {
        if (!MaterialProperties.Check(name, MaterialPropertyKind.Texture)) return;
        MainTexture = value;
        HasMainTexture = true;
    }

    public void SetVector(string name, Vector4 value)
    {
        if (MaterialProperties.Check(name, MaterialPropertyKind.Vector)) ScaleOffset = value;
    }

    /// <summary>The colour set here under <paramref name="name"/>, or white when none is.</summary>
    public Color GetColor(string name)
    {
        if (!MaterialProperties.Check(name, MaterialPropertyKind.Color)) return Rendering.Color.White;
        return (name == MaterialProperties.Color ? Color : AlbedoColor) ?? Rendering.Color.White;
    }

    public float GetFloat(string name) => MaterialProperties.Check(name, MaterialPropertyKind.Float) ? AlphaClip ?? 0f : 0f;

    internal void CopyFrom(MaterialPropertyBlock other)
    {
        Color = other.Color;
        AlbedoColor = other.AlbedoColor;
        MainTexture = other.MainTexture;
        HasMainTexture = other.HasMainTexture;
        ScaleOffset = other.ScaleOffset;
        AlphaClip = other.AlphaClip;
    }
}
