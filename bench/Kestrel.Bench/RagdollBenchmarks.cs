/*
 * Times a physics step by calling the 3D world directly, without the rest of the engine's frame.
 * Setup builds ground, tower, animated figures and ragdolls, then lets the host run for a while so
 * that measuring starts in the wanted condition. Figure and Limb build both sorts of figure from
 * the same parts; only the ragdoll flag decides whether physics moves them. The ragdoll list keeps
 * what RestartFalling needs to send falling figures back up between steps.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Physics3D;

namespace Kestrel.Bench;

/// <summary>
/// One 3D physics step with 10 five-limb ragdolls beside a tower of 40 floor boxes (with their
/// trigger limbs' neighbours: 40 kinematic trigger limbs of animated figures), either falling
/// through the air or lying on the ground. Goal: a step well under a millisecond.
/// </summary>
[MemoryDiagnoser]
public class RagdollBenchmarks
{
    private HeadlessHost host = null!;
    private readonly List<(Transform Root, Vector3 Start, Rigidbody[] Limbs)> ragdolls = [];
    private int steps;

    [Params(false, true)]
    public bool Lying { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { FailOnUnexpectedErrors = false });
        host.Frame();
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 20);
        for (var i = 0; i < 40; i++)
        {
            var floor = new GameObject($"Floor{i}");
            // Two columns at x = -10 and -6, with a new row every second box: box 5 lies at x = -6
            // and y = 1 + 2 * 1.5 = 4.
            floor.Transform.Position = new Vector3(-10 + i % 2 * 4, 1 + i / 2 * 1.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(3.5f, 1.2f, 3);
        }
        // Eight figures of five limbs each give the 40 kinematic triggers.
        for (var i = 0; i < 8; i++) Figure(new Vector3(-11 + i % 2 * 4, 2 + i * 3f, 0), ragdoll: false);
        for (var i = 0; i < 10; i++)
        {
            // Falling figures drop beside the ground, so that they never land.
            var start = new Vector3(Lying ? 5 + i * 2 : 150 + i * 2, Lying ? 0.05f : 400, 0);
            var figure = Figure(start, ragdoll: true);
            ragdolls.Add((figure[0].Transform.Parent!, start, figure));
            Throw(figure);
        }
        // Lying figures get 4 s to come down and settle, while falling ones need only be in
        // motion.
        host.Seconds(Lying ? 4f : 0.5f);
    }

    /// <summary>Falling figures start over from the top every 3 s of fall.</summary>
    private void RestartFalling()
    {
        // 150 steps of 0.02 s make 3 s; lying figures are left where they are.
        if (Lying || ++steps % 150 != 0) return;
        foreach (var (root, start, figure) in ragdolls)
        {
            root.Position = start;
            // Without this the speed gained so far would carry over into the next fall.
            foreach (var limb in figure) limb.Velocity = limb.AngularVelocity = Vector3.Zero;
            Throw(figure);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void PhysicsStep()
    {
        RestartFalling();
        var world = host.Engine.Physics3D;
        world.Simulate(0.02f);
        world.DispatchTriggers(host.Engine);
    }

    private Rigidbody[] Figure(Vector3 position, bool ragdoll)
    {
        var root = new GameObject("Figure");
        root.Transform.Position = position;
        // The torso joint is 1.2 up, the leg joints 0.4 below it and the legs 0.8 long, so the
        // feet end at the root's own height.
        var torso = Limb("Torso", root.Transform, new Vector3(0, 1.2f, 0), Vector3.Zero, 0.8f, 0.15f, 3f, ragdoll);
        var figure = new[]
        {
            torso,
            Limb("ArmL", torso.Transform, new Vector3(-0.25f, 0.3f, 0), new Vector3(0, -0.3f, 0), 0.6f, 0.08f, 1f, ragdoll),
            Limb("ArmR", torso.Transform, new Vector3(0.25f, 0.3f, 0), new Vector3(0, -0.3f, 0), 0.6f, 0.08f, 1f, ragdoll),
            Limb("LegL", torso.Transform, new Vector3(-0.1f, -0.4f, 0), new Vector3(0, -0.4f, 0), 0.8f, 0.1f, 1f, ragdoll),
            Limb("LegR", torso.Transform, new Vector3(0.1f, -0.4f, 0), new Vector3(0, -0.4f, 0), 0.8f, 0.1f, 1f, ragdoll),
        };
        // The torso comes first in the array and is the body that the four other limbs hang from.
        foreach (var limb in figure.Skip(1)) limb.GameObject.AddComponent<CharacterJoint>().ConnectedBody = torso;
        return figure;
    }

    /// <summary>
    /// Pushes the left arm, at index 1, with an impulse of length 10; the joint passes the pull on
    /// to the rest of the figure.
    /// </summary>
    private static void Throw(Rigidbody[] figure) =>
        figure[1].AddForce(Vector3.Normalize(new Vector3(1, 1, -0.2f)) * 10, ForceMode.Impulse);

    private static Rigidbody Limb(string name, Transform parent, Vector3 joint, Vector3 centre, float length, float radius, float mass, bool ragdoll)
    {
        var limb = new GameObject(name, parent);
        limb.Transform.LocalPosition = joint;
        var capsule = limb.AddComponent<CapsuleCollider>();
        capsule.Center = centre;
        capsule.Height = length;
        capsule.Radius = radius;
        // A ragdoll limb is solid and moved by physics; otherwise it is a trigger that physics
        // does not push.
        capsule.IsTrigger = !ragdoll;
        var body = limb.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = !ragdoll;
        return body;
    }
}
