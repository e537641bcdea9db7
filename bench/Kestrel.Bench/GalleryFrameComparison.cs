using System.Diagnostics;
using Kestrel.Content;
using Kestrel.Content.Fonts;
using Kestrel.Content.Scenes;
using Kestrel.Desktop.Rendering;
using Kestrel.Desktop.Rendering.World;
using Kestrel.Desktop.Windowing;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Storage;
using Kestrel.Engine.Timing;
using Raylib_cs;

namespace Kestrel.Bench;

/// <summary>
/// One frame of the gallery in a real window against raw Raylib drawing the same primitives: the
/// gallery's last draw list turned once into ready Raylib calls (<see cref="RawGalleryFrame"/>).
/// Goal: the engine's frame within 10% of the raw one. A program mode rather than a
/// BenchmarkDotNet class, because the window's OpenGL context belongs to the thread that opened
/// it; vsync and the frame cap are off. Rounds of each kind take turns, so a busy machine slows
/// both alike, and the fastest and the median round of each are reported, with the floor of
/// clearing and showing an empty window beside them.
/// </summary>
public sealed class GalleryFrameComparison : IDisposable
{
    private const double FrameSeconds = 1.0 / 60.0;
    private const int WarmUpFrames = 120;

    private readonly EngineHost host;
    private readonly ManualFrameClock clock = new();
    private readonly GameWindow window;
    private readonly FontSet fonts;
    private readonly RawGalleryFrame raw;

    private GalleryFrameComparison()
    {
        host = new EngineHost(new EngineOptions { Store = new MemoryKeyValueStore(), RandomSeed = 1 }, clock);
        var engine = host.Engine;
        window = GameWindow.TryOpen("Kestrel benchmark", engine.Log)
            ?? throw new InvalidOperationException("The gallery frame benchmark needs a display; run it under xvfb-run.");
        Raylib.SetTargetFPS(0);
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        GameContent.Install(engine);
        fonts = new FontSet(Path.Combine(AppContext.BaseDirectory, GameFont.FilePath), GameFont.CodePoints(), engine.Log);
        var world = new RaylibWorldRenderer(engine, fonts);
        engine.AddModule(world);
        engine.AddModule(new RaylibRenderer(engine, window, fonts, world));
        engine.Scenes.LoadAddressedAsync(GalleryScene.Name);
        for (var i = 0; i < WarmUpFrames; i++) GalleryFrame();
        raw = new RawGalleryFrame(engine.Graphics.DrawList, window.Space, fonts);
        for (var i = 0; i < WarmUpFrames; i++) raw.Draw();
    }

    /// <summary>Runs the comparison and prints a table; the exit code is 0 when the goal is met.</summary>
    public static int Run(int rounds, int framesPerRound)
    {
        using var comparison = new GalleryFrameComparison();
        (string Name, Action Frame)[] kinds = [("Gallery frame (engine)", comparison.GalleryFrame), ("Raw Raylib, same primitives", comparison.raw.Draw), ("Empty window frame", EmptyFrame)];
        var times = kinds.Select(_ => new List<double>()).ToArray();
        for (var round = 0; round < rounds; round++)
        {
            for (var k = 0; k < kinds.Length; k++)
            {
                var kind = (k + round) % kinds.Length;
                var watch = Stopwatch.StartNew();
                for (var f = 0; f < framesPerRound; f++) kinds[kind].Frame();
                times[kind].Add(watch.Elapsed.TotalMilliseconds / framesPerRound);
            }
        }
        Console.WriteLine($"Gallery frame against raw Raylib: {rounds} rounds of {framesPerRound} frames, window {Raylib.GetRenderWidth()} x {Raylib.GetRenderHeight()}");
        Console.WriteLine("| Frame | Fastest round | Median round |");
        Console.WriteLine("|---|---:|---:|");
        for (var k = 0; k < kinds.Length; k++) Console.WriteLine($"| {kinds[k].Name} | {times[k].Min():0.000} ms | {Median(times[k]):0.000} ms |");
        var ratio = times[0].Min() / times[1].Min();
        Console.WriteLine($"Engine / raw (fastest rounds): {ratio:0.00} (goal: at most 1.10); by medians: {Median(times[0]) / Median(times[1]):0.00}");
        return ratio <= 1.10 ? 0 : 1;
    }

    public void Dispose()
    {
        raw.Dispose();
        host.Engine.Quit();
        host.Dispose();
        window.Dispose();
    }

    /// <summary>The whole engine frame: update, layout, draw list, world pass and window drawing.</summary>
    private void GalleryFrame()
    {
        window.ApplyTo(host.Engine.Graphics.Screen);
        clock.Advance(FrameSeconds);
        host.Step();
    }

    private static void EmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
