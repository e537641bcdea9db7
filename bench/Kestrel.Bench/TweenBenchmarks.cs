/*
 * Loads a headless engine with endlessly looping tweens and sequences, then times the tween
 * module's update alone. Set-up creates the whole load and runs frames over it before measuring.
 * The benchmark then advances that same state call after call, which works only because no loop
 * ever ends.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Tweening;

namespace Kestrel.Bench;

/// <summary>
/// The tween phase with the game's load: 200 tweens and 125 sequences running, endless loops so
/// the state is steady. Goal: no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private static int callbacks;
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { FailOnUnexpectedErrors = false });
        host.Frame();
        // Each sequence holds two tweens, a move and a scale, so 200 + 2 * 125 = 450 tweens and
        // 125 sequences are reserved up front.
        Tweens.SetCapacity(200 + 2 * 125, 125);
        var colour = Color.White;
        for (var i = 0; i < 200; i++)
        {
            var item = new GameObject($"Tweened{i}").Transform;
            // Seven lengths from 0.5 to 1.1 seconds keep the loops from all turning on the same
            // frame.
            var duration = 0.5f + i % 7 * 0.1f;
            switch (i % 4)
            {
                case 0: item.TweenMoveX(5, duration).SetLoops(-1, LoopType.Yoyo); break;
                case 1: item.TweenScale(1.2f, duration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo); break;
                case 2: item.TweenLocalRotate(new Vector3(0, -90, 0), duration, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental); break;
                default: Tweens.To(() => colour, c => colour = c, Color.Red, duration).SetTarget(item).SetLoops(-1, LoopType.Yoyo); break;
            }
        }
        for (var i = 0; i < 125; i++)
        {
            var item = new GameObject($"Sequenced{i}").Transform;
            // The scale runs alongside the 0.3 s move, so one pass lasts 0.35 to 0.43 s with the
            // interval, then the callback runs.
            Tweens.Sequence()
                .Append(item.TweenLocalMoveY(1, 0.3f))
                .Join(item.TweenScale(1.5f, 0.2f).SetEase(Ease.OutBack))
                .AppendInterval(0.05f + i % 5 * 0.02f)
                .AppendCallback(static () => callbacks++)
                .SetLoops(-1, i % 2 == 0 ? LoopType.Restart : LoopType.Yoyo);
        }
        host.Frames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One tween phase at 60 frames a second.</summary>
    [Benchmark]
    public void TweenPhase() => host.Engine.Tweens.Update(1f / 60f, 1f / 60f);
}
