/*
 * Times the world module's render phase over a fixed set of objects and one camera. Setup builds
 * the scene and keeps the module, and the benchmark then runs that phase directly, leaving out the
 * other work of a host frame. Nothing moves between calls, so each one handles the same scene.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Rendering;

namespace Kestrel.Bench;

/// <summary>Building the world part of the draw list for 500 renderers (boxes, spheres, capsules, sprites, labels) and one camera.</summary>
[MemoryDiagnoser]
public class WorldDrawListBenchmarks
{
    private HeadlessHost host = null!;
    private WorldRenderModule module = null!;

    [Params(500)]
    public int Renderers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // The benchmark reads the first world pass, and a headless host builds world passes only
        // when asked.
        host = new HeadlessHost(new HeadlessOptions { FailOnUnexpectedErrors = false, WorldDrawList = true });
        host.Frame();
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 5, -20);
        var shared = new Material("Stone") { Color = new Color(0.8f, 0.7f, 0.5f) };
        for (var i = 0; i < Renderers; i++)
        {
            var item = new GameObject($"Item{i}");
            // A grid of 20 columns with depths 0 to 6: item 47 stands at (7, 2, 5) and, as 47 % 5
            // is 2, is a capsule.
            item.Transform.Position = new Vector3(i % 20, i / 20, i % 7);
            Renderer renderer = (i % 5) switch
            {
                0 => item.AddComponent<BoxRenderer>(),
                1 => item.AddComponent<SphereRenderer>(),
                2 => item.AddComponent<CapsuleRenderer>(),
                3 => item.AddComponent<ShapeRenderer>(),
                _ => item.AddComponent<TextRenderer>(),
            };
            // Text items get their own number as text; the other four kinds share one material
            // instance.
            if (renderer is TextRenderer label) label.Text = i.ToString();
            else renderer.SharedMaterial = shared;
        }
        module = host.Engine.GetModule<WorldRenderModule>()!;
        host.Frames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int BuildWorldDrawList()
    {
        // Begins a new graphics frame before each render phase, so that cost is measured too.
        host.Engine.Graphics.BeginFrame();
        module.Run(FramePhase.Render);
        return host.Engine.Graphics.DrawList.WorldPasses[0].Items.Count;
    }
}
