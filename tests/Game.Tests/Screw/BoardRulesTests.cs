/*
 * Checks the physical rules of the screw board: when a hole is free, which colliders are solid,
 * what a moved screw releases or pins, and which parts pass through each other. Most tests
 * describe a small board with Board, boot a ScrewWorld and play the data; the last plays the
 * campaign's own levels. Holes, bars and chains are referred to by the index Board returns, which
 * also indexes holeColliders and AllChains. Private helpers pick out rings and ask about ignored
 * pairs.
 */
namespace Kestrel.Game.Tests.Screw;

using System.Numerics;
using Kestrel.Content.ScrewPuzzle;
using Kestrel.Engine.Core;
using Kestrel.Engine.Physics2D;
using Kestrel.Game.Modes.Screw;
using Kestrel.Game.Tests.Screw.Fixtures;

public sealed class BoardRulesTests
{
    /// <summary>
    /// Four straight chains, frozen (time scale 0) where they were made: A between two screws
    /// across hole 2; B from a screw to its own loose ring at hole 4; D likewise to hole 7, which C,
    /// hanging from a screw, crosses; hole 8 lies alone.
    /// </summary>
    private static ScrewWorld FrozenBoard()
    {
        // Holes are numbered in the order they are added, including those whose index is not kept:
        // A has 0 and 1, the free hole is 2, B has 3 and 4, C has 5, D has 6 and 7, and the lone
        // one is 8.
        var board = new Board();
        var a0 = board.Hole(-1f, 2f, screw: true);
        var a1 = board.Hole(1f, 2f, screw: true);
        board.Hole(0f, 2f);
        var b0 = board.Hole(-1f, 0.5f, screw: true);
        var b1 = board.Hole(1f, 0.5f);
        // C hangs from (1, -0.7) straight down, so its links cross hole 7 at (1, -1.2), half a
        // unit below.
        var c0 = board.Hole(1f, -0.7f, screw: true);
        var d0 = board.Hole(-1f, -1.2f, screw: true);
        var d1 = board.Hole(1f, -1.2f);
        board.Hole(0f, -2.5f);
        board.Chain(a0, a1, 9);
        board.Chain(b0, b1, 9);
        board.Chain(c0, null, 4);
        board.Chain(d0, d1, 9);
        var world = new ScrewWorld().Boot();
        // Time stops before the board is played; otherwise the loose ends would fall away from the
        // holes they are meant to cover.
        world.Host.Engine.Time.TimeScale = 0f;
        world.Play(board.Data);
        return world;
    }

    /// <summary>
    /// Holes 4 and 7 both lie under a loose ring of their own chain; only the foreign chain C makes
    /// the difference between them.
    /// </summary>
    [Theory]
    [InlineData(2, false, "crossed by a chain whose rings hang elsewhere")]
    [InlineData(4, true, "under the loose ring of the chain whose links lie over it")]
    [InlineData(7, false, "under a chain's own ring, but crossed by another chain")]
    [InlineData(8, true, "with nothing near it")]
    [InlineData(0, false, "holding a screw")]
    public void A_hole_is_free_only_when_nothing_but_its_own_rings_chain_lies_over_it(int hole, bool free, string situation)
    {
        using var world = FrozenBoard();

        Assert.True(free == world.Level.PhysicMechanics.CheckHole(world.Hole(hole).Transform.Position), $"hole {hole} {situation}");
    }

    [Fact]
    public void Holes_are_solid_where_a_screw_stands_and_grow_while_a_screw_is_lifted()
    {
        using var world = FrozenBoard();
        var colliders = world.World.holeColliders;

        // A trigger is a hole without a screw: false at 0, 1, 3, 5 and 6, true at 2, 4, 7 and 8.
        Assert.Equal([false, false, true, false, true, false, false, true, true], colliders.Select(c => c.IsTrigger));
        // The first tap lifts the screw and the second, on the same hole, puts it back, so the
        // radius must change for all the holes and return.
        world.TapHole(0);
        Assert.All(colliders, c => Assert.Equal(WorldAPI.LiftedHoleRadius, c.Radius));
        world.TapHole(0);
        Assert.All(colliders, c => Assert.Equal(WorldAPI.HoleRadius, c.Radius));
    }

