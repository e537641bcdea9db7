using Kestrel.Desktop.Windowing;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Rendering;
using Raylib_cs;

namespace Kestrel.Desktop.Rendering;

/// <summary>
/// The render phase's last module: draws the frame's draw list into the window. The window is
/// cleared to the letterbox, the game area to the clear colour, then every screen command is
/// drawn in order, scissored to the game area and to the clips the list pushes. Rectangle-based
/// commands turn about their centre by Rotation. Registered after every module that fills the
/// draw list, so it draws what they added in the same frame.
/// </summary>
public sealed class RaylibRenderer : IEngineModule
{
    private readonly Engine.Engine engine;
    private readonly GameWindow window;
    private readonly FontSet fonts;
    private readonly TextPainter text;
    private readonly TexturePainter textures;
    private readonly ClipStack clips = new();
    private readonly HashSet<string> reportedUnmatchedPops = [];

    /// <param name="world">The world renderer whose render textures screens may show (null: none).</param>
    public RaylibRenderer(Engine.Engine engine, GameWindow window, FontSet fonts, World.RaylibWorldRenderer? world = null)
    {
        this.engine = engine;
        this.window = window;
        this.fonts = fonts;
        text = new TextPainter(fonts);
        textures = new TexturePainter(world);
        if (world is not null) DrawWorld = world.DrawScreenPasses;
    }

    public ScreenshotCapture Screenshot { get; } = new();

    /// <summary>Draws the world passes into the cleared game area, under the screen commands.</summary>
    public Action<DrawList, ScreenSpace>? DrawWorld { get; init; }

    public bool Handles(FramePhase phase) => phase == FramePhase.Render;

    public void Run(FramePhase phase)
    {
        var drawList = engine.Graphics.DrawList;
        var space = window.Space;
        Raylib.BeginDrawing();
        try
        {
            Letterbox.Draw(space, drawList.ClearColor);
            DrawWorld?.Invoke(drawList, space);
            clips.Reset(space.Full);
            Scissor(space, clips.Current);
            foreach (var command in drawList.Screen) Draw(command, space);
            Screenshot.TakeIfRequested(engine.Log);
        }
        finally
        {
            Raylib.EndScissorMode();
            Raylib.EndDrawing();
        }
    }

    public void Shutdown() => fonts.Dispose();

    private void Draw(ScreenCommand command, ScreenSpace space)
    {
        switch (command.Kind)
        {
            case ScreenCommandKind.PushClip:
                Scissor(space, clips.Push(command.Rect));
                return;
            case ScreenCommandKind.PopClip:
                if (clips.TryPop()) Scissor(space, clips.Current);
                else if (reportedUnmatchedPops.Add(command.Source)) engine.Log.EngineWarning($"PopClip without a PushClip (from '{command.Source}').");
                return;
            case ScreenCommandKind.Circle:
                ShapePainter.Circle(command, space);
                return;
            case ScreenCommandKind.Ring:
                ShapePainter.Ring(command, space);
                return;
            case ScreenCommandKind.Polygon:
                ShapePainter.Polygon(command, space);
                return;
            case ScreenCommandKind.Line:
                ShapePainter.Line(command, space);
                return;
        }
        var turned = command.Rotation != 0 && float.IsFinite(command.Rotation);
        if (turned) BeginTurn(space.Point(command.Rect.Center), ScreenSpace.Angle(command.Rotation));
        try
        {
            DrawBoxed(command, space);
        }
        finally
        {
            if (turned) Rlgl.PopMatrix();
        }
    }

    private void DrawBoxed(ScreenCommand command, ScreenSpace space)
    {
        switch (command.Kind)
        {
            case ScreenCommandKind.Rect: ShapePainter.Rect(command, space); break;
            case ScreenCommandKind.RectOutline: ShapePainter.Outline(command, space); break;
            case ScreenCommandKind.VerticalGradient: ShapePainter.VerticalGradient(command, space); break;
            case ScreenCommandKind.Text: text.Draw(command, space); break;
            case ScreenCommandKind.Texture: textures.Draw(command, space); break;
        }
    }

    private static void BeginTurn(System.Numerics.Vector2 centre, float degrees)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0);
        Rlgl.Rotatef(degrees, 0, 0, 1);
        Rlgl.Translatef(-centre.X, -centre.Y, 0);
    }

    private static void Scissor(ScreenSpace space, ScreenRect rect)
    {
        var (x, y, width, height) = space.Scissor(rect);
        Raylib.BeginScissorMode(x, y, width, height);
    }
}
