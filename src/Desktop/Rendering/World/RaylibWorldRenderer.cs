using Kestrel.Engine.Hosting;
using Kestrel.Engine.Rendering;
using Raylib_cs;
using RaylibTexture = Raylib_cs.Texture2D;

namespace Kestrel.Desktop.Rendering.World;

/// <summary>
/// Draws the draw list's world passes with Raylib. In the render phase (registered after the
/// engine's world module and before the window renderer) it draws the passes of cameras with a
/// target texture into their textures; the window renderer then calls
/// <see cref="DrawScreenPasses"/> right after clearing the window, so the screen commands land on
/// top of the world. Render textures are found by id for screens that show them
/// (<see cref="TryGetRenderTexture"/>; like every OpenGL target their rows run bottom up).
/// </summary>
public sealed class RaylibWorldRenderer : IEngineModule
{
    private readonly Engine.Engine engine;
    private readonly GpuResources gpu;
    private readonly WorldShader shader;
    private readonly SolidPainter solids;
    private readonly PassPainter passes;

    public RaylibWorldRenderer(Engine.Engine engine, FontSet fonts)
    {
        this.engine = engine;
        gpu = new GpuResources(engine.Log);
        shader = new WorldShader();
        if (!shader.IsValid) engine.Log.EngineError("The world shader did not compile; the world is drawn with Raylib's default shader.");
        solids = new SolidPainter(gpu, shader);
        passes = new PassPainter(shader, solids, new BillboardPainter(gpu), new WorldTextPainter(fonts));
    }

    public bool Handles(FramePhase phase) => phase == FramePhase.Render;

    public void Run(FramePhase phase)
    {
        gpu.BeginFrame();
        foreach (var pass in engine.Graphics.DrawList.WorldPasses)
        {
            if (pass.Target is { } target) DrawIntoTexture(pass, target);
        }
        gpu.ReleaseUnused();
    }

    /// <summary>Draws the passes that go to the screen into the game area (inside the window's drawing).</summary>
    public void DrawScreenPasses(DrawList drawList, ScreenSpace space)
    {
        var renderHeight = Raylib.GetRenderHeight();
        var restore = (Raylib.GetRenderWidth(), renderHeight);
        foreach (var pass in drawList.WorldPasses)
        {
            if (pass.Target is not null) continue;
            var rect = pass.Projection.Viewport;
            var area = space.Area;
            var glViewport = (
                area.X + (int)MathF.Round(rect.X),
                renderHeight - (area.Y + area.Height) + (int)MathF.Round(rect.Y),
                (int)MathF.Round(rect.Width),
                (int)MathF.Round(rect.Height));
            passes.Draw(pass, glViewport, space.Rect(rect), restore);
        }
    }

    /// <summary>The picture a camera drew into the render texture with this id, if it has drawn.</summary>
    public bool TryGetRenderTexture(int textureId, out RaylibTexture texture) => gpu.TryGetTarget(textureId, out texture);

    public void Shutdown()
    {
        solids.Dispose();
        shader.Dispose();
        gpu.Dispose();
    }

    private void DrawIntoTexture(WorldPass pass, RenderTexture target)
    {
        var renderTarget = gpu.TargetFor(target);
        Raylib.BeginTextureMode(renderTarget);
        try
        {
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            var rect = pass.Projection.Viewport;
            var glViewport = ((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height);
            var clearRect = new Rectangle(rect.X, target.Height - rect.YMax, rect.Width, rect.Height);
            passes.Draw(pass, glViewport, clearRect, (target.Width, target.Height));
        }
        finally
        {
            Raylib.EndTextureMode();
        }
    }
}
