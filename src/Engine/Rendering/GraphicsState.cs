namespace Kestrel.Engine.Rendering;

/// <summary>The screen, the world's cameras and renderers, and the frame's draw list.</summary>
public sealed class GraphicsState
{
    public ScreenInfo Screen { get; } = new();

    /// <summary>Cameras, renderers, particle systems, outline passes and the light.</summary>
    public RenderWorld World { get; } = new();

    /// <summary>Filled during the render phase; holds the last frame's drawing until the next render phase begins.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>
    /// Whether the render phase builds the world passes. A window always does; the headless host
    /// only when a test asks (<see cref="Hosting.HeadlessOptions.WorldDrawList"/>, or this switch),
    /// because nothing else there reads them and they are a large share of a frame.
    /// </summary>
    public bool DrawsWorld { get; set; } = true;

    internal void BeginFrame() => DrawList.Reset(Screen.Width, Screen.Height, DrawsWorld);
}
