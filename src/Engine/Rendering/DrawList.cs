namespace Kestrel.Engine.Rendering;

/// <summary>
/// What the frame draws, built anew each frame in the render phase and handed to the back end:
/// the world passes first (added later by the world renderer), then 2D screen commands in the
/// order given. The headless host keeps it so tests can ask what is on screen.
/// </summary>
public sealed class DrawList
{
    private readonly List<ScreenCommand> screen = [];

    /// <summary>Screen size in pixels for this frame.</summary>
    public int ScreenWidth { get; internal set; }

    public int ScreenHeight { get; internal set; }

    /// <summary>The colour the frame is cleared to.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    public IReadOnlyList<ScreenCommand> Screen => screen;

    public void Add(ScreenCommand command) => screen.Add(command);

    internal void Reset(int width, int height)
    {
        screen.Clear();
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>Every text drawn this frame, in order (for tests).</summary>
    public IEnumerable<string> Texts => screen.Where(c => c.Kind == ScreenCommandKind.Text).Select(c => c.Text);
}
