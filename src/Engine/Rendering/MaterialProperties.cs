using System.Numerics;

namespace Kestrel.Engine.Rendering;

/// <summary>
/// The property names every material understands, spelt as the game's content spells them
/// ("_AlphaClipThreshhold" with its double h). Colours multiply: the final colour is
/// "_Color" x "_AlbedoColor" x the main texture x the renderer's own colour.
/// "_AlphaClipThreshhold" dissolves a surface: 0 shows all of it, 1 none of it.
/// A name outside this set, or used as the wrong kind, is ignored with one warning per name.
/// </summary>
public static class MaterialProperties
{
    public const string Color = "_Color";
    public const string AlbedoColor = "_AlbedoColor";
    public const string MainTexture = "_MainTex";
    public const string MainTextureScaleOffset = "_MainTex_ST";
    public const string AlphaClipThreshold = "_AlphaClipThreshhold";

    public static MaterialPropertyKind? KindOf(string name) => name switch
    {
        Color or AlbedoColor => MaterialPropertyKind.Color,
        MainTexture => MaterialPropertyKind.Texture,
        MainTextureScaleOffset => MaterialPropertyKind.Vector,
        AlphaClipThreshold => MaterialPropertyKind.Float,
        _ => null,
    };

    /// <summary>True when <paramref name="name"/> is a property of <paramref name="kind"/>; otherwise warns once for the name and gives false.</summary>
    internal static bool Check(string name, MaterialPropertyKind kind)
    {
        if (KindOf(name) == kind) return true;
        Engine.CurrentOrNull?.Graphics.World.WarnUnknownProperty(name, kind);
        return false;
    }

    internal static Vector4 DefaultScaleOffset => new(1, 1, 0, 0);
}
