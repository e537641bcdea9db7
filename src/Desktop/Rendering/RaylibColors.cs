using EngineColor = Kestrel.Engine.Rendering.Color;

namespace Kestrel.Desktop.Rendering;

public static class RaylibColors
{
    /// <summary>The colour clamped to bytes, as Raylib takes it.</summary>
    public static Raylib_cs.Color ToRaylib(this EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
