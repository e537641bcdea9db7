namespace Kestrel.Engine.Rendering;

public enum MaterialPropertyKind
{
    Color,
    Float,
    Texture,

    /// <summary>Four floats; "_MainTex_ST" is the main texture's scale (x, y) and offset (z, w).</summary>
    Vector,
}
