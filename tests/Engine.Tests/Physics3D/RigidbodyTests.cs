/*
 * Checks how single rigid bodies move: falling, resting, bouncing, taking forces, freezing axes,
 * being kinematic, teleporting, pausing, sleeping and waking. Each test opens a headless host,
 * builds its bodies through Bodies or the local Capsule helper, and lets the host run frames or
 * seconds. Physics advances in fixed steps of 0.02 s inside those frames, so a frame need not
 * contain a step. Values set by an impulse can be read at once, whereas effects of forces and
 * gravity need a step first. Tolerances are chosen from hand-computed motion.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Physics3D;

namespace Kestrel.Engine.Tests.Physics3D;

public sealed class RigidbodyTests
{
    [Fact]
    public void A_free_body_falls_under_gravity_at_the_fixed_step()
    {
        using var host = new HeadlessHost();
        var ball = Bodies.Ball(new Vector3(0, 10, 0));

        host.Seconds(1f);

        // Semi-implicit Euler over 50 steps of 0.02 s (in substeps) stays within a few cm of g t^2 / 2.
        Assert.Equal(10f - 9.81f / 2f, ball.Transform.Position.Y, 0.1f);
        // One step adds 9.81 * 0.02 = 0.196 to the speed, more than the tolerance, so a missing or
        // extra step fails.
        Assert.Equal(-9.81f, ball.Velocity.Y, 0.05f);
    }

    public static TheoryData<string> Shapes => ["ball", "crate", "capsule"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_body_dropped_on_a_floor_comes_to_rest_on_it_within_about_a_second(string shape)
    {
        using var host = new HeadlessHost();
        Bodies.Floor();
        // Shape names other than ball and crate fall through to the capsule.
        var body = shape switch
        {
            "ball" => Bodies.Ball(new Vector3(0, 1, 0)),
            "crate" => Bodies.Crate(new Vector3(0, 1, 0), new Vector3(0.6f, 0.4f, 0.5f)),
            _ => Capsule(new Vector3(0, 1, 0)),
        };
        // Tilted, so the crate and capsule land on a corner or an end and have to topple before
        // they can rest.
        body.Transform.LocalEulerAngles = new Vector3(20, 10, 30);
        // Free fall over 1 unit takes about 0.45 s, so the body has reached the floor by now and
        // the second that follows is time to settle.
        host.Seconds(0.45f);

        host.Seconds(1f);

        Assert.True(body.Velocity.Length() <= 0.05f, $"speed {body.Velocity.Length()}");
        Assert.True(body.AngularVelocity.Length() <= 0.05f, $"turning {body.AngularVelocity.Length()}");
        var bottom = body.GetComponent<Collider>()!.Bounds.Min.Y;
        Assert.InRange(bottom, -0.05f, 0.05f);
    }

    [Fact]
    public void A_bouncy_ball_bounces_back_and_a_dull_one_does_not()
    {
        using var host = new HeadlessHost();
        // The floors are 3 wide and centred at -2 and 2, so they cover -3.5 to -0.5 and 0.5 to 3.5
        // and each ball meets just its own.
        Bodies.Floor(width: 3f, x: -2f, name: "Trampoline").Bounciness = 0.8f;
        Bodies.Floor(width: 3f, x: 2f);
        var bouncy = Bodies.Ball(new Vector3(-2, 3, 0), name: "Bouncy");
        bouncy.GetComponent<SphereCollider>()!.Bounciness = 0.8f;
        var dull = Bodies.Ball(new Vector3(2, 3, 0), name: "Dull");
        var bouncyPeak = 0f;
        var dullPeak = 0f;

        // The balls drop 3 - 0.25 = 2.75, which takes about 0.75 s. Peaks are recorded only after
        // that, or the starting height would count as a bounce.
        host.Seconds(0.8f);
        for (var i = 0; i < 60; i++)
        {
            host.Frame();
            bouncyPeak = MathF.Max(bouncyPeak, bouncy.Transform.Position.Y);
            dullPeak = MathF.Max(dullPeak, dull.Transform.Position.Y);
        }

        Assert.True(bouncyPeak > 1f, $"bouncy peak {bouncyPeak}");
        // A ball of radius 0.25 rests with its centre at 0.25, so 0.3 leaves 0.05 for a rebound.
        Assert.True(dullPeak < 0.3f, $"dull peak {dullPeak}");
    }

    [Fact]
    public void A_fast_body_does_not_pass_through_a_thin_floor()
    {
        using var host = new HeadlessHost();
        Bodies.Floor(thickness: 0.02f);
        var ball = Bodies.Ball(new Vector3(0, 20, 0), radius: 0.05f);
        var crate = Bodies.Crate(new Vector3(3, 20, 0), new Vector3(0.3f, 0.3f, 0.3f));
        // At 150 units a second a body covers 3 units in a 0.02 s step, 150 times the floor's
        // thickness, so checking overlaps only at the end of a step would miss the floor.
        ball.Velocity = new Vector3(0, -150, 0);
        crate.Velocity = new Vector3(0, -150, 0);

        host.Seconds(2f);

        Assert.InRange(ball.Transform.Position.Y, 0f, 0.2f);
        Assert.InRange(crate.Transform.Position.Y, 0f, 0.4f);
    }

    [Fact]
    public void A_push_off_the_centre_turns_the_body_and_frozen_axes_leave_only_the_free_turn()
    {
        using var host = new HeadlessHost();
        // Without gravity, the pushes below are the sole source of motion.
        host.Engine.Physics3D.Gravity = Vector3.Zero;
        var free = Bodies.Crate(new Vector3(-3, 0, 0), Vector3.One, "Free");
        var hinged = Bodies.Crate(new Vector3(3, 0, 0), Vector3.One, "Hinged");
        hinged.Constraints = RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ;

        // The point lies (0.5, 0.5, 0) from the centre. Its cross product with the impulse (0, 0,
        // 2) is (1, -1, 0), hence a positive spin about x and a negative one about y. The hinged
        // crate gets the same offset, but its frozen axes drop the y part.
        free.AddForceAtPosition(new Vector3(0, 0, 2), new Vector3(-2.5f, 0.5f, 0), ForceMode.Impulse);
        hinged.AddForceAtPosition(new Vector3(0, 0, 2), new Vector3(3.5f, 0.5f, 0), ForceMode.Impulse);

        Assert.True(free.AngularVelocity.X > 0.5f && free.AngularVelocity.Y < -0.5f, $"free spin {free.AngularVelocity}");
        Assert.True(hinged.AngularVelocity.X > 0.5f, $"hinged spin {hinged.AngularVelocity}");
        Assert.Equal(0f, hinged.AngularVelocity.Y);
        Assert.Equal(0f, hinged.AngularVelocity.Z);
        // Being off centre takes nothing from the linear part: the full impulse of 2 acts on a
        // mass of 1.
        Assert.Equal(new Vector3(0, 0, 2), free.Velocity);

        host.Seconds(0.5f);
        var turn = hinged.Transform.Rotation;
        // Rotation is a quaternion, whose X is the sine of half the angle; 0.3 means a turn of
        // about 35 degrees. The absolute value is used since a quaternion and its negative are the
        // same rotation.
        Assert.True(MathF.Abs(turn.X) > 0.3f, $"hinged turned {turn}");
        Assert.Equal(0f, turn.Y, 1e-4f);
        Assert.Equal(0f, turn.Z, 1e-4f);
        Assert.True(MathF.Abs(free.Transform.Rotation.Y) > 0.1f, $"free turned {free.Transform.Rotation}");
    }

    [Fact]
    public void Frozen_position_axes_hold_the_body_on_them()
    {
        using var host = new HeadlessHost();
        var ball = Bodies.Ball(new Vector3(1, 5, 2));
        ball.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezePositionZ;
        // The push acts on all three axes, but only x is free: 1 unit a second for 1 s moves it
        // from 1 to 2, while y also holds against gravity.
        ball.AddForce(new Vector3(1, 1, 1), ForceMode.VelocityChange);

        host.Seconds(1f);

        Assert.Equal(new Vector3(2, 5, 2), Rounded(ball.Transform.Position, 1));
    }

    [Fact]
    public void Forces_act_over_a_step_and_impulses_at_once_in_proportion_to_mass()
    {
        using var host = new HeadlessHost();
        host.Engine.Physics3D.Gravity = Vector3.Zero;
        var light = Bodies.Ball(Vector3.Zero, name: "Light");
        var heavy = Bodies.Ball(new Vector3(5, 0, 0), name: "Heavy");
        heavy.Mass = 4;

        // The same impulse of 4 gives 4 / 1 = 4 to the light ball and 4 / 4 = 1 to the heavy one.
        light.AddForce(new Vector3(4, 0, 0), ForceMode.Impulse);
        heavy.AddForce(new Vector3(4, 0, 0), ForceMode.Impulse);
        Assert.Equal(4f, light.Velocity.X, 1e-4f);
        Assert.Equal(1f, heavy.Velocity.X, 1e-4f);

        heavy.AddForce(new Vector3(0, 200, 0), ForceMode.Force);
        // Acceleration ignores mass, so this adds 5 * 0.02 = 0.1 in a step, while the force of 200
        // is divided by the mass of 4 and adds 1.
        heavy.AddForce(new Vector3(0, 0, 5), ForceMode.Acceleration);
        Assert.Equal(0f, heavy.Velocity.Y);
        // At 60 frames a second one frame is shorter than a step; two frames span 0.033 s and so
        // contain one step of 0.02 s.
        host.Frame();
        host.Frame();
        Assert.Equal(200f / 4f * 0.02f, heavy.Velocity.Y, 1e-3f);
        Assert.Equal(5f * 0.02f, heavy.Velocity.Z, 1e-3f);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_turning_kinematic_off_keeps_the_pose_at_rest()
    {
        using var host = new HeadlessHost();
        var ball = Bodies.Ball(new Vector3(0, 5, 0));
        ball.IsKinematic = true;
        // A kinematic body discards the impulse: it does not move now, and the velocity is still
        // zero when the body is released below.
        ball.AddForce(new Vector3(0, 100, 0), ForceMode.Impulse);
        host.Seconds(0.5f);
        Assert.Equal(new Vector3(0, 5, 0), ball.Transform.Position);

        ball.Transform.Position = new Vector3(2, 6, 0);
        host.Seconds(0.2f);
        Assert.Equal(new Vector3(2, 6, 0), ball.Transform.Position);

        ball.IsKinematic = false;
        Assert.Equal(Vector3.Zero, ball.Velocity);
        host.Frame();
        host.Frame();
        Assert.Equal(2f, ball.Transform.Position.X, 1e-4f);
        // One step of gravity lowers the ball by about 9.81 * 0.02 * 0.02 = 0.004, so it must have
        // started to fall, but from rest.
        Assert.True(ball.Transform.Position.Y < 6f && ball.Transform.Position.Y > 5.99f, $"y {ball.Transform.Position.Y}");
    }

    [Fact]
    public void Moving_a_simulated_body_by_code_teleports_it_and_keeps_its_velocity()
    {
        using var host = new HeadlessHost();
        host.Engine.Physics3D.Gravity = Vector3.Zero;
        var ball = Bodies.Ball(Vector3.Zero);
        ball.Velocity = new Vector3(1, 0, 0);
        host.Seconds(0.5f);

        // The ball is near 0.5 when moved to 10, and another 0.5 s at speed 1 takes it to 10.5.
        // The jump itself must not be turned into speed.
        ball.Transform.Position = new Vector3(10, 0, 0);
        host.Seconds(0.5f);

        Assert.Equal(10.5f, ball.Transform.Position.X, 0.03f);
        Assert.Equal(new Vector3(1, 0, 0), ball.Velocity);
    }

    [Fact]
    public void Nothing_moves_at_time_scale_zero()
    {
        using var host = new HeadlessHost();
        Bodies.Floor();
        var ball = Bodies.Ball(new Vector3(0, 3, 0));
        var figure = StickFigure.Build(new Vector3(4, 3, 0));
        figure.Limbs[1].AddForce(new Vector3(0, 10, 0), ForceMode.Impulse);
        // A few frames set the bodies in motion, so that the pause has something to stop.
        host.Frames(3);
        var poses = figure.Limbs.Select(l => l.Transform.Position).Append(ball.Transform.Position).ToArray();

        host.Engine.Time.TimeScale = 0;
        host.Seconds(1f);

        Assert.Equal(poses, figure.Limbs.Select(l => l.Transform.Position).Append(ball.Transform.Position));
        // The velocity survives, which shows that the ball is paused and not at rest.
        Assert.NotEqual(Vector3.Zero, ball.Velocity);
    }

    [Fact]
    public void A_body_on_an_inactive_object_leaves_the_world_and_comes_back_at_rest()
    {
        using var host = new HeadlessHost();
        var ball = Bodies.Ball(new Vector3(0, 10, 0));
        host.Seconds(0.5f);
        var stopped = ball.Transform.Position;

        ball.GameObject.SetActive(false);
        host.Seconds(0.5f);
        Assert.Equal(stopped, ball.Transform.Position);

        ball.GameObject.SetActive(true);
        Assert.Equal(Vector3.Zero, ball.Velocity);
        host.Frame();
        // Half a second of falling had built up about 4.9 units a second. The limit of 0.5 allows
        // a step or two of gravity but not that old speed.
        Assert.True(ball.Velocity.Y > -0.5f, $"velocity {ball.Velocity}");
    }

    public static TheoryData<string> SupportLosses => ["deactivated", "destroyed", "moved away"];

    [Theory]
    [MemberData(nameof(SupportLosses))]
    public void A_body_asleep_on_a_floor_falls_once_the_floor_is_gone(string loss)
    {
        using var host = new HeadlessHost();
        var floor = Bodies.Floor(top: 0f, width: 4f);
        var crate = Bodies.Crate(new Vector3(0, 0.3f, 0), new Vector3(0.5f, 0.5f, 0.5f));
        host.Seconds(1.5f);
        Assert.True(crate.Asleep, "a crate at rest sleeps");

        // The crate itself is not touched in any case, so the loss of its support has to wake it.
        // Moving the floor by 10 puts its near edge at x = 8, well clear of the crate.
        switch (loss)
        {
            case "deactivated": floor.GameObject.SetActive(false); break;
            case "destroyed": EngineObject.Destroy(floor.GameObject); break;
            default: floor.Transform.Position += new Vector3(10, 0, 0); break;
        }
        // A free fall of 0.5 s covers about 1.2 units, taking the crate from 0.25 to nearly -1.
        host.Seconds(0.5f);

        Assert.True(crate.Transform.Position.Y < -0.5f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void A_sleeping_body_wakes_when_pushed_or_moved()
    {
        using var host = new HeadlessHost();
        Bodies.Floor();
        var ball = Bodies.Ball(new Vector3(0, 0.25f, 0));
        host.Seconds(1.5f);
        Assert.True(ball.Asleep);

        // Rising at 4 for 0.2 s under gravity brings the ball from 0.25 to about 0.85.
        ball.AddForce(new Vector3(0, 4, 0), ForceMode.VelocityChange);
        host.Seconds(0.2f);
        Assert.True(ball.Transform.Position.Y > 0.5f, $"pushed ball at {ball.Transform.Position}");

        host.Seconds(2f);
        Assert.True(ball.Asleep);
        // Writing the transform must wake the ball; if it slept on, it would hang at 3 instead of
        // dropping about 0.44 in 0.3 s.
        ball.Transform.Position = new Vector3(0, 3, 0);
        host.Seconds(0.3f);
        Assert.True(ball.Transform.Position.Y < 2.9f, $"moved ball at {ball.Transform.Position}");
    }

    private static Rigidbody Capsule(Vector3 position)
    {
        var item = new GameObject("Capsule");
        item.Transform.Position = position;
        var capsule = item.AddComponent<CapsuleCollider>();
        capsule.Height = 0.8f;
        capsule.Radius = 0.1f;
        return item.AddComponent<Rigidbody>();
    }

    /// <summary>
    /// Rounds each component so that vectors can be compared exactly; with one digit, a drift below
    /// 0.05 goes unnoticed.
    /// </summary>
    private static Vector3 Rounded(Vector3 v, int digits) => new(MathF.Round(v.X, digits), MathF.Round(v.Y, digits), MathF.Round(v.Z, digits));
}
