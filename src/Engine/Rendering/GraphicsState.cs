namespace Kestrel.Engine.Rendering;

/// <summary>The screen, the world's cameras and renderers, and the frame's draw list.</summary>
public sealed class GraphicsState
{
    public ScreenInfo Screen { get; } = new();

    /// <summary>Cameras, renderers, particle systems, outline passes and the light.</summary>
    public RenderWorld World { get; } = new();

    /// <summary>Filled during the render phase; holds the last frame's drawing until the next render phase begins.</summary>
    public DrawList DrawList { get; } = new();

    internal void BeginFrame() => DrawList.Reset(Screen.Width, Screen.Height);
}
