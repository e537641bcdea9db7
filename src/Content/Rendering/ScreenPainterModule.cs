using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;

namespace Kestrel.Content.Rendering;

/// <summary>
/// Calls every enabled <see cref="ScreenPainter"/> in the render phase, in the order they were
/// enabled. It must be registered before the back end's renderer so the commands reach the
/// screen in the same frame. Each painter is guarded: one that throws is logged, the rest paint.
/// </summary>
public sealed class ScreenPainterModule : IEngineModule
{
    private readonly Engine.Engine engine;
    private readonly List<ScreenPainter> painters = [];
    private readonly List<ScreenPainter> snapshot = [];

    public ScreenPainterModule(Engine.Engine engine) => this.engine = engine;

    public bool Handles(FramePhase phase) => phase == FramePhase.Render;

    public void Run(FramePhase phase)
    {
        snapshot.Clear();
        snapshot.AddRange(painters);
        foreach (var painter in snapshot)
        {
            if (!painter.Alive()) continue;
            try
            {
                painter.Paint(engine.Graphics.DrawList);
            }
            catch (Exception exception)
            {
                engine.Log.Exception(exception, $"{painter.GetType().Name}.Paint on {painter.Name}");
            }
        }
    }

    internal void Add(ScreenPainter painter)
    {
        if (!painters.Contains(painter)) painters.Add(painter);
    }

    internal void Remove(ScreenPainter painter) => painters.Remove(painter);
}
