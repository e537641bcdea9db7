/*
 * Two benchmarks time a whole headless frame under different loads: many small Update methods, and
 * many routines that are all waiting. Both build their objects once in Setup and run three frames
 * before measuring, so first-frame work stays out of the results.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Routines;

namespace Kestrel.Bench;

/// <summary>Engine bookkeeping per frame: goal under 1 ms for 10,000 updating components.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private HeadlessHost host = null!;

    [Params(10_000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { FailOnUnexpectedErrors = false });
        host.Frame();
        // Ten spinners go on each object, so 10,000 components need 1,000 objects; a count that is
        // not a multiple of ten is rounded down.
        for (var i = 0; i < Components / 10; i++)
        {
            var item = new GameObject($"Item{i}");
            for (var j = 0; j < 10; j++) item.AddComponent<Spinner>();
        }
        host.Frames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void FrameWithUpdatingComponents() => host.Frame();

    private sealed class Spinner : Script
    {
        private float angle;

        protected override void Update() => angle += 1f;
    }
}

/// <summary>1,000 routines waiting on shared cached waits: no allocation per frame in steady state.</summary>
[MemoryDiagnoser]
public class CoroutineBenchmarks
{
    /// <summary>
    /// One instance serves all the routines, so going round the loop yields the same object again
    /// instead of allocating a new wait.
    /// </summary>
    private static readonly WaitForSeconds SharedWait = new(0.05f);
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { FailOnUnexpectedErrors = false });
        host.Frame();
        var owner = new GameObject("Routines").AddComponent<Owner>();
        for (var i = 0; i < 1000; i++) owner.StartCoroutine(Loop());
        host.Frames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void FrameWithThousandWaitingRoutines() => host.Frame();

    private static IEnumerator Loop()
    {
        while (true) yield return SharedWait;
    }

    private sealed class Owner : Script;
}
