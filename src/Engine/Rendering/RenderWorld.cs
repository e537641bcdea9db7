using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering.Particles;

namespace Kestrel.Engine.Rendering;

/// <summary>
/// What the world is drawn from: the live cameras, renderers and particle systems (in creation
/// order), the outline passes, the light and the default materials. Components register when
/// they come to life and leave when destroyed; visibility is checked every frame.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Camera> cameras = [];
    private readonly List<Renderer> renderers = [];
    private readonly List<ParticleSystem> particleSystems = [];
    private readonly List<OutlinePass> outlinePasses = [];
    private readonly List<Camera> drawOrder = [];
    private readonly HashSet<string> warnedProperties = [];
    private uint particleSeed = 0x2545F491u;

    internal RenderWorld() { }

    public WorldLighting Lighting { get; } = new();

    /// <summary>Lit white: what an empty material slot of a solid renderer draws with.</summary>
    public Material DefaultMaterial { get; } = new("Default");

    /// <summary>Unlit white, blended: what sprites, lines, text and particles draw with by default.</summary>
    public Material DefaultSpriteMaterial { get; } = new("Sprite", MaterialShader.Unlit) { Transparent = true };

    public IReadOnlyList<OutlinePass> OutlinePasses => outlinePasses;

    public IReadOnlyList<Renderer> Renderers => renderers;

    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    /// <summary>The first enabled camera on an active object tagged "MainCamera", now.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in cameras)
            {
                if (camera.IsActiveAndEnabled && !camera.IsDestroyedOrPending && camera.CompareTag(Camera.MainCameraTag)) return camera;
            }
            return null;
        }
    }

    public OutlinePass AddOutlinePass(string name, int layerMask, Color color, float width)
    {
        var pass = new OutlinePass(name, layerMask, color, width);
        outlinePasses.Add(pass);
        return pass;
    }

    public OutlinePass? GetOutlinePass(string name) => outlinePasses.Find(p => p.Name == name);

    public bool RemoveOutlinePass(OutlinePass pass) => outlinePasses.Remove(pass);

    /// <summary>The outline a renderer on <paramref name="layer"/> gets from the passes, if any.</summary>
    public OutlineStyle? PassOutlineFor(int layer)
    {
        foreach (var pass in outlinePasses)
        {
            if (pass.Covers(layer)) return new OutlineStyle(pass.Color, pass.Width);
        }
        return null;
    }

    /// <summary>Cameras that draw this frame: those with a target texture first, then by depth, ties in creation order.</summary>
    public IReadOnlyList<Camera> CamerasInDrawOrder()
    {
        drawOrder.Clear();
        foreach (var camera in cameras)
        {
            if (camera.IsActiveAndEnabled && !camera.IsDestroyedOrPending) drawOrder.Add(camera);
        }
        // Insertion sort keeps creation order among equals and allocates nothing; camera counts are tiny.
        for (var i = 1; i < drawOrder.Count; i++)
        {
            var camera = drawOrder[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(drawOrder[j], camera))
            {
                drawOrder[j + 1] = drawOrder[j];
                j--;
            }
            drawOrder[j + 1] = camera;
        }
        return drawOrder;
    }

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(Renderer renderer)
    {
        renderers.Add(renderer);
        if (renderer is ParticleSystem system) particleSystems.Add(system);
    }

    internal void Remove(Renderer renderer)
    {
        renderers.Remove(renderer);
        if (renderer is ParticleSystem system) particleSystems.Remove(system);
    }

    internal uint NextParticleSeed()
    {
        particleSeed = particleSeed * 1664525u + 1013904223u;
        return particleSeed | 1u;
    }

    internal void WarnUnknownProperty(string name, MaterialPropertyKind kind)
    {
        if (!warnedProperties.Add(name)) return;
        var known = MaterialProperties.KindOf(name);
        Engine.CurrentOrNull?.Log.EngineWarning(known is null
            ? $"Material property '{name}' is not one the renderer knows; it is ignored."
            : $"Material property '{name}' is a {known}, not a {kind}; the value is ignored.");
    }

    private static bool DrawsAfter(Camera a, Camera b)
    {
        var aTarget = a.TargetTexture is not null;
        var bTarget = b.TargetTexture is not null;
        if (aTarget != bTarget) return !aTarget;
        return a.Depth > b.Depth;
    }
}
