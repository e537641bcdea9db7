/*
 * Checks how the physics step and the objects' transforms feed each other. A step writes a body's
 * place and turn to its transform, while positions, forces, types and velocities set by code have
 * to reach the simulation. Expected values come from simple mechanics, with tolerances where
 * stepping makes the result inexact.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Physics2D;

namespace Kestrel.Engine.Tests.Physics2D;

public sealed class StepAndSyncTests
{
    [Fact]
    public void A_falling_body_writes_x_y_and_its_turn_back_keeping_the_transforms_depth_and_tilt()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var ball = Bodies2D.Ball("Ball", new Vector2(1, 2), 0.2f, z: 0.3f);
        ball.Transform.LocalEulerAngles = new Vector3(20, 0, 0);
        // Degrees per second: half a second gives a turn of about 45, in the middle of the range
        // checked below.
        ball.AngularVelocity = 90f;

        host.Seconds(0.5f);

        var position = ball.Transform.Position;
        Assert.Equal(1f, position.X, 1e-3f);
        // The exact fall is half of g times t squared, with t squared 0.25. The bounds use 0.2 and
        // 0.3 to leave room for the error of fixed steps.
        Assert.InRange(position.Y, 2f - 0.5f * 9.81f * 0.3f, 2f - 0.5f * 9.81f * 0.2f);
        Assert.Equal(0.3f, position.Z);
        var euler = ball.Transform.LocalEulerAngles;
        Assert.Equal(20f, euler.X, 0.01f);
        Assert.InRange(euler.Z, 40f, 50f);
    }

    [Fact]
    public void Nothing_moves_at_time_scale_zero_and_the_world_goes_on_when_it_returns()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var ball = Bodies2D.Ball("Ball", new Vector2(0, 0), 0.2f);
        host.Engine.Time.TimeScale = 0f;

        // The host goes on running frames here; only scaled time stands still.
        host.Seconds(1f);
        Assert.Equal(Vector2.Zero, ball.Transform.Xy());

        host.Engine.Time.TimeScale = 1f;
        host.Seconds(0.2f);
        Assert.True(ball.Transform.Position.Y < -0.05f);
    }

    [Fact]
    public void A_kinematic_ring_moved_by_code_drags_the_chain_hanging_from_it()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var ring = Bodies2D.Ball("Ring", new Vector2(0, 0), 0.1f, RigidbodyType2D.Kinematic);
        var previous = ring;
        Rigidbody2D last = ring;
        for (var i = 0; i < 4; i++)
        {
            var link = Bodies2D.Ball($"Link{i}", new Vector2(0, -0.25f * (i + 1)), 0.08f);
            link.LinearDamping = 1f;
            link.AngularDamping = 1f;
            var hinge = link.GameObject.AddComponent<HingeJoint2D>();
            hinge.ConnectedBody = previous;
            // Each link is pinned at the centre of the one above it, the first at the ring's
            // centre, so the chain is four lengths of 0.25 and its last link hangs at y -1.
            hinge.SetWorldAnchor(new Vector2(0, -0.25f * i));
            previous = link;
            last = link;
        }

        // The ring jumps in one go and the joints must pull the links after it; the damping lets
        // the chain hang still within the 6 seconds.
        ring.Transform.Position = new Vector3(1.5f, 0, 0);
        host.Seconds(6f);

        Assert.Equal(new Vector2(1.5f, 0), ring.Position);
        Assert.Equal(1.5f, last.Transform.Position.X, 0.1f);
        Assert.Equal(-1f, last.Transform.Position.Y, 0.1f);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Kinematic)]
    [InlineData(RigidbodyType2D.Static)]
    public void A_body_keeps_its_mass_through_a_change_of_type_and_shape(RigidbodyType2D detour)
    {
        using var host = new HeadlessHost();
        host.Frame();
        host.Engine.Physics2D.Gravity = Vector2.Zero;
        var body = Bodies2D.Ball("Ball", Vector2.Zero, 0.2f);
        body.Mass = 2.5f;

        body.BodyType = detour;
        // Tripling the radius makes the area nine times larger, so a mass worked out again from
        // the shape would not be 2.5.
        body.GetComponent<CircleCollider2D>()!.Radius = 0.6f;
        body.BodyType = RigidbodyType2D.Dynamic;
        // An impulse changes the velocity at once, without a step: 5 / 2.5 = 2.
        body.AddForce(new Vector2(5f, 0), ForceMode2D.Impulse);

        Assert.Equal(2f, body.LinearVelocity.X, 1e-4f);
    }

    [Fact]
    public void A_force_acts_over_one_step_only()
    {
        using var host = new HeadlessHost();
        host.Frame();
        host.Engine.Physics2D.Gravity = Vector2.Zero;
        var body = Bodies2D.Ball("Ball", Vector2.Zero, 0.2f);

        // For a mass of 1 and a step of 0.02 seconds this adds 10 * 0.02 = 0.2. A force that
        // stayed on for the whole half second would give about 5.
        body.AddForce(new Vector2(10f, 10f));
        host.Seconds(0.5f);

        Assert.Equal(new Vector2(0.2f, 0.2f).X, body.LinearVelocity.X, 1e-4f);
        Assert.Equal(0.2f, body.LinearVelocity.Y, 1e-4f);
    }

    [Fact]
    public void Changes_made_to_a_body_while_its_object_is_inactive_apply_when_it_returns()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var body = Bodies2D.Ball("Ball", Vector2.Zero, 0.2f);
        body.GameObject.SetActive(false);

        // All three changes are made while the body is out of the simulation, so they must be kept
        // and applied when the object is switched on again.
        body.IsKinematic = true;
        body.LinearVelocity = new Vector2(1f, 0f);
        body.Transform.Position = new Vector3(2f, 3f, 0f);
        host.Seconds(0.5f);
        // Neither the velocity nor gravity may act on an inactive object.
        Assert.Equal(new Vector2(2f, 3f), body.Transform.Xy());

        body.GameObject.SetActive(true);
        host.Seconds(0.5f);

        // Still at 3 because the body came back kinematic, which gravity does not move; X has gone
        // 1 * 0.5 on from 2.
        Assert.Equal(3f, body.Transform.Position.Y, 1e-4f);
        Assert.InRange(body.Transform.Position.X, 2.45f, 2.55f);
    }
}
