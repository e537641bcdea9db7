/*
 * Checks when, and how often, trigger and collision enters reach scripts. Each test lets a body
 * fall onto an object that carries a Catcher, then reads what the Catcher recorded. The Catcher's
 * handlers also change bodies and objects, as game code would, and note whether the physics world
 * was locked at the time.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Physics2D;

namespace Kestrel.Engine.Tests.Physics2D;

public sealed class ContactEventTests
{
    /// <summary>A trigger that counts enters, can switch itself off on the first, and checks it is never called inside the step.</summary>
    private sealed class Catcher : Script, ITriggerEnter2DHandler, ICollisionEnter2DHandler
    {
        public readonly List<Collider2D> Entered = [];
        public readonly List<Collision2D> Collisions = [];
        public bool DeactivateOnEnter;
        public bool DestroyOther;
        public bool SawLockedWorld;

        public void OnTriggerEnter2D(Collider2D other)
        {
            // Or-ed in, so one call made during a step stays recorded whatever the later calls
            // see.
            SawLockedWorld |= Engine.Current.Physics2D.Aether.IsLocked;
            Entered.Add(other);
            // Switching bodies and colliders here would throw inside Aether's step.
            if (other.AttachedRigidbody is { } body) body.IsKinematic = true;
            // Another trigger may still have an enter for this collider waiting from the same
            // step; that one must then be dropped.
            if (DestroyOther) Destroy(other.GameObject);
            if (DeactivateOnEnter) GameObject.SetActive(false);
        }

        public void OnCollisionEnter2D(Collision2D collision)
        {
            SawLockedWorld |= Engine.Current.Physics2D.Aether.IsLocked;
            Collisions.Add(collision);
        }
    }

    /// <summary>
    /// The Catcher sits on the box's own object, which has no body; the falling object brings the
    /// body.
    /// </summary>
    private static Catcher Trigger(Vector2 at, Vector2 size)
    {
        var box = Bodies2D.Box("Key", at, size);
        box.IsTrigger = true;
        return box.GameObject.AddComponent<Catcher>();
    }

    [Fact]
    public void Two_links_entering_a_key_in_one_step_open_it_once_and_handlers_run_after_the_step()
    {
        using var host = new HeadlessHost();
        host.Frame();
        // The key's top is at y -0.4 and both balls start with their undersides at -0.1, so they
        // reach it in the same step after about a quarter of a second. They are 0.6 apart and
        // never touch each other.
        var key = Trigger(new Vector2(0, -0.5f), new Vector2(2f, 0.2f));
        key.DeactivateOnEnter = true;
        var left = Bodies2D.Ball("LinkA", new Vector2(-0.3f, 0), 0.1f);
        var right = Bodies2D.Ball("LinkB", new Vector2(0.3f, 0), 0.1f);

        host.Seconds(1f);

        Assert.Single(key.Entered);
        Assert.False(key.SawLockedWorld);
        Assert.False(key.GameObject.ActiveSelf);
        // The one delivered enter pinned its link; the other fell on.
        Assert.True(left.IsKinematic ^ right.IsKinematic);
    }

    [Fact]
    public void An_enter_is_dropped_when_an_earlier_handler_destroyed_the_collider_it_concerns()
    {
        using var host = new HeadlessHost();
        host.Frame();
        // Both triggers cover the same area, so the ball enters them in one step, and the one made
        // first is expected to be called first.
        var first = Trigger(new Vector2(0, -0.5f), new Vector2(2f, 0.2f));
        first.DestroyOther = true;
        var second = Trigger(new Vector2(0, -0.5f), new Vector2(2f, 0.2f));
        Bodies2D.Ball("Link", Vector2.Zero, 0.1f);

        host.Seconds(1f);

        Assert.Single(first.Entered);
        Assert.Empty(second.Entered);
    }

    [Fact]
    public void A_collider_of_several_pieces_enters_once()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var key = Trigger(new Vector2(0, -0.6f), new Vector2(2f, 0.6f));
        var link = Bodies2D.Make("Link", Vector2.Zero, 0, 0, null);
        link.AddComponent<Rigidbody2D>();
        var capsule = link.AddComponent<CapsuleCollider2D>();
        capsule.Size = new Vector2(0.6f, 0.1f);
        capsule.Direction = CapsuleDirection2D.Horizontal;

        // Long enough for the capsule to fall right through the trigger, so all its pieces have
        // entered by then and still only one enter may be recorded.
        host.Seconds(0.6f);

        Assert.Equal([capsule], key.Entered);
    }

    [Fact]
    public void A_collision_enter_reaches_both_sides_with_the_impact_speed()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var floor = Bodies2D.Box("Floor", new Vector2(0, -1), new Vector2(4, 2)).GameObject.AddComponent<Catcher>();
        var ball = Bodies2D.Ball("Ball", new Vector2(0, 1.25f), 0.25f);
        var ballSide = ball.GameObject.AddComponent<Catcher>();

        // The fall takes about 0.45 seconds; the rest of the time shows that a ball lying on the
        // floor causes no further enters.
        host.Seconds(1.5f);

        var hit = Assert.Single(floor.Collisions);
        Assert.Same(ball.GameObject, hit.GameObject);
        // Dropped 1 unit: about sqrt(2 g h) = 4.4 units per second.
        Assert.InRange(hit.RelativeVelocity.Length(), 4f, 4.8f);
        // Each side gets the velocity seen from itself, so the two are equal and opposite. It is
        // the speed from before the impact is resolved; afterwards it would be far smaller.
        var mirrored = Assert.Single(ballSide.Collisions);
        Assert.Equal(-hit.RelativeVelocity, mirrored.RelativeVelocity);
        Assert.False(floor.SawLockedWorld);
    }
}
