/*
 * Checks hinge joints, and how bodies, colliders and joints enter and leave the physics world.
 * Tests hang balls from each other or from a fixed point through Pin, let the host run, then
 * compare positions or the world's body and joint counts.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Physics2D;
using Physics = Kestrel.Engine.Physics2D.Physics2D;

namespace Kestrel.Engine.Tests.Physics2D;

public sealed class JointTests
{
    /// <summary>
    /// A null body pins to the world itself. The connected body is set before the anchor because
    /// changing it later keeps the local anchors, which would move the world point.
    /// </summary>
    private static HingeJoint2D Pin(Rigidbody2D body, Rigidbody2D? to, Vector2 worldAnchor)
    {
        var hinge = body.GameObject.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = to;
        hinge.SetWorldAnchor(worldAnchor);
        return hinge;
    }

    [Fact]
    public void A_body_pinned_to_a_world_point_swings_about_it_and_settles_below_it()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var bob = Bodies2D.Ball("Bob", new Vector2(1, 2), 0.1f);
        // Without damping the bob would go on swinging and not come to rest within the 600 frames.
        bob.AngularDamping = 2f;
        bob.LinearDamping = 1f;
        Pin(bob, null, new Vector2(0, 2));

        var farthest = 0f;
        for (var i = 0; i < 600; i++)
        {
            host.Frame();
            // Measured after every frame, since a joint that gives way in mid-swing could look
            // right again once the bob hangs still. The bob starts 1 from the pin, so the result
            // is the error in that length.
            farthest = MathF.Max(farthest, MathF.Abs(Vector2.Distance(bob.Transform.Xy(), new Vector2(0, 2)) - 1f));
        }

        Assert.True(farthest < 0.02f, $"the pin held within {farthest}");
        Assert.Equal(0f, bob.Transform.Position.X, 0.05f);
        Assert.Equal(1f, bob.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Connecting_another_body_remakes_the_joint_with_the_same_anchors()
    {
        using var host = new HeadlessHost();
        host.Frame();
        // With no gravity and both ends kinematic, only the joint can move the link.
        host.Engine.Physics2D.Gravity = Vector2.Zero;
        var first = Bodies2D.Ball("First", new Vector2(0, 0), 0.1f, RigidbodyType2D.Kinematic);
        var second = Bodies2D.Ball("Second", new Vector2(3, 0), 0.1f, RigidbodyType2D.Kinematic);
        var link = Bodies2D.Ball("Link", new Vector2(0.5f, 0), 0.1f);
        var hinge = Pin(link, first, new Vector2(0.25f, 0));

        // The pin at x 0.25 is -0.25 seen from the link and +0.25 seen from the first ball. Kept
        // as they are, these anchors give a pin at 3 + 0.25 = 3.25 and a link at 3.5.
        hinge.ConnectedBody = second;
        host.Seconds(2f);

        Assert.Equal(1, host.Engine.Physics2D.JointCount);
        Assert.Equal(new Vector2(-0.25f, 0), hinge.Anchor);
        Assert.Equal(3.25f, hinge.WorldAnchor.X, 0.02f);
        Assert.Equal(3.5f, link.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void Unloading_a_scene_takes_every_body_and_joint_out_of_the_world()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Registry.Set(1, "Board", _ =>
        {
            var ring = Bodies2D.Ball("Ring", Vector2.Zero, 0.1f, RigidbodyType2D.Kinematic);
            var link = Bodies2D.Ball("Link", new Vector2(0, -0.3f), 0.1f);
            Pin(link, ring, Vector2.Zero);
            Bodies2D.Circle("Hole", new Vector2(1, 0), 0.16f);
        });
        host.Boot(1);
        // Two balls and the hole: a collider without a Rigidbody2D still takes a body in the
        // world.
        Assert.Equal(3, host.Engine.Physics2D.BodyCount);

        host.Engine.Scenes.UnloadSceneAsync(host.Engine.Scenes.GetSceneAt(0));
        // The unload is not awaited, so frames are run to let it finish before counting.
        host.Frames(2);

        Assert.Equal(0, host.Engine.Physics2D.BodyCount);
        Assert.Equal(0, host.Engine.Physics2D.JointCount);
        Assert.Empty(host.Engine.Physics2D.Colliders);
    }

    [Fact]
    public void Colliders_left_behind_by_a_removed_body_stay_in_the_world_as_static_ones()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var body = Bodies2D.Ball("Ball", new Vector2(2, 0), 0.2f);
        var collider = body.GetComponent<CircleCollider2D>()!;

        // Removes the body component alone; the object and its collider live on, and the count
        // stays at 1 because the collider now has a static body.
        EngineObject.DestroyImmediate(body);

        Assert.Equal(1, host.Engine.Physics2D.BodyCount);
        Assert.Null(collider.AttachedRigidbody);
        Assert.Same(collider, Physics.OverlapPoint(new Vector2(2, 0)));
        // A body that was still dynamic would fall more than a unit in this time.
        host.Seconds(0.5f);
        Assert.Equal(new Vector2(2, 0), collider.Transform.Xy());
    }

    [Fact]
    public void A_joint_leaves_with_its_connected_body_and_a_copy_hangs_from_the_original()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var ring = Bodies2D.Ball("Ring", Vector2.Zero, 0.1f, RigidbodyType2D.Kinematic);
        var link = Bodies2D.Ball("Link", new Vector2(0, -0.3f), 0.1f);
        Pin(link, ring, Vector2.Zero);

        // Only the link is copied, so the copy's hinge still refers to the original ring, and both
        // links hang from it.
        var copy = EngineObject.Instantiate(link.GameObject);
        Assert.Equal(2, host.Engine.Physics2D.JointCount);
        host.Seconds(1f);
        Assert.Equal(0.3f, Vector2.Distance(copy.Transform.Xy(), Vector2.Zero), 0.02f);

        // Neither link is destroyed here, yet both joints must go, since each has lost the body it
        // was connected to.
        EngineObject.Destroy(ring.GameObject);
        host.Seconds(1f);

        Assert.Equal(0, host.Engine.Physics2D.JointCount);
        Assert.True(copy.Transform.Position.Y < -2f, "the copy falls once its ring is gone");
    }
}
