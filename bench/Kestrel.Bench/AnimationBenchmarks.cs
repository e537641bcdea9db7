/*
 * Measures the animation phase alone: Setup builds the figures in a headless host and runs 120
 * ordinary frames, after which each AnimationPhase call runs the engine's animation module
 * directly, without the rest of a frame. Clips address limbs by path and events by method name, so
 * the names of the created objects and of Relay's methods have to match the strings in the clips.
 * The animators and the call counter live on between calls, so the mix of playing states shifts as
 * the benchmark runs.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestrel.Engine.Animation;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;

namespace Kestrel.Bench;

/// <summary>
/// The animation phase with 50 stick figures (a torso and four limbs each), all sharing one
/// controller: a looping idle and a looping attack with three events per loop, half the figures
/// in each, blending between them now and then. Goal: well under a millisecond per frame.
/// </summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    private HeadlessHost host = null!;
    private readonly List<Animator> animators = [];
    private int frame;

    public sealed class Relay : Script
    {
        /// <summary>
        /// Grows by 4 over one full attack loop: 1 and 2 from the two Hit events, then 1 from
        /// Final.
        /// </summary>
        public int Calls;

        public void Hit(int fx) => Calls += fx;

        public void Final() => Calls++;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { FailOnUnexpectedErrors = false });
        host.Frame();
        var idle = new AnimationClip { Name = "idle", Length = 1f, Loop = true }
            .Move("Torso", (0f, new Vector3(0, 1.2f, 0)), (0.5f, new Vector3(0, 1.25f, 0)), (1f, new Vector3(0, 1.2f, 0)))
            .Turn("Torso/ArmL", (0f, new Vector3(0, 0, -10)), (0.5f, new Vector3(0, 0, -20)), (1f, new Vector3(0, 0, -10)))
            .Turn("Torso/ArmR", (0f, new Vector3(0, 0, 10)), (0.5f, new Vector3(0, 0, 20)), (1f, new Vector3(0, 0, 10)))
            .Turn("Torso/LegL", (0f, Vector3.Zero), (1f, Vector3.Zero))
            .Turn("Torso/LegR", (0f, Vector3.Zero), (1f, Vector3.Zero));
        var attack = new AnimationClip { Name = "attack", Length = 0.6f, Loop = true }
            .Turn("Torso", (0f, Vector3.Zero), (0.3f, new Vector3(0, 0, -15)), (0.6f, Vector3.Zero))
            .Turn("Torso/ArmR", (0f, Vector3.Zero), (0.2f, new Vector3(0, 0, 150)), (0.4f, new Vector3(0, 0, 40)), (0.6f, Vector3.Zero))
            .Turn("Torso/ArmL", (0f, Vector3.Zero), (0.6f, new Vector3(0, 0, -30)))
            .Event(0.2f, "Hit", 1).Event(0.35f, "Hit", 2).Event(0.5f, "Final");
        var controller = new AnimatorController()
            .Parameter("isAttack", AnimatorParameterType.Trigger)
            .Parameter("isIdle", AnimatorParameterType.Trigger);
        controller.State("idle", idle).TransitionTo("attack").When("isAttack").Duration = 0.1f;
        controller.State("attack", attack).TransitionTo("idle").When("isIdle").Duration = 0.1f;
        for (var i = 0; i < 50; i++)
        {
            var root = new GameObject($"Figure{i}");
            // Integer division makes rows of ten: figure 23 stands at x = 3 * 2 = 6 and y = 2 * 3
            // = 6.
            root.Transform.Position = new Vector3(i % 10 * 2, i / 10 * 3, 0);
            var torso = new GameObject("Torso", root.Transform).Transform;
            foreach (var limb in new[] { "ArmL", "ArmR", "LegL", "LegR" }) _ = new GameObject(limb, torso);
            root.AddComponent<Relay>();
            var animator = root.AddComponent<Animator>();
            animator.Controller = controller;
            if (i % 2 == 0) animator.SetTrigger("isAttack");
            animators.Add(animator);
        }
        host.Frames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One animation phase at 60 frames a second; every 30 frames five figures change state.</summary>
    [Benchmark]
    public void AnimationPhase()
    {
        if (++frame % 30 == 0)
        {
            for (var i = 0; i < 5; i++)
            {
                // Takes the next five figures at each change: call 30 picks 5 to 9, call 60 picks
                // 10 to 14, and call 300 wraps round to 0 to 4, so a given figure switches once in
                // 300 calls.
                var animator = animators[(frame / 30 * 5 + i) % animators.Count];
                // Each state has a single way out with its own trigger, so the trigger is chosen
                // by the state the figure is in now.
                animator.SetTrigger(animator.CurrentState.IsName("idle") ? "isAttack" : "isIdle");
            }
        }
        host.Engine.Animation.Run(FramePhase.Animation);
    }
}
