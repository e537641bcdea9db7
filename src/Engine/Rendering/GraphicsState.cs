namespace Kestrel.Engine.Rendering;

/// <summary>The screen and the frame's draw list.</summary>
public sealed class GraphicsState
{
    public ScreenInfo Screen { get; } = new();

    /// <summary>Filled during the render phase; holds the last frame's drawing until the next render phase begins.</summary>
    public DrawList DrawList { get; } = new();

    internal void BeginFrame() => DrawList.Reset(Screen.Width, Screen.Height);
}
