using BenchmarkDotNet.Attributes;
using Kestrel.Content.ScrewPuzzle;
using Kestrel.Engine.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Kestrel.Bench;

/// <summary>
/// One 2D physics step of the campaign's biggest board, settled on its screws, through the engine's
/// layer (transform sync both ways, filters, enters after the step) against raw Aether stepping a
/// copy of the same bodies, pieces and joints with the same pairs kept apart. Goal: the layer within
/// 10% of raw Aether.
/// </summary>
[MemoryDiagnoser]
public class ScrewPhysicsBenchmarks
{
    private ScrewGame game = null!;
    private PhysicsWorld2D layer = null!;
    private World raw = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new ScrewGame();
        var stages = ScrewContent.Stages(game.Host.Engine);
        var biggest = stages.AllLevels().MaxBy(n => BodyCount(game.Host.Engine.Assets.Load<ScrewLevelData>(ScrewContent.LevelPath(n))!));
        game.Play(biggest);
        game.Host.Seconds(2f);
        // Hold the clock: the benchmark steps the world itself.
        game.Host.Engine.Time.TimeScale = 0f;
        layer = game.Host.Engine.Physics2D;
        raw = Copy(layer.Aether);
        raw.Step(0.02f);
        layer.Step(0.02f);
        Console.WriteLine($"// board: level {biggest}, {layer.BodyCount} bodies, {layer.JointCount} joints, {layer.Aether.ContactCount} contacts (raw copy: {raw.ContactCount})");
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark(Baseline = true)]
    public void RawAetherStep() => raw.Step(0.02f);

    [Benchmark]
    public void LayerStep() => layer.Step(0.02f);

    private static int BodyCount(ScrewLevelData level) =>
        level.Roots.Sum(r => r.Rings.Length + (r.Tag == "Bar" ? 1 : r.Links)) + level.Holes.Length + level.Screws.Length;

    /// <summary>
    /// A world of its own with a copy of every body, piece and joint, and the pairs the layer keeps
    /// apart kept apart. The filter is in place before the first body: Aether pairs new pieces
    /// whenever a body is placed.
    /// </summary>
    private static World Copy(World source)
    {
        var originals = source.BodyList.SelectMany(b => b.FixtureList).ToArray();
        var layerFilter = source.ContactManager.ContactFilter;
        var apart = new HashSet<(Fixture, Fixture)>();
        foreach (var a in originals)
        {
            foreach (var b in originals)
            {
                if (!ReferenceEquals(a, b) && !layerFilter(a, b)) apart.Add((a, b));
            }
        }
        var originalOf = new Dictionary<Fixture, Fixture>();
        var copy = new World(source.Gravity);
        copy.ContactManager.ContactFilter = (a, b) => !apart.Contains((originalOf[a], originalOf[b]));
        var bodies = new Dictionary<Body, Body>();
        foreach (var body in source.BodyList)
        {
            var twin = copy.CreateBody(body.Position, body.Rotation, body.BodyType);
            twin.SleepingAllowed = false;
            twin.LinearDamping = body.LinearDamping;
            twin.AngularDamping = body.AngularDamping;
            twin.Enabled = body.Enabled;
            foreach (var fixture in body.FixtureList)
            {
                var piece = twin.CreateFixture(fixture.Shape);
                piece.IsSensor = fixture.IsSensor;
                piece.Friction = fixture.Friction;
                piece.Restitution = fixture.Restitution;
                originalOf[piece] = fixture;
            }
            if (body.BodyType == BodyType.Dynamic)
            {
                twin.Mass = body.Mass;
                twin.Inertia = body.Inertia;
            }
            twin.LinearVelocity = body.LinearVelocity;
            twin.AngularVelocity = body.AngularVelocity;
            bodies[body] = twin;
        }
        foreach (var joint in source.JointList)
        {
            if (joint is not RevoluteJoint hinge) continue;
            copy.Add(new RevoluteJoint(bodies[hinge.BodyA], bodies[hinge.BodyB], hinge.LocalAnchorA, hinge.LocalAnchorB, false)
            {
                CollideConnected = hinge.CollideConnected,
                ReferenceAngle = hinge.ReferenceAngle,
                Enabled = hinge.Enabled,
            });
        }
        return copy;
    }
}