    [Fact]
    public void Leaving_a_hole_frees_the_rings_of_a_chain_and_a_bar_and_entering_one_pins_a_ring()
    {
        var board = new Board();
        var left = board.Hole(-1f, 1f, screw: true);
        // This screw holds one end of the bar and the top of the chain, so a single move has to
        // release both.
        var shared = board.Hole(1f, 1f, screw: true);
        var target = board.Hole(1.6f, 2.6f);
        var bar = board.Bar(left, shared);
        var chain = board.Chain(shared, null, 5);
        using var world = new ScrewWorld().Boot();
        world.Play(board.Data);
        world.Host.Seconds(0.5f);
        // The rings are fetched before the move, to follow the same bodies through it. Index 0 is
        // the end at the left screw, index 1 the end at the shared one.
        var barRings = RingsOf(world.World.AllChains[bar]);
        var chainRing = RingsOf(world.World.AllChains[chain])[0];
        var screw = world.ScrewIn(shared)!;

        world.Move(shared, target);

        Assert.False(barRings[1].IsKinematic);
        Assert.False(chainRing.IsKinematic);
        Assert.True(barRings[0].IsKinematic, "the bar still hangs from its other screw");
        foreach (var root in new[] { world.World.AllChains[bar], world.World.AllChains[chain] })
        {
            // No pair may still be set to ignore collisions, or the freed parts would go on
            // passing through the screw that used to hold them.
            foreach (var part in root.GetComponentsInChildren<Collider2D>())
                Assert.False(Physics2D.GetIgnoreCollision(part, screw.M_Collider), $"{part.Transform.Path} meets the moved screw again");
        }
        // The two holes trade roles: the one entered turns solid, the one left becomes a trigger.
        Assert.False(world.World.holeColliders[target].IsTrigger);
        Assert.True(world.World.holeColliders[shared].IsTrigger);

        // The chain falls away; the bar swings down from its other end, and its free ring is pinned where a screw goes in.
        world.Host.Seconds(2f);
        var freeRing = barRings[1];
        // The point lies 0.05 beside the ring, near enough to catch it and far enough to show that
        // the ring is moved onto the point and not just frozen where it was.
        var at = new Vector3(freeRing.Transform.Position.X + 0.05f, freeRing.Transform.Position.Y, 0f);
        world.Level.PhysicMechanics.CheckFixedRing(at);
        Assert.True(freeRing.IsKinematic);
        // Pinning must also stop the swing, so the velocity is checked along with the place and
        // the depth.
        Assert.Equal(Vector2.Zero, freeRing.LinearVelocity);
        Assert.Equal(new Vector2(at.X, at.Y), new Vector2(freeRing.Transform.Position.X, freeRing.Transform.Position.Y));
        Assert.Equal(ScrewLevelBuilder.RingDepth, freeRing.Transform.Position.Z, 1e-3f);
    }

    [Fact]
    public void Chains_pass_through_chains_and_bars_while_bars_of_one_layer_collide()
    {
        var board = new Board();
        var a = board.Hole(-1f, 1f, screw: true);
        var b = board.Hole(1f, 1f, screw: true);
        var c = board.Hole(-1f, -1f, screw: true);
        var d = board.Hole(1f, -1f, screw: true);
        var e = board.Hole(-1.6f, 2.6f, screw: true);
        var f = board.Hole(1.6f, 2.6f, screw: true);
        var firstBar = board.Bar(a, b);
        var secondBar = board.Bar(c, d);
        // Shares holes with both other bars but sits on another link layer, so that its passing is
        // decided by layer.
        var otherLayerBar = board.Bar(a, d, nameof(LinkLayer.Link2));
        var chain = board.Chain(e, f, 12);
        var other = board.Chain(e, f, 12);
        using var world = new ScrewWorld().Boot();
        world.Play(board.Data);
        // Takes a collider on a link layer, because a root also holds rings, and comparing those
        // would test a different rule.
        Collider2D Part(int root) => world.World.AllChains[root].GetComponentsInChildren<Collider2D>().First(x => PhysicHelper.IsLinkLayer(x.GameObject.Layer));

        Assert.False(Ignored(Part(firstBar), Part(secondBar)), "bars on one layer collide");
        Assert.True(Ignored(Part(chain), Part(other)), "chains pass through chains");
        Assert.True(Ignored(Part(chain), Part(firstBar)), "chains pass through bars");
        // Asked of the layer matrix, while the checks above ask about single pairs: bars of
        // different layers pass by layer, chains by pair.
        Assert.True(Physics2D.GetIgnoreLayerCollision(Part(otherLayerBar).GameObject.Layer, Part(firstBar).GameObject.Layer), "bars of other layers pass");
    }

    /// <summary>
    /// Takes the levels from the keys of the winning moves, so a level added there is tested here
    /// as well.
    /// </summary>
    public static TheoryData<int> CampaignLevels => [.. WinningMoves.ByLevel.Keys];

    [Theory]
    [MemberData(nameof(CampaignLevels))]
    public void A_bar_pinned_at_both_ends_stays_where_it_was_made_from_the_first_step_on(int level)
    {
        using var world = new ScrewWorld().Boot();
        world.PlayStage(level);
        // Half a second of physics gives a bar that was made out of place time to show it.
        world.Host.Seconds(0.5f);

        foreach (var root in world.World.AllChains.Where(r => r.CompareTag(ScrewTags.Bar)))
        {
            var rings = RingsOf(root);
            // A bar with a free ring may swing, so only bars whose rings are all pinned are
            // measured.
            if (!rings.All(r => r.IsKinematic)) continue;
            var plate = root.Transform.Children.First(c => PhysicHelper.IsLinkLayer(c.GameObject.Layer));
            // The plate's centre should lie midway between the outer rings: with rings at x = -1
            // and x = 1 it belongs at 0, give or take 0.01. Depth is left out of the comparison.
            var middle = (rings[0].Transform.Position + rings[^1].Transform.Position) / 2f;
            Assert.True(Vector2.Distance(new Vector2(middle.X, middle.Y), new Vector2(plate.Position.X, plate.Position.Y)) < 0.01f, $"{root.Name} of level {level} hangs true");
        }
    }

    private static bool Ignored(Collider2D a, Collider2D b) => Physics2D.GetIgnoreCollision(a, b);

    /// <summary>
    /// Filters by layer, as the links of a chain or bar can have bodies of their own. An empty
    /// array results when the root has no rings.
    /// </summary>
    private static Rigidbody2D[] RingsOf(GameObject root) =>
        [.. root.GetComponentsInChildren<Rigidbody2D>().Where(r => r.GameObject.Layer == Layers.NameToLayer(ScrewLayers.Ring))];
}
