/*
 * Checks that filter changes reach contacts that already exist. Each test settles a ball on a
 * floor through Resting, then bars the pair by collider, by layer matrix or by moving the ball to
 * another layer, and expects the ball to sink.
 */
using System.Numerics;
using Physics = Kestrel.Engine.Physics2D.Physics2D;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Physics2D;

namespace Kestrel.Engine.Tests.Physics2D;

public sealed class FilterTests
{
    private const int Floor = 8;

    /// <summary>A ball resting on a thick floor whose top is at y 0.</summary>
    private static (Rigidbody2D Ball, BoxCollider2D Floor) Resting(HeadlessHost host)
    {
        host.Frame();
        var floor = Bodies2D.Box("Floor", new Vector2(0, -1), new Vector2(6, 2), Floor);
        var ball = Bodies2D.Ball("Ball", new Vector2(0, 0.3f), 0.25f);
        host.Seconds(1f);
        // The centre of a settled ball lies one radius above the floor's top. Without this contact
        // in place the tests would prove nothing about refiltering.
        Assert.Equal(0.25f, ball.Transform.Position.Y, 0.02f);
        return (ball, floor);
    }

    [Fact]
    public void A_pair_told_to_ignore_each_other_parts_from_the_next_step_and_collides_again_when_told()
    {
        using var host = new HeadlessHost();
        var (ball, floor) = Resting(host);
        var collider = ball.GetComponent<CircleCollider2D>()!;

        Physics.IgnoreCollision(collider, floor);
        host.Seconds(0.25f);
        Assert.True(ball.Transform.Position.Y < -0.1f, "the ball sinks into the floor");

        // The floor is 2 thick, so the ball is still inside it when the pair collides again. It
        // may be pushed out or held where it is, hence the wide range below.
        Physics.IgnoreCollision(collider, floor, false);
        host.Seconds(1f);
        Assert.True(Physics.GetIgnoreCollision(collider, floor) == false);
        Assert.InRange(ball.Transform.Position.Y, -2f, 0.5f);
        Assert.True(MathF.Abs(ball.LinearVelocity.Y) < 1f, "the floor holds the ball again");
    }

    [Fact]
    public void A_change_of_the_layer_matrix_reaches_pairs_already_touching()
    {
        using var host = new HeadlessHost();
        var (ball, _) = Resting(host);

        Physics.IgnoreLayerCollision(0, Floor);
        host.Seconds(1f);

        // The floor's underside is at y -2; a second of free fall covers about 4.9.
        Assert.True(ball.Transform.Position.Y < -2f);
    }

    [Fact]
    public void Moving_an_object_to_another_layer_refilters_its_contacts()
    {
        using var host = new HeadlessHost();
        var (ball, _) = Resting(host);
        // Changes nothing yet, as the ball is still on layer 0; only the move to layer 3 brings
        // the rule to bear.
        Physics.IgnoreLayerCollision(3, Floor);

        ball.GameObject.Layer = 3;
        host.Seconds(1f);

        Assert.True(ball.Transform.Position.Y < -2f);
    }
}
