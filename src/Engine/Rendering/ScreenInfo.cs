namespace Kestrel.Engine.Rendering;

/// <summary>The screen the game draws to, in framebuffer pixels. The dpi is never 0.</summary>
public sealed class ScreenInfo
{
    private float dpi = 96f;

    public int Width { get; set; } = 1080;

    public int Height { get; set; } = 1920;

    public float Dpi
    {
        get => dpi;
        set => dpi = value > 0 && float.IsFinite(value) ? value : 96f;
    }
}
