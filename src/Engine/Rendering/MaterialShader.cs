namespace Kestrel.Engine.Rendering;

/// <summary>The fixed set of looks a material can have.</summary>
public enum MaterialShader
{
    /// <summary>Shaded by the scene's directional light and ambient.</summary>
    Lit,

    /// <summary>Flat colour (times texture), no lighting: sprites, text, effects.</summary>
    Unlit,
}
