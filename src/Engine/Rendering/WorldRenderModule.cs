using Kestrel.Engine.Hosting;

namespace Kestrel.Engine.Rendering;

/// <summary>
/// Fills the world part of the draw list in the render phase: one item per visible renderer and
/// material slot (a slot dissolved all the way, "_AlphaClipThreshhold" at 1, gives none), then
/// one pass per drawing camera holding the items on its culling layers in drawing order.
/// It must run before painters and back ends of the same phase. Nothing is built while
/// <see cref="GraphicsState.DrawsWorld"/> is off.
/// </summary>
public sealed class WorldRenderModule(Engine engine) : IEngineModule
{
    public bool Handles(FramePhase phase) => phase == FramePhase.Render;

    public void Run(FramePhase phase)
    {
        var graphics = engine.Graphics;
        var drawList = graphics.DrawList;
        if (drawList.WorldSkipped) return;
        var world = graphics.World;
        BuildItems(drawList, world);
        foreach (var camera in world.CamerasInDrawOrder())
        {
            var pass = drawList.AddWorldPass();
            var target = camera.TargetTexture;
            var (width, height) = target is not null ? (target.Width, target.Height) : (graphics.Screen.Width, graphics.Screen.Height);
            pass.Begin(camera, camera.Projection, world.Lighting, width, height);
            var mask = camera.CullingMask;
            foreach (var item in drawList.WorldItems)
            {
                if ((mask & (1 << item.Layer)) != 0) pass.Add(item);
            }
            pass.Finish();
        }
    }

    private static void BuildItems(DrawList drawList, RenderWorld world)
    {
        foreach (var renderer in world.Renderers)
        {
            if (!renderer.IsVisible || !renderer.HasContent) continue;
            var owner = renderer.OwnerUnchecked!;
            var objectToWorld = owner.TransformUnchecked.WorldMatrix;
            var layer = owner.Layer;
            var outline = world.PassOutlineFor(layer) ?? renderer.Outline;
            var slots = renderer.MaterialCount;
            for (var slot = 0; slot < slots; slot++)
            {
                var item = drawList.RentItem();
                renderer.Resolve(slot, item);
                if (item.AlphaClip >= 1f)
                {
                    drawList.ReturnLastItem();
                    continue;
                }
                item.Renderer = renderer;
                item.Kind = renderer.Kind;
                item.Layer = layer;
                item.SortingLayer = renderer.SortingLayer;
                item.SortingOrder = renderer.SortingOrder;
                item.Outline = outline;
                renderer.Describe(item, objectToWorld);
                item.Bounds = renderer.WorldBoundsFor(objectToWorld);
            }
        }
    }
}
